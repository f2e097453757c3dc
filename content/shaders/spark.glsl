// A soft round spot on a quad, white-hot in the middle. It is added to the picture, so fog dims it.

uniform vec4 _Color = vec4(1.0);
uniform float _Heat = 0.35;

VARYING vec4 vColor;
VARYING vec2 vOffset;

#ifdef VERTEX

void main()
{
    vec3 world = worldPosition();
    vColor = aColor * _Color;
    vColor.a *= 1.0 - fogAt(world);
    vOffset = aUv * 2.0 - 1.0;
    gl_Position = project(world);
}

#else

void main()
{
    float inside = saturate(1.0 - dot(vOffset, vOffset));
    float body = inside * inside * inside;
    fragColor = vec4(vColor.rgb + _Heat * body * body, vColor.a * body);
}

#endif
