// Shrinks the picture to a quarter of its width and keeps what is bright.

uniform float uThreshold;

vec3 brightPart(vec4 color)
{
    return color.rgb * smoothstep(uThreshold * 0.5, uThreshold * 0.5 + 0.5, max(color.r, max(color.g, color.b)));
}

void main()
{
    vec3 sum = brightPart(tap(-1.0, -1.0)) + brightPart(tap(1.0, -1.0)) +
        brightPart(tap(-1.0, 1.0)) + brightPart(tap(1.0, 1.0));
    fragColor = vec4(sum / 4.0, 1.0);
}
