// The light that stands on the fence and thins out upwards.
uniform vec4 _Color;

VARYING vec3 vWorld;
VARYING float vOut;

#ifdef VERTEX
void main()
{
    vWorld = worldPosition();
    vOut = aColor.r;
    gl_Position = project(vWorld);
}
#else
void main()
{
    float near = saturate(1.0 - vOut);
    float light = 0.26 * near * near * near + 0.74 * smoothstep(0.87, 0.95, near);
    fragColor = vec4(_Color.rgb, light * (1.0 - fogAt(vWorld)));
}
#endif
