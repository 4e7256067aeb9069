// Reduces a rectangle of a texture to the target's size over a full-screen triangle: each target pixel takes the mean
// of its footprint through four bilinear reads, each the mean of a 2 × 2 block of source pixels.
#pragma ztest always
#pragma zwrite off
#pragma cull off

uniform sampler2D nc_BlurSource;
// Lower left corner of the rectangle and source pixels per target pixel, across and up.
uniform vec4 nc_ReduceFootprint;
// Width and height of the source texture in pixels.
uniform vec4 nc_ReduceSourceSize;

#include "include/fullscreen.glsl"

#ifdef FRAGMENT
out vec4 fragColor;

void main()
{
    vec2 scale = nc_ReduceFootprint.zw;
    vec2 centre = nc_ReduceFootprint.xy + gl_FragCoord.xy * scale;
    vec2 reach = scale * 0.25;
    vec2 texel = 1.0 / nc_ReduceSourceSize.xy;
    vec4 sum = texture(nc_BlurSource, (centre + vec2(-reach.x, -reach.y)) * texel);
    sum += texture(nc_BlurSource, (centre + vec2(reach.x, -reach.y)) * texel);
    sum += texture(nc_BlurSource, (centre + vec2(-reach.x, reach.y)) * texel);
    sum += texture(nc_BlurSource, (centre + vec2(reach.x, reach.y)) * texel);
    fragColor = sum * 0.25;
}
#endif
