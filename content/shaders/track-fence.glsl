// The low wall along the track, dark at its foot and bright along its top. See also track-fence-far.
uniform vec4 _Color;
uniform vec4 _FogColor;
uniform vec4 _GlowColor;

VARYING vec3 vWorld;
VARYING float vHeight;

#ifdef VERTEX
void main()
{
    vWorld = worldPosition();
    vHeight = aColor.r;
    gl_Position = project(vWorld);
}
#else
void main()
{
    float height = saturate(vHeight);
    vec3 wall = _GlowColor.rgb * (0.1 + 0.3 * height) + _Color.rgb * 0.5 * height * height * height;
    vec3 lit = height > 0.9 ? _Color.rgb * 0.6 + _GlowColor.rgb * 0.3 + 0.3 : wall;
    fragColor = vec4(mix(lit, _FogColor.rgb, fogAt(vWorld)), 1.0);
}
#endif
