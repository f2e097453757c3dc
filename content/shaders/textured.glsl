// A tinted picture, untouched by light and fog.

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;

VARYING vec4 vColor;
VARYING vec2 vUv;

#ifdef VERTEX

void main()
{
    vColor = aColor * _Color;
    vUv = aUv;
    gl_Position = project(worldPosition());
}

#else

void main()
{
    fragColor = unmultiplied(texture(_MainTex, vUv)) * vColor;
}

#endif
