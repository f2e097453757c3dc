// Everything flat in the interface: a texel of the atlas or of a picture, tinted by the vertex.

uniform sampler2D _MainTex;

VARYING vec2 vUv;
VARYING vec4 vTint;

#ifdef VERTEX
void main()
{
    vUv = aUv;
    vTint = vec4(aColor.rgb * aColor.a, aColor.a);
    gl_Position = project(worldPosition());
}
#else
void main()
{
    fragColor = texture(_MainTex, vUv) * vTint;
}
#endif
