// Fills the viewport with a texture's colour, stretched with bilinear filtering, opaque, over a full-screen triangle,
// times a brightness (below 1 where a black veil over the window is folded into it).
#pragma ztest always
#pragma zwrite off
#pragma cull off

uniform sampler2D nc_BlurSource;
// Lower left corner of the viewport in pixels, and one over its width and height.
uniform vec4 nc_StretchRect;
uniform float nc_StretchBrightness;

#include "include/fullscreen.glsl"

#ifdef FRAGMENT
out vec4 fragColor;

void main()
{
    fragColor = vec4(texture(nc_BlurSource, (gl_FragCoord.xy - nc_StretchRect.xy) * nc_StretchRect.zw).rgb * nc_StretchBrightness, 1.0);
}
#endif
