// Painted metal in bevelled facets, lit from where the viewer stands, so that a model looks its best at any heading.
//
// A vertex's alpha is how much its paint shines by itself. Its texture coordinates are the distance to the facet's
// edge, in radii of the whole model, and the paint's gloss.

uniform float _Exposure = 1.0; // of all that is lit rather than shining

VARYING vec4 vPaint;
VARYING vec2 vFacet;
VARYING vec3 vNormal;
VARYING vec3 vEye;
VARYING vec3 vLamplight;

#ifdef VERTEX

void main()
{
    vec3 world = worldPosition();
    vec3 normal = normalize(worldNormal());
    vPaint = aColor;
    vFacet = aUv;
    vNormal = mat3(uView) * normal;
    vEye = mat3(uView) * towardsEye(world);
    vLamplight = lamplightAt(world, normal);
    gl_Position = project(world);
}

#else

const vec3 KEY = normalize(vec3(-0.5, 0.68, -0.54));
const vec3 BACKLIGHT = normalize(vec3(0.8, 0.15, 0.55));
const vec3 SHADE = vec3(0.1, 0.13, 0.26);
const vec3 SKYLIGHT = vec3(0.2, 0.27, 0.42);
const vec3 KEY_COLOR = vec3(0.72, 0.66, 0.54);
const vec3 FILL_COLOR = vec3(0.24, 0.23, 0.22);
const vec3 BACKLIGHT_COLOR = vec3(0.2, 0.5, 0.85);
const float BEVEL = 0.004;

void main()
{
    vec3 normal = normalize(vNormal);
    vec3 eye = normalize(vEye);
    vec3 mirrored = reflect(-eye, normal);
    float facing = saturate(dot(normal, KEY));
    float grazing = 1.0 - saturate(dot(normal, eye));

    vec3 light = mix(SHADE, SKYLIGHT, normal.y * 0.5 + 0.5) + FILL_COLOR * (1.0 - grazing);
    light += KEY_COLOR * facing * (0.45 + 0.55 * facing);
    vec3 color = vPaint.rgb * (light + vLamplight);
    float sheen = smoothstep(0.55, 1.0, dot(mirrored, KEY));
    color += mix(vPaint.rgb, vec3(0.8, 0.9, 1.0), 0.5) * sheen * sheen * vFacet.y * 0.45;
    color += BACKLIGHT_COLOR * (0.35 * saturate(dot(normal, BACKLIGHT)) + 0.25 * grazing * grazing) * vFacet.y;

    // A bevel narrower than a pixel fades instead of breaking up.
    float pixel = max(fwidth(vFacet.x), 1e-5);
    float bevel = saturate((BEVEL - vFacet.x) / pixel + 0.5) * min(BEVEL / pixel, 1.0);
    color += (vPaint.rgb * 0.16 + vec3(0.07, 0.1, 0.15)) * bevel * (0.6 + facing);

    float heat = 0.25 * facing * facing + 0.3 * smoothstep(0.015, 0.1, vFacet.x);
    vec3 shining = vPaint.rgb + heat * vPaint.a;
    fragColor = vec4(mix(color * _Exposure, shining, vPaint.a), 1.0);
}

#endif
