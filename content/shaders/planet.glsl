// A planet or a moon, beyond the fog. Its ground, bands, clouds and cracks all come from one picture of four noises.

uniform sampler2D _MainTex;
uniform vec3 _Low, _Middle, _High;
uniform vec3 _Air;
uniform vec3 _Veins;
uniform vec4 _Features; // bands, coast, clouds, ice
uniform vec2 _Map; // the offset into the picture

VARYING vec3 vNormal;
VARYING vec3 vEye;
VARYING vec3 vPlace; // in the picture, and the height between the poles

#ifdef VERTEX

void main()
{
    vec3 world = worldPosition();
    vNormal = normalize(worldNormal());
    vEye = towardsEye(world);
    vPlace = vec3(aUv * vec2(2.0, 1.0) + _Map, aNormal.y);
    gl_Position = project(world);
}

#else

const vec3 NIGHT = vec3(0.05, 0.07, 0.15);

void main()
{
    vec3 normal = normalize(vNormal);
    float latitude = abs(vPlace.z);

    // The picture pinches at the poles, and is smoothed away there.
    vec4 noise = mix(texture(_MainTex, vPlace.xy), vec4(0.5), smoothstep(0.9, 0.99, latitude));
    float wavy = vPlace.z + (noise.g - 0.5) * (0.3 - 0.24 * _Features.x);
    float bands = 0.5 + 0.2 * sin(wavy * 11.0 + _Map.x * 9.0) + 0.13 * sin(wavy * 29.0) + 0.07 * sin(wavy * 71.0);
    float height = mix(noise.r, bands, _Features.x);

    float shore = mix(0.3, 0.012, _Features.y);
    vec3 ground = mix(_Low * (0.7 + height), _Middle, smoothstep(0.5 - shore, 0.5 + shore, height));
    ground = mix(ground, _High, smoothstep(0.55, 0.9, height));
    float ice = smoothstep(0.84, 0.88, latitude + (noise.r - 0.5) * 0.25) * _Features.w;
    ground = mix(ground, vec3(0.9, 0.95, 1.0), max(ice, smoothstep(0.52, 0.78, noise.b) * _Features.z));

    float sun = dot(normal, uTowardsSun.xyz);
    float day = smoothstep(-0.15, 0.85, sun);
    float grazing = 1.0 - saturate(dot(normal, normalize(vEye)));

    // Far away a crack widens and dims, instead of sparkling.
    float crack = max(0.045, 12.0 * fwidth(vPlace.y));
    float vein = saturate(1.0 - abs(noise.a - 0.5) / crack) * sqrt(0.045 / crack) * saturate(8.0 - 9.0 * latitude);

    vec3 color = ground * (NIGHT + uSunlight.rgb * day) + _Veins * vein * vein * noise.g * 1.4;
    color += _Air * grazing * grazing * grazing * (0.22 + 0.6 * smoothstep(-0.4, 0.6, sun));
    fragColor = vec4(color, 1.0);
}

#endif
