// A gate: a hoop of light with a faint veil inside it. u runs from the band's inner edge to its outer.
uniform vec4 _Color1; // inside
uniform vec4 _Color2; // outside
uniform vec4 _Color = vec4(1.0); // a gain

VARYING float vOut;
VARYING float vStrength;
VARYING float vGirth;

#ifdef VERTEX
void main()
{
    vec3 world = worldPosition();
    vOut = aUv.x;
    // It thins and melts away as it passes, or it would flash across the whole screen.
    float away = length(aWorld[3].xyz);
    vGirth = smoothstep(20.0, 300.0, away);
    // Distant gates stand behind each other by the dozen, and must not outshine the cubes.
    float crowding = 1.0 - 0.55 * smoothstep(500.0, 1600.0, away);
    vStrength = (1.0 - fogAt(world)) * smoothstep(35.0, 100.0, away) * crowding;
    gl_Position = project(world);
}
#else
const float HOOP = 0.72;
const float HOOP_HALF_WIDTH = 0.085;

void main()
{
    float pixel = max(fwidth(vOut), 0.001);
    float away = abs(vOut - HOOP);
    float hoop = saturate((HOOP_HALF_WIDTH * vGirth - away) / pixel + 0.5);
    float halo = saturate(1.0 - away / (vOut < HOOP ? HOOP : 1.0 - HOOP));

    // From afar the band is a few pixels wide, and shines as a whole.
    float light = mix(max(hoop, 0.3 * halo * halo * halo), 0.4, saturate(pixel * 2.5 - 0.3));
    vec3 color = _Color2.rgb * light + _Color1.rgb * (_Color1.a + 0.35) * halo * halo * (1.0 - hoop);
    color += 0.2 * hoop * light;
    fragColor = vec4(color * _Color.rgb, vStrength);
}
#endif
