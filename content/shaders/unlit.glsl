// Flat colour in the fog.

uniform vec4 _Color = vec4(1.0);

VARYING vec4 vColor;

#ifdef VERTEX

void main()
{
    vec3 world = worldPosition();
    vColor = aColor * _Color;
    vColor.rgb = fogged(vColor.rgb, fogAt(world));
    gl_Position = project(world);
}

#else

void main()
{
    fragColor = vColor;
}

#endif
