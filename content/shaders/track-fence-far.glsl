// The fence of the far track. Its own colour is the haze's; close up it must look just like track-fence.
uniform vec4 _NearColor;
uniform vec4 _Color;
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
    vec3 wall = _GlowColor.rgb * (0.1 + 0.3 * height) + _NearColor.rgb * 0.5 * height * height * height;
    vec3 lit = height > 0.9 ? _NearColor.rgb * 0.6 + _GlowColor.rgb * 0.3 + 0.3 : wall;
    fragColor = vec4(mix(lit, _Color.rgb, fogAt(vWorld)), 1.0);
}
#endif
