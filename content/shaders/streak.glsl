// A speck of dust that the ship rushes past. It comes out of the dark, so that none is seen to appear.

uniform vec4 _Color = vec4(1.0);
uniform float _Reach = 1000.0;

VARYING vec4 vColor;
VARYING vec2 vOffset;

#ifdef VERTEX

void main()
{
    vec3 world = worldPosition();
    vColor = aColor * _Color;
    vColor.a *= 1.0 - smoothstep(0.3, 0.9, length(world) / _Reach);
    vOffset = aUv * 2.0 - 1.0;
    gl_Position = project(world);
}

#else

void main()
{
    vec2 inside = clamp(1.0 - vOffset * vOffset, 0.0, 1.0);
    fragColor = vec4(vColor.rgb, vColor.a * inside.x * inside.x * inside.y);
}

#endif
