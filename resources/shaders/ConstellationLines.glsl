// Constellation figures and boundaries: each line is a quad of four vertices (start, start, end, end) widened
// here to a thin band of constant pixel width, its edges smoothed over a pixel.
//   position   the vertex's end of the line; with DISTANT_SCALE in parsecs, remapped onto the distant band
//   tangent    (direction × 10, side ±1): the other end lies 1/10 of the direction away
//   uv         (0 at the start, 1 at the end; side 0 or 1)
// Drawn with the sky, before the globes, so that a planet or the Moon hides the lines behind it.
#pragma queue background+300
#pragma blend premultiplied
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"
#include "include/lines.glsl"

// Pixel width and height of the view.
uniform vec4 screenSize;
// Light of the lines, already scaled by their opacity (premultiplied), and their opacity.
uniform vec4 diffuseColor;
// Width of the line in pixels at 1080 pixels of height.
uniform float lineWidth;
// Distant band of the render scale: system start, system end (parsecs), render start, render end (units).
uniform vec4 systemRanges;

const float RENDER_DISTANCE_WITHOUT_SCALE = 100.0;

#ifdef VERTEX
noperspective out float vSide;
out float vHalfWidth;

vec3 OntoBand(vec3 p)
{
#ifdef DISTANT_SCALE
    float len = length(p);
    if (len <= 0.0)
        return p;
    float distance = RENDER_DISTANCE_WITHOUT_SCALE;
    if (systemRanges.w > 0.0)
    {
        float f = clamp((len - systemRanges.x) / max(systemRanges.y - systemRanges.x, 1e-6), 0.0, 1.0);
        distance = min(mix(systemRanges.z, systemRanges.w, f), 1000.0);
    }
    return p * distance / len;
#else
    return p;
#endif
}

void main()
{
    vec3 direction = a_Tangent.xyz * 0.1;
    vec3 other = a_UV.x < 0.5 ? a_Position + direction : a_Position - direction;
    vec4 clip = nc_ObjectToClip(OntoBand(a_Position));
    vec4 otherClip = nc_ObjectToClip(OntoBand(other));
    if (clip.w <= 0.0 || otherClip.w <= 0.0)
    {
        // A line reaching behind the viewer is not drawn: its projection would wrap through infinity.
        gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
        vSide = 0.0;
        vHalfWidth = 1.0;
        return;
    }
    vec2 screen = screenSize.x > 0.0 ? screenSize.xy : nc_ScreenSize.xy;
    // Half a pixel more on each side, for the smoothed edge.
    float halfWidth = 0.5 * lineWidth * max(1.0, screen.y / 1080.0) + 0.5;
    clip = nc_WidenLine(clip, otherClip, a_UV.x < 0.5, a_Tangent.w, halfWidth, screen);
    gl_Position = clip;
    vSide = a_Tangent.w * halfWidth;
    vHalfWidth = halfWidth;
}
#endif

#ifdef FRAGMENT
noperspective in float vSide;
in float vHalfWidth;
out vec4 fragColor;

void main()
{
    float coverage = clamp(vHalfWidth - abs(vSide), 0.0, 1.0);
    // A line thinner than a pixel keeps its thinness as faintness.
    coverage *= min(1.0, (vHalfWidth - 0.5) * 2.0);
    fragColor = vec4(diffuseColor.rgb * coverage, clamp(diffuseColor.a, 0.0, 1.0) * coverage);
}
#endif
