// Deep space: a belt of glowing clouds among the stars.
//
// All that is soft is worked out for each vertex. A pixel costs one texture tap for the clouds' detail, which thins out
// towards the belt's poles where the picture would pinch, and one hash for its star.

uniform sampler2D _MainTex;
uniform vec4 _Shape; // roll in radians, seed, width, strands
uniform vec3 _Body0, _Body1, _Body2;
uniform vec3 _Accent0, _Accent1, _Accent2;
uniform float _Lerp1 = 0.0; // from the calm phase to the fast
uniform float _Lerp2 = 0.0; // and on to the fastest

VARYING vec3 vDirection;
VARYING vec3 vCloud; // the place in the picture, and the clouds' density
VARYING vec3 vColor;

#ifdef VERTEX

const float TILES_AROUND = 5.0;

// Slow waves over the sphere, from -1 to 1.
float swell(vec3 direction, float seed)
{
    vec3 place = direction * 2.6 + seed * vec3(17.0, 29.0, 43.0);
    return dot(sin(place + 1.3 * sin(place.yzx * 1.4)), vec3(1.0 / 3.0));
}

void main()
{
    float seed = _Shape.y;
    float latitude = aPosition.y + 0.3 * swell(aPosition, seed);
    float belt = 0.42 + 0.58 * exp(-latitude * latitude * 2.6 / (_Shape.z * _Shape.z));
    float density = belt * (0.8 + 0.3 * swell(aPosition, seed + 1.0));
    density *= 1.0 - smoothstep(0.86, 0.99, abs(aPosition.y));

    vec3 body = mix(mix(_Body0, _Body1, _Lerp1), _Body2, _Lerp2);
    vec3 accent = mix(mix(_Accent0, _Accent1, _Lerp1), _Accent2, _Lerp2);
    vColor = mix(body, accent, smoothstep(-0.25, 0.35, swell(aPosition * 1.3, seed + 2.0)));

    // Bent, so that no two tiles look alike.
    vec2 bend = vec2(swell(aPosition, seed + 3.0), swell(aPosition, seed + 4.0));
    vCloud = vec3(aUv * vec2(TILES_AROUND, TILES_AROUND * 0.6) + 0.15 * bend + seed, density);

    vec2 roll = vec2(cos(_Shape.x), sin(_Shape.x));
    vDirection = aPosition;
    gl_Position = (uViewProjection * vec4(mat2(roll.x, roll.y, -roll.y, roll.x) * aPosition.xy, aPosition.z, 0.0)).xyww;
}

#else

const vec3 VOID = vec3(0.012, 0.018, 0.062);

// Cells from the middle of a cube's face to its edge. The half keeps the face itself off a border between cells.
const float STAR_CELLS = 36.5;

// Each cell of a cube around the eye holds a star, most of them too faint to see.
vec3 starlight(vec3 direction)
{
    vec3 size = abs(direction);
    float major = max(size.x, max(size.y, size.z));
    vec3 place = direction * (STAR_CELLS / major) + 64.0;
    ivec3 cell = ivec3(place);

    int hash = cell.x * 73856 + cell.y * 19349663 + cell.z * 8349271;
    hash = (hash ^ hash >> 13) * 1274126177;
    hash = (hash ^ hash >> 15) * 668265263;
    vec4 dice = vec4(ivec4(hash, hash >> 8, hash >> 16, hash >> 24) & 255) / 255.0;

    vec3 offset = place - vec3(cell) - (0.2 + 0.6 * dice.xyz);
    offset *= step(size, vec3(major * 0.99999));
    float brightness = dice.w * dice.w;
    brightness *= brightness;
    brightness *= brightness * brightness;

    // Measured in pixels, so that it is round anywhere on the screen, and never so small that it flickers.
    vec3 right = dFdx(place), up = dFdy(place);
    vec2 away = vec2(dot(offset, right) / dot(right, right), dot(offset, up) / dot(up, up));
    float radius = max(1.3, uResolution.y / 600.0) * (1.0 + 0.7 * brightness);
    float spot = saturate(1.0 - dot(away, away) / (radius * radius));
    vec3 tint = mix(vec3(0.65, 0.8, 1.0), vec3(1.0, 0.9, 0.8), dice.x * dice.y);
    return tint * spot * spot * (1.2 * brightness + 0.14 * dice.w);
}

void main()
{
    vec3 noise = texture(_MainTex, vCloud.xy).rgb;
    float strand = 1.0 - abs(noise.g * 2.0 - 1.0);
    strand *= strand;
    float cloud = saturate(mix(noise.r, 0.45 * noise.r + 0.42 * strand * strand, _Shape.w) + 0.5 * vCloud.z - 0.52);
    cloud *= saturate(vCloud.z * 3.0);
    float dust = 1.0 - 0.65 * smoothstep(0.48, 0.8, noise.b) * saturate(vCloud.z);

    float core = cloud * cloud;
    vec3 color = VOID + vColor * (0.05 + 0.1 * vCloud.z + 0.5 * cloud + 0.3 * core) + 0.18 * core * core;
    fragColor = vec4((color + starlight(vDirection)) * dust, 1.0);
}

#endif
