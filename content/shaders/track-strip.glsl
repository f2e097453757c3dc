// The track from afar, in one piece: a dark top between two bright edges, over the curtain of track-skirt.
uniform vec4 _Color; // the haze
uniform vec4 _SurfaceColor;
uniform vec4 _GlowColor;
uniform vec4 _SkirtColor;

VARYING float vHeight;
VARYING float vAcross;
VARYING float vClear;

#ifdef VERTEX
void main()
{
    vec3 world = worldPosition();
    vHeight = aUv.x;
    vAcross = aColor.r * 2.0 - 1.0;
    vClear = 1.0 - fogAt(world);
    gl_Position = project(world);
}
#else
void main()
{
    float height = saturate(vHeight);
    float soft = height * height * height;
    float tight = soft * soft * soft * soft;
    vec4 curtain = vec4(_SkirtColor.rgb * (0.1 * soft + 0.3 * tight) + _Color.rgb * 0.25 * soft, 0.5 * soft);

    float edge = smoothstep(0.6, 1.0, abs(vAcross));
    vec4 top = vec4(_SurfaceColor.rgb + _GlowColor.rgb * (0.1 + 0.9 * edge), 1.0);
    fragColor = (height > 0.9999 ? top : curtain) * vClear;
}
#endif
