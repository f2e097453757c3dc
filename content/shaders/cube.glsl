// Both kinds of cube. They differ in brightness and in pattern, so that neither depends on its hue.
// The mesh's u is the height in the cube (0 on the outline around it), v the kind; red and green run across each face.

uniform vec4 _Color11 = vec4(0.0, 0.89, 1.0, 1.0); // a good cube
uniform vec4 _Color12 = vec4(0.0, 0.2, 0.2, 1.0); // its outline

VARYING vec2 vFace;
VARYING vec2 vHeightAndKind;
VARYING float vShade;

#ifdef VERTEX
void main()
{
    vFace = aColor.rg * 2.0 - 1.0;
    vHeightAndKind = aUv;
    vShade = 1.0 + 0.25 * aNormal.y - 0.3 * abs(aNormal.x);
    gl_Position = project(worldPosition());
}
#else
const vec3 DANGER = vec3(1.0, 0.13, 0.26);
const vec3 SOOT = vec3(0.05, 0.0, 0.02);

// 1 within that distance of a line, softened over a pixel.
float stroke(float away, float width, float pixel)
{
    return saturate((width - away) / pixel + 0.5);
}

void main()
{
    vec2 face = abs(vFace);
    float pixel = max(fwidth(vFace.x), fwidth(vFace.y)) + 0.001;
    float toEdge = 1.0 - max(face.x, face.y);
    float height = vHeightAndKind.x;
    bool isOutline = height <= 0.0;

    vec3 good = _Color11.rgb * vShade * mix(0.72, 1.0, height) + 0.3 * saturate(1.0 - dot(face, face) * 0.7);
    good = isOutline ? _Color12.rgb : mix(good, vec3(1.0), 0.85 * stroke(toEdge, 0.07, pixel));

    float toCross = abs(face.x - face.y);
    float marks = max(stroke(toCross, 0.15, pixel * 1.4), stroke(toEdge, 0.08, pixel));
    vec3 bad = isOutline ? SOOT : mix(SOOT + DANGER * 0.16 * saturate(1.0 - toCross * 2.0), DANGER * min(vShade, 1.0), marks);

    fragColor = vec4(vHeightAndKind.y > 0.5 ? bad : good, 1.0);
}
#endif
