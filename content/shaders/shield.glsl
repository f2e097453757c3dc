// A field of light that shows at its rim and leaves the lanes behind it readable.
uniform vec4 _Color = vec4(1.0);
uniform float _FullAlpha = 1.0; // the alpha at which it is brightest
uniform float _Veil = 0.08; // how much it shows where it faces the eye

VARYING vec3 vWorld;
VARYING vec3 vNormal;

#ifdef VERTEX
void main()
{
    vWorld = worldPosition();
    vNormal = worldNormal();
    gl_Position = project(vWorld);
}
#else
void main()
{
    float rim = 1.0 - saturate(abs(dot(normalize(vNormal), towardsEye(vWorld))));
    float strength = mix(0.25, 1.0, saturate(_Color.a / _FullAlpha));
    fragColor = vec4(_Color.rgb, (_Veil + 0.9 * rim * rim * rim) * strength);
}
#endif
