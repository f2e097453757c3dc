// The fence of the far track. Its own colour is the haze's; close up it must look just like track-fence.
uniform vec4 _NearColor;
uniform vec4 _Color;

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
    vec3 lit = _NearColor.rgb * (0.1 + 0.75 * height * height) + step(0.9, height) * 0.45;
    fragColor = vec4(mix(lit, _Color.rgb, fogAt(vWorld)), 1.0);
}
#endif
