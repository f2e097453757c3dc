// A planet's air, seen edge-on. It is drawn on the far inside of a shell, around a planet of unit diameter.

uniform vec4 _Color;

VARYING vec3 vWorld;
flat VARYING vec4 vPlanet; // its middle and its radius

#ifdef VERTEX

void main()
{
    vWorld = worldPosition();
    vPlanet = vec4(aWorld[3].xyz, 0.5 * length(aWorld[0].xyz));
    gl_Position = project(vWorld);
}

#else

const float DEPTH = 0.12; // radii

void main()
{
    vec3 sight = normalize(vWorld);
    vec3 passing = (sight * dot(sight, vPlanet.xyz) - vPlanet.xyz) / vPlanet.w;
    float air = saturate(1.0 - (length(passing) - 1.0) / DEPTH);
    float lit = 0.22 + 0.5 * smoothstep(-0.4, 0.6, dot(passing, uTowardsSun.xyz));
    fragColor = vec4(_Color.rgb, air * air * air * lit);
}

#endif
