// A tent filter, used on the way down and up a ladder of ever smaller pictures.

uniform float uReach; // texels
uniform float uOpacity;

void main()
{
    vec4 sum = tap(-uReach, -uReach) + tap(uReach, -uReach) + tap(-uReach, uReach) + tap(uReach, uReach);
    fragColor = vec4(sum.rgb / 4.0, 1.0) * uOpacity;
}
