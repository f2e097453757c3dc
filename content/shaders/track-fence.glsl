// The low wall along the track, dark at its foot and bright along its top. See also track-fence-far.
uniform vec4 _Color;
uniform vec4 _FogColor;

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
    vec3 lit = _Color.rgb * (0.1 + 0.75 * height * height) + step(0.9, height) * 0.45;
    fragColor = vec4(mix(lit, _FogColor.rgb, fogAt(vWorld)), 1.0);
}
#endif
