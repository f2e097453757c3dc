// Lays a finished 3D picture over the frame. With SOFTEN it is anti-aliased here, and with GLOW it shines.

uniform sampler2D uGlow;
uniform float uGlowIntensity;
uniform float uOpacity;

float brightness(vec4 color)
{
    return dot(color, vec4(0.3, 0.5, 0.2, 0.2));
}

// Blurs along an edge and never across it; where there is none, both taps fall on the pixel itself.
vec4 softened()
{
    float a = brightness(tap(-0.5, -0.5)), b = brightness(tap(0.5, -0.5));
    float c = brightness(tap(-0.5, 0.5)), d = brightness(tap(0.5, 0.5));
    vec2 along = vec2((a + b) - (c + d), (b + d) - (a + c));
    along *= 0.75 / (length(along) + 0.04);
    return (tap(along.x, along.y) + tap(-along.x, -along.y)) / 2.0;
}

void main()
{
#ifdef SOFTEN
    vec4 color = softened();
#else
    vec4 color = texelFetch(uSource, ivec2(gl_FragCoord.xy), 0);
#endif
#ifdef GLOW
    // Screened rather than added, so that bright things keep their hue.
    color.rgb += min(texture(uGlow, vUv).rgb * uGlowIntensity, 1.0) * (1.0 - color.rgb);
#endif
    fragColor = color * uOpacity;
}
