// Screen-width lines. Each segment is a quad of four vertices on its two end points, widened here across the
// segment's direction on screen, with the edges smoothed over a pixel.
//   tangent  xyz the segment's direction × 10, w the side (−1 or +1)
//   uv       x along the segment (0 at the start), y across it (0 or 1)
//   colour   the colour at that end, times "diffuseColor"
#pragma queue background+310
#pragma blend alpha
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"
#include "include/lines.glsl"

uniform vec4 screenSize;
uniform vec4 diffuseColor;
// Full width in pixels.
uniform float lineWidth;

#ifdef VERTEX
out vec4 vColor;
// Across the band in pixels: interpolated on the screen, not in depth, so the width stays even along a segment.
noperspective out float vAcross;
out float vHalfWidth;

vec4 toClip(vec3 p)
{
    return nc_ViewProjection * (nc_Model * vec4(p, 1.0));
}

void main()
{
    vec3 towardOther = a_Tangent.xyz * 0.1 * (a_UV.x < 0.5 ? 1.0 : -1.0);
    vec4 here = nc_ObjectToClip(a_Position);
    vec4 there = toClip(a_Position + towardOther);
    vColor = a_Color * diffuseColor;
    float halfWidth = max(lineWidth, 1.0) * 0.5;
    vHalfWidth = halfWidth;
    vAcross = (a_UV.y * 2.0 - 1.0) * (halfWidth + 1.0);

    // A segment that reaches behind the eye is dropped whole: both its ends know it.
    if (here.w <= 1e-4 || there.w <= 1e-4)
    {
        gl_Position = vec4(0.0, 0.0, -2.0, 1.0);
        return;
    }

    vec2 size = screenSize.x > 0.0 ? screenSize.xy : nc_ScreenSize.xy;
    here = nc_WidenLine(here, there, a_UV.x < 0.5, a_Tangent.w, halfWidth + 1.0, size);
    gl_Position = here;
}
#endif

#ifdef FRAGMENT
in vec4 vColor;
noperspective in float vAcross;
in float vHalfWidth;
out vec4 fragColor;

void main()
{
    float coverage = clamp(vHalfWidth + 0.5 - abs(vAcross), 0.0, 1.0);
    // Lines thinner than a pixel fade rather than shrink.
    coverage *= min(vHalfWidth * 2.0, 1.0);
    fragColor = vec4(vColor.rgb, vColor.a * coverage);
}
#endif
