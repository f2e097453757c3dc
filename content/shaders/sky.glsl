// A plain sky in three bands.

uniform vec3 _Above;
uniform vec3 _Horizon;
uniform vec3 _Below;

VARYING vec3 vColor;

#ifdef VERTEX

void main()
{
    vColor = mix(_Horizon, aPosition.y > 0.0 ? _Above : _Below, smoothstep(0.0, 0.6, abs(aPosition.y)));
    gl_Position = projectSky();
}

#else

void main()
{
    fragColor = vec4(vColor, 1.0);
}

#endif
