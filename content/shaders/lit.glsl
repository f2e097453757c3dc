// A painted surface with a highlight, and a rim of light that lifts it off a dark sky.

uniform vec4 _Color = vec4(1.0);
uniform vec4 _RimColor = vec4(0.0);
uniform vec3 _Emission = vec3(0.0);
uniform float _Gloss = 0.4;

VARYING vec4 vColor;
VARYING vec3 vWorld;
VARYING vec3 vNormal;

#ifdef VERTEX

void main()
{
    vColor = aColor * _Color;
    vWorld = worldPosition();
    vNormal = worldNormal();
    gl_Position = project(vWorld);
}

#else

const float HIGHLIGHT_SHARPNESS = 40.0;

void main()
{
    vec3 normal = normalize(gl_FrontFacing ? vNormal : -vNormal);
    vec3 eye = towardsEye(vWorld);
    float highlight = pow(saturate(dot(normal, normalize(eye + uTowardsSun.xyz))), HIGHLIGHT_SHARPNESS);
    float grazing = 1.0 - saturate(dot(normal, eye));

    vec3 color = vColor.rgb * lightAt(vWorld, normal) + _Emission;
    color += uSunlight.rgb * highlight * _Gloss;
    color += _RimColor.rgb * _RimColor.a * grazing * grazing * grazing;
    fragColor = vec4(fogged(color, fogAt(vWorld)), vColor.a);
}

#endif
