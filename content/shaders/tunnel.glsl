// Hoops that hold smoked glass on every other side, and a light that winds around the panes.
uniform vec4 _Color;
uniform vec4 _GlassColor;

VARYING vec2 vPane; // from hoop to hoop, and in corners around
VARYING float vTurns; // of the winding light
VARYING vec3 vStrength; // of the whole, of the glass, and of the hoops

#ifdef VERTEX
const float WINDING_LENGTH = 800.0;

void main()
{
    vec3 world = worldPosition();
    vPane = vec2(aColor.r, aUv.y);
    vTurns = aUv.x / WINDING_LENGTH;
    // Hoops dim as they pass, or they would flash across the whole screen.
    vStrength = vec3(1.0 - fogAt(world), aColor.a, 0.3 + 0.7 * smoothstep(70.0, 220.0, length(world)));
    gl_Position = project(world);
}
#else
const float SIDES = 8.0;

void main()
{
    vec2 pixel = max(fwidth(vPane), 0.0001);
    vec2 away = 0.5 - abs(vec2(saturate(vPane.x), fract(vPane.y)) - 0.5);
    vec2 halfWidth = min(vec2(0.035, 0.012), pixel * uResolution.y / 500.0);
    vec2 frame = clamp((halfWidth - away) / pixel + 0.5, 0.0, 1.0) * min(2.0 * halfWidth / pixel, 1.0);
    vec2 halo = 1.0 - 2.0 * away;
    halo *= halo;
    halo *= halo;

    float side = floor(vPane.y);
    float glazed = 1.0 - mod(side, 2.0);
    float winding = abs(fract(vTurns + side / SIDES) * 2.0 - 1.0);
    winding *= winding;
    float sheen = 0.16 * halo.x * halo.x + 0.14 * halo.y + 0.05 + 0.3 * winding * winding;
    float hoops = frame.x * vStrength.z;
    float panes = frame.y + glazed * sheen * vStrength.z;
    float glass = 0.6 * glazed * vStrength.y;
    fragColor = vec4(_Color.rgb * (hoops + panes * vStrength.y) + _GlassColor.rgb * glass, glass) * vStrength.x;
}
#endif
