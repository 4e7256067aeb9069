// One direction of a Gaussian blur over a full-screen triangle. Nine taps folded into five bilinear reads.
#pragma ztest always
#pragma zwrite off
#pragma cull off

uniform sampler2D nc_BlurSource;
// Texel step along the blur direction, in UV units.
uniform vec2 nc_BlurStep;

#ifdef VERTEX
out vec2 vUV;

void main()
{
    vec2 corner = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
    vUV = corner;
    gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 vUV;
out vec4 fragColor;

void main()
{
    vec4 sum = texture(nc_BlurSource, vUV) * 0.2270270270;
    sum += texture(nc_BlurSource, vUV + nc_BlurStep * 1.3846153846) * 0.3162162162;
    sum += texture(nc_BlurSource, vUV - nc_BlurStep * 1.3846153846) * 0.3162162162;
    sum += texture(nc_BlurSource, vUV + nc_BlurStep * 3.2307692308) * 0.0702702703;
    sum += texture(nc_BlurSource, vUV - nc_BlurStep * 3.2307692308) * 0.0702702703;
    fragColor = sum;
}
#endif
