// The track's dark deck: three lanes between dashed lines, in the light of the rails.
uniform vec4 _Color;
uniform vec4 _DecalColor;
uniform vec4 _GlowColor;
uniform float _Arrows = 0.0; // 1 on a runway

VARYING vec3 vWorld;
VARYING float vAcross;
VARYING vec2 vAlong;

#ifdef VERTEX
// The distance starts again every 1000 units. A second count, which does so halfway between, bridges that seam.
void main()
{
    vWorld = worldPosition();
    vAcross = (aUv.x - 0.5) * 50.0;
    vAlong = vec2(aUv.y, aUv.y >= 0.0 && aUv.y < 500.0 ? aUv.y + 1000.0 : aUv.y);
    gl_Position = project(vWorld);
}
#else
// Units. Every period divides 1000, and is long enough not to run backwards at 30 frames a second.
const float LANE_LINE = 25.0 / 3.0;
const float DASH_PERIOD = 62.5;
const float RIB_PERIOD = 125.0;

// How much of a pixel of that size a line covers, at that distance from its middle.
float line(float away, float halfWidth, float pixel)
{
    return saturate((halfWidth - away) / pixel + 0.5) * saturate(2.0 * halfWidth / pixel);
}

// Evenly spaced lines, which fade to their mean where they crowd.
float lines(float place, float period, float share, float pixel)
{
    float away = abs(fract(place / period) - 0.5) * period;
    return mix(line(away, share * period / 2.0, pixel), share, saturate(pixel / period * 3.0 - 0.5));
}

void main()
{
    vec2 steps = fwidth(vAlong);
    float along = steps.x <= steps.y ? vAlong.x : vAlong.y;
    float pixelAlong = max(min(steps.x, steps.y), 0.01);
    float pixelAcross = max(fwidth(vAcross), 0.001);
    float side = abs(vAcross);
    float away = length(vWorld);

    // Never thinner than a pixel, so that the lanes can be told apart as far as the cubes can.
    float lane = line(abs(side - LANE_LINE), max(0.24, pixelAcross * 0.55), pixelAcross);
    float dashes = lines(along, DASH_PERIOD, 0.45, pixelAlong);
    float ribs = lines(along, RIB_PERIOD, min(0.01, 2.0 * pixelAlong / RIB_PERIOD), pixelAlong);
    float panel = fract(along / RIB_PERIOD + 0.5);
    float wake = panel * panel * saturate(1.0 - pixelAlong / 12.0);
    float arrows = _Arrows * lines(along + side * 2.2, DASH_PERIOD, 0.12, pixelAlong) * line(side, 5.5, pixelAcross);

    float rim = side / 25.0;
    rim *= rim;
    rim *= rim;
    float railLight = 0.08 * rim + 0.25 * rim * rim * rim * rim;
    float sheen = away / (away + 420.0);

    vec3 color = _Color.rgb + vec3(0.006, 0.014, 0.04) * (side < LANE_LINE ? 1.6 : 1.0);
    color += _GlowColor.rgb * (railLight + 0.09 * sheen * sheen + 0.025 * wake + 0.2 * ribs + 0.45 * arrows);
    color = mix(color, _DecalColor.rgb, lane * (0.14 + 0.25 * sheen + 0.55 * dashes));
    // Where the fence has shrunk below a pixel, the deck's edge shines in its place.
    color = mix(color, _GlowColor.rgb, saturate(1.3 - (25.0 - side) / pixelAcross) * sheen);
    fragColor = vec4(mix(color, uFogColor.rgb * 0.4, fogAt(vWorld)), 1.0);
}
#endif
