// Rings of dust, with the shadow of their planet of unit diameter across them.

uniform vec4 _Color;

VARYING vec3 vFromPlanet; // radii
VARYING float vAcross;

#ifdef VERTEX

void main()
{
    vFromPlanet = mat3(aWorld) * aPosition * 2.0 / length(aWorld[0].xyz);
    vAcross = aUv.y;
    gl_Position = project(worldPosition());
}

#else

void main()
{
    float crisp = saturate(1.0 - fwidth(vAcross) * 30.0);
    float dust = 0.55 + 0.22 * sin(vAcross * 9.0 + 1.0);
    dust += crisp * (0.14 * sin(vAcross * 37.0) + 0.08 * sin(vAcross * 83.0));
    dust *= smoothstep(0.0, 0.06, min(vAcross, 1.0 - vAcross)) * smoothstep(0.015, 0.045, abs(vAcross - 0.62));

    float towardsSun = min(dot(vFromPlanet, uTowardsSun.xyz), 0.0);
    float lit = 0.12 + 0.88 * smoothstep(0.94, 1.04, length(vFromPlanet - uTowardsSun.xyz * towardsSun));
    fragColor = vec4(mix(_Color.rgb, vec3(0.9, 0.85, 0.78), 0.6) * 0.7 * lit, dust);
}

#endif
