// Goes before every shader. A shader's file holds both stages and is compiled twice: with VERTEX defined, and without.
//
// A uniform takes the material's value of the same name, or else its initialiser; an unset sampler is white.
// The world's origin is at the eye, so a world position is also the line of sight to it.
// Texture coordinates start at a picture's top left. Opaque materials should put out an alpha of 1.

struct Lamp
{
    vec4 place; // w is the range
    vec4 strength;
};

layout(std140) uniform Pass
{
    mat4 uView;
    mat4 uViewProjection;
    vec4 uAmbient;
    vec4 uTowardsSun;
    vec4 uSunlight;
    vec4 uFogColor;
    Lamp uLamps[2];
    vec2 uFogRange;
    vec2 uResolution; // pixels
    float uTime; // seconds
    float uPerspective; // 1, or 0 where the lines of sight are parallel
};

#ifdef VERTEX

#define VARYING out

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec2 aUv;
layout(location = 3) in vec4 aColor;
layout(location = 4) in mat4 aWorld;

vec3 worldPosition()
{
    return (aWorld * vec4(aPosition, 1.0)).xyz;
}

// Not of unit length. The cofactors keep it upright under an uneven scale.
vec3 worldNormal()
{
    vec3 x = aWorld[0].xyz, y = aWorld[1].xyz, z = aWorld[2].xyz;
    return mat3(cross(y, z), cross(z, x), cross(x, y)) * aNormal * sign(dot(cross(x, y), z));
}

vec4 project(vec3 world)
{
    return uViewProjection * vec4(world, 1.0);
}

// For a skybox: behind everything, at any far plane.
vec4 projectSky()
{
    return (uViewProjection * vec4(aPosition, 0.0)).xyww;
}

#else

#define VARYING in

out vec4 fragColor;

// Textures have their alpha multiplied in; alpha and additive blending want it apart.
vec4 unmultiplied(vec4 texel)
{
    return vec4(texel.rgb / max(texel.a, 0.001), texel.a);
}

#endif

float saturate(float value)
{
    return clamp(value, 0.0, 1.0);
}

// From 0 in clear air to 1 where only fog is seen.
float fogAt(vec3 world)
{
    return saturate((length(world) - uFogRange.x) / (uFogRange.y - uFogRange.x));
}

vec3 fogged(vec3 color, float fog)
{
    return mix(color, uFogColor.rgb, fog);
}

vec3 towardsEye(vec3 world)
{
    return uPerspective > 0.0 ? -normalize(world) : -vec3(uView[0].z, uView[1].z, uView[2].z);
}

vec3 lamplightAt(vec3 world, vec3 normal)
{
    vec3 light = vec3(0.0);
    for (int i = 0; i < 2; i++)
    {
        vec3 towardsLamp = uLamps[i].place.xyz - world;
        float away = max(length(towardsLamp), 0.001);
        float reach = saturate(1.0 - away / max(uLamps[i].place.w, 0.001));
        light += uLamps[i].strength.rgb * reach * reach * saturate(dot(normal, towardsLamp) / away);
    }
    return light;
}

// All light that falls on a matt surface with this unit normal.
vec3 lightAt(vec3 world, vec3 normal)
{
    return uAmbient.rgb + uSunlight.rgb * saturate(dot(normal, uTowardsSun.xyz)) + lamplightAt(world, normal);
}
