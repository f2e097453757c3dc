// A lane lit up around the ship, brightest along its lines. v runs from the far end to the near one.
uniform vec4 _Color1 = vec4(0.0); // at the far end
uniform vec4 _Color2 = vec4(0.0); // beside the ship

VARYING vec2 vUv;

#ifdef VERTEX
void main()
{
    vUv = aUv;
    gl_Position = project(worldPosition());
}
#else
void main()
{
    float side = saturate(abs(vUv.x * 2.0 - 1.0));
    float across = (0.4 + 0.6 * side * side * side) * (1.0 - smoothstep(0.92, 1.0, side));
    vec4 color = mix(_Color1, _Color2, smoothstep(0.0, 0.7, vUv.y));
    fragColor = vec4(color.rgb, color.a * across * (1.0 - smoothstep(0.78, 1.0, vUv.y)));
}
#endif
