// Thin screen-width lines of label pointers and selection circles: each segment's quad is widened in the vertex
// stage to lineWidth pixels about its on-screen direction, and its edges are smoothed over one pixel. Drawn after the
// Sun's glare, which would otherwise wash out a pointer near the Sun.
#pragma queue transparent+600
#pragma blend alpha
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"

uniform vec4 diffuseColor;
// Pixel width and height of the target; the engine's own size stands in until the owner sets it.
uniform vec4 screenSize;
uniform float lineWidth;

#ifdef VERTEX
out vec4 vColor;
noperspective out float vSide;

void main()
{
    vec2 size = screenSize.x > 0.0 ? screenSize.xy : nc_ScreenSize.xy;
    // The tangent holds the segment's direction times ten and the side in w.
    vec4 ahead = nc_ObjectToClip(a_Position + a_Tangent.xyz * 0.01);
    vec4 here = nc_ObjectToClip(a_Position);
    vec2 a = here.xy / max(here.w, 1e-6) * size;
    vec2 b = ahead.xy / max(ahead.w, 1e-6) * size;
    vec2 d = b - a;
    d = dot(d, d) > 1e-12 ? normalize(d) : vec2(1.0, 0.0);
    // One pixel more on each side than asked for, faded out in the fragment stage.
    float halfWidth = 0.5 * max(lineWidth, 1.0) + 1.0;
    vec2 normal = vec2(-d.y, d.x) * a_Tangent.w * halfWidth;
    here.xy += normal / size * 2.0 * here.w;
    vSide = a_Tangent.w * halfWidth;
    vColor = a_Color;
    gl_Position = here;
}
#endif

#ifdef FRAGMENT
in vec4 vColor;
noperspective in float vSide;
out vec4 fragColor;

void main()
{
    float halfWidth = 0.5 * max(lineWidth, 1.0);
    float coverage = clamp(halfWidth + 0.5 - abs(vSide), 0.0, 1.0);
    vec4 color = diffuseColor * vColor;
    fragColor = vec4(color.rgb, color.a * coverage);
    nc_WriteDepth();
}
#endif
