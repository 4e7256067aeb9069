// A soft glow centred on the object's origin, facing the view at a constant share of its height, added to
// what is behind. Bodies in front hide it only when the scene says so: glare is not covered by depth.
#pragma queue transparent
#pragma blend additive
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"

uniform vec4 flareColor;
// Radius as a share of the view's height, brightness already applied.
uniform float flareRadius;
uniform sampler2D diffuseTexture;

#ifdef VERTEX
out vec2 vUV;

void main()
{
    vUV = a_UV;
    vec4 centre = nc_WorldToClip(nc_Model[3].xyz);
    float aspect = nc_ScreenSize.x * nc_ScreenSize.w;
    vec2 offset = a_Position.xy * 2.0 * flareRadius * vec2(1.0 / aspect, 1.0);
    // Behind the camera there is no glow.
    gl_Position = centre.w > 0.0 ? centre + vec4(offset * centre.w, 0.0, 0.0) : vec4(2.0, 2.0, 2.0, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 vUV;
out vec4 fragColor;

void main()
{
    float r2 = dot(vUV * 2.0 - 1.0, vUV * 2.0 - 1.0);
    float fall = r2 < 1.0 ? (1.0 - r2) * (1.0 - r2) : 0.0;
    // Additive blending multiplies by alpha, so the glow goes out whole, with alpha at one.
    vec4 color = flareColor * texture(diffuseTexture, vUV);
    fragColor = vec4(nc_Dither(color.rgb * color.a * fall), 1.0);
    nc_WriteDepth();
}
#endif
