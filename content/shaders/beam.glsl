// A ribbon of light: a solid core in a soft halo.

uniform vec4 _Color = vec4(1.0);
uniform float _Core = 0.3; // the core's share of the width
uniform float _Heat = 0.35;

VARYING vec4 vColor;
VARYING float vAcross;

#ifdef VERTEX

void main()
{
    vColor = aColor * _Color;
    vAcross = aUv.y * 2.0 - 1.0;
    gl_Position = project(worldPosition());
}

#else

void main()
{
    float inside = saturate(1.0 - abs(vAcross));
    float core = saturate((_Core - abs(vAcross)) / max(fwidth(vAcross), 0.001) + 0.5);
    fragColor = vec4(vColor.rgb + _Heat * core * inside, vColor.a * max(core, 0.6 * inside * inside));
}

#endif
