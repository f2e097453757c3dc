// A tube of smoked glass, clear enough to show the bends ahead, held by hoops and lit along its corners.
uniform vec4 _Color;
uniform vec4 _GlassColor;

VARYING vec2 vPane; // from hoop to hoop, and in corners around
VARYING vec3 vStrength; // of the whole, of the glass, and of the hoops

#ifdef VERTEX
const float SWELL_LENGTH = 900.0;

void main()
{
    vec3 world = worldPosition();
    float swell = 0.85 + 0.15 * sin(mod(aUv.x, SWELL_LENGTH) / SWELL_LENGTH * 6.2832);
    vPane = vec2(aColor.r, aUv.y);
    // Hoops dim as they pass, or they would flash across the whole screen.
    vStrength = vec3((1.0 - fogAt(world)) * swell, aColor.a, 0.15 + 0.85 * smoothstep(80.0, 260.0, length(world)));
    gl_Position = project(world);
}
#else
void main()
{
    vec2 pixel = max(fwidth(vPane), 0.0001);
    vec2 away = 0.5 - abs(vec2(saturate(vPane.x), fract(vPane.y)) - 0.5);
    vec2 halfWidth = vec2(0.035, 0.012);
    vec2 frame = clamp((halfWidth - away) / pixel + 0.5, 0.0, 1.0) * min(2.0 * halfWidth / pixel, 1.0);
    vec2 halo = 1.0 - 2.0 * away;
    halo *= halo;
    halo *= halo;

    float hoops = (0.9 * frame.x + 0.16 * halo.x * halo.x) * vStrength.z;
    float corners = (0.6 * frame.y + 0.1 * halo.y) * vStrength.y;
    float glass = 0.3 * vStrength.y;
    fragColor = vec4(_Color.rgb * (hoops + corners) + _GlassColor.rgb * glass, glass) * vStrength.x;
}
#endif
