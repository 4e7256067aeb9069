// Values the engine sets for every draw. World space is left-handed, y up, +z forward; view space looks
// down -z. Vertex channels sit at fixed locations.

uniform mat4 nc_Model;
uniform mat3 nc_NormalMatrix;
uniform mat4 nc_View;
uniform mat4 nc_Projection;
uniform mat4 nc_ViewProjection;
uniform vec4 nc_CameraPosition;
// Seconds since start, frame delta, 0, 0.
uniform vec4 nc_Time;
// Target width and height in pixels, then their reciprocals.
uniform vec4 nc_ScreenSize;
// 2 / log2(far + 1) for logarithmic depth; 0 for the projection's own depth.
uniform float nc_LogDepth;
// Fog: colour; then mode (0 off, 1 linear, 2 exponential, 3 exponential squared), density, start, end.
uniform vec4 nc_FogColor;
uniform vec4 nc_FogParams;

#ifdef VERTEX
layout(location = 0) in vec3 a_Position;
layout(location = 1) in vec3 a_Normal;
layout(location = 2) in vec2 a_UV;
layout(location = 3) in vec2 a_UV2;
layout(location = 4) in vec4 a_Color;
layout(location = 5) in vec4 a_Tangent;

out float nc_vDepthW;
// The view-space position, interpolated whole: a distance interpolated between vertices would sag.
out vec3 nc_vViewPosition;

// Clip position of a world point, with logarithmic depth when the camera asks for it: depth then follows
// log2(1 + w), which keeps relative precision from 0.05 to millions of units in a 24-bit buffer.
vec4 nc_WorldToClip(vec3 world)
{
    vec4 view = nc_View * vec4(world, 1.0);
    vec4 clip = nc_Projection * view;
    nc_vViewPosition = view.xyz;
    nc_vDepthW = 1.0 + max(clip.w, 0.0);
    if (nc_LogDepth > 0.0)
        clip.z = (log2(max(1e-6, nc_vDepthW)) * nc_LogDepth - 1.0) * clip.w;
    return clip;
}

vec4 nc_ObjectToClip(vec3 position)
{
    return nc_WorldToClip((nc_Model * vec4(position, 1.0)).xyz);
}

vec3 nc_ObjectToWorldNormal(vec3 normal)
{
    return normalize(nc_NormalMatrix * normal);
}
#endif

#ifdef FRAGMENT
in float nc_vDepthW;
in vec3 nc_vViewPosition;

// Every fragment shader calls this once: it writes the logarithmic depth per pixel, since interpolating
// it across a large triangle would bend it. A camera whose range needs no logarithmic depth draws with the
// NC_PLAIN_DEPTH variant, which writes none, so that hidden fragments are rejected before they are shaded.
void nc_WriteDepth()
{
#ifndef NC_PLAIN_DEPTH
    gl_FragDepth = nc_LogDepth > 0.0 ? log2(nc_vDepthW) * 0.5 * nc_LogDepth : gl_FragCoord.z;
#endif
}

float nc_FogFactor()
{
    float mode = nc_FogParams.x;
    float d = length(nc_vViewPosition);
    if (mode < 0.5)
        return 1.0;
    if (mode < 1.5)
        return clamp((nc_FogParams.w - d) / max(nc_FogParams.w - nc_FogParams.z, 1e-6), 0.0, 1.0);
    if (mode < 2.5)
        return clamp(exp(-nc_FogParams.y * d), 0.0, 1.0);
    float e = nc_FogParams.y * d;
    return clamp(exp(-e * e), 0.0, 1.0);
}

// Rounds a light to be added to an 8-bit target up or down at random, in proportion to its fraction, so that
// a wide, faint glow adds up to smooth shading instead of rings one step apart.
vec3 nc_Dither(vec3 light)
{
    float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
    return floor(light * 255.0 + noise) / 255.0;
}

// Fades a colour into the fog colour with distance from the camera.
vec3 nc_ApplyFog(vec3 color)
{
    return mix(nc_FogColor.rgb, color, nc_FogFactor());
}
#endif
