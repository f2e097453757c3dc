// A blade of light beside the track, brightest at its tip.

VARYING vec3 vColor;
VARYING vec2 vPlace;

#ifdef VERTEX

void main()
{
    vec3 world = worldPosition();
    vColor = aColor.rgb * (1.0 - fogAt(world));
    vPlace = aUv;
    gl_Position = project(world);
}

#else

void main()
{
    float height = saturate(vPlace.y);
    vec3 foot = vec3(0.05, 0.12, 0.45) * max(vColor.r, vColor.g);
    fragColor = vec4(mix(foot, vColor, height) + vColor.g * 0.5 * smoothstep(0.85, 0.9, height), 0.25 + 0.7 * height);
}

#endif
