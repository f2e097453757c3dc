// Lays a finished 3D picture over the frame; with GLOW, it shines.

uniform sampler2D uGlow;
uniform float uGlowIntensity;
uniform float uOpacity;

void main()
{
    vec4 color = texelFetch(uSource, ivec2(gl_FragCoord.xy), 0);
#ifdef GLOW
    // Screened rather than added, so that bright things do not burn out.
    color.rgb += min(texture(uGlow, vUv).rgb * uGlowIntensity, 1.0) * (1.0 - color.rgb);
#endif
    fragColor = color * uOpacity;
}
