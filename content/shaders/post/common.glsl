// Goes before every filter: a fragment shader that runs over a whole target, reading a picture through vUv.

uniform sampler2D uSource;
uniform vec2 uTexel; // the size of one of the source's pixels

#ifdef VERTEX

out vec2 vUv;

// One triangle that covers the target.
void main()
{
    vUv = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
    gl_Position = vec4(vUv * 2.0 - 1.0, 0.0, 1.0);
}

#else

in vec2 vUv;
out vec4 fragColor;

vec4 tap(float x, float y)
{
    return texture(uSource, vUv + vec2(x, y) * uTexel);
}

#endif
