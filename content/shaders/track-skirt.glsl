// A curtain of light that hangs below the track and sinks into the haze.
uniform vec4 _Color1; // at the top
uniform vec4 _Color2; // at the keel

VARYING float vHeight;
VARYING float vClear;

#ifdef VERTEX
void main()
{
    vec3 world = worldPosition();
    vHeight = aUv.x;
    vClear = 1.0 - fogAt(world);
    gl_Position = project(world);
}
#else
void main()
{
    float height = saturate(vHeight);
    float soft = height * height * height;
    float tight = soft * soft * soft * soft;
    vec3 color = _Color1.rgb * (0.1 * soft + 0.3 * tight) + _Color2.rgb * 0.25 * soft;
    fragColor = vec4(color, 0.5 * soft) * vClear;
}
#endif
