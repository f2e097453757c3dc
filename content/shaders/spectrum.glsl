// The spectrum's two strips, cut into bars. Four vertices belong to each: peak and foot on the left, then on the right.

uniform vec4 _Color1; // at the foot
uniform vec4 _Color2; // at the peak

VARYING vec3 vPlace; // the bar's number; the length from its foot, of the longest; and 1 at its peak
VARYING float vClear;

#ifdef VERTEX

void main()
{
    vec3 world = worldPosition();
    vPlace = vec3(gl_VertexID / 4, aUv.x, 1 - gl_VertexID % 2);
    vClear = 1.0 - fogAt(world);
    gl_Position = project(world);
}

#else

const float BAR_SHARE = 0.62;

void main()
{
    float pixel = max(fwidth(vPlace.x), 0.001);
    float bar = saturate((BAR_SHARE / 2.0 - abs(fract(vPlace.x) - 0.5)) / pixel + 0.5);
    bar = mix(bar, BAR_SHARE, saturate(pixel * 2.0 - 0.5));

    float along = saturate(vPlace.z);
    float cap = smoothstep(0.88, 0.92, along);
    vec3 color = mix(_Color1.rgb * 4.0, _Color2.rgb, 0.12 + along * (0.3 + 0.25 * saturate(vPlace.y)) + 0.35 * cap);
    fragColor = vec4(color + 0.2 * cap, bar * vClear * (0.6 + 0.4 * along));
}

#endif
