// Camera-facing sprites of the particle quads: all four vertices of a quad sit at the sprite's centre, and the
// tangent channel carries (rotation in degrees, edge length in the object's units, corner x, corner y). The quad
// opens into a square of that edge facing the camera, never under two pixels across ("screenSize" in pixels),
// drawn as a soft round glow of the vertex colour, added to what lies behind.
#pragma queue transparent
#pragma blend additive
#pragma zwrite off
#pragma cull off
#include "include/engine.glsl"

uniform vec4 screenSize;

const float DEG_TO_RAD = 0.017453292;
const float MIN_PIXELS = 2.0;

#ifdef VERTEX
out vec2 vCorner;
out vec4 vColor;

void main()
{
    float angle = a_Tangent.x * DEG_TO_RAD;
    vec2 corner = a_Tangent.zw;
    vec2 turned = vec2(corner.x * cos(angle) - corner.y * sin(angle), corner.x * sin(angle) + corner.y * cos(angle));

    vec4 centre = nc_View * (nc_Model * vec4(a_Position, 1.0));
    float scale = length(nc_Model[0].xyz);
    float halfEdge = 0.5 * a_Tangent.y * scale;

    // One pixel at the sprite's depth, in view units.
    float height = screenSize.y > 0.0 ? screenSize.y : nc_ScreenSize.y;
    float pixel = 2.0 * max(-centre.z, 1e-6) / (nc_Projection[1][1] * max(height, 1.0));
    halfEdge = a_Tangent.y > 0.0 ? max(halfEdge, 0.5 * MIN_PIXELS * pixel) : 0.0;

    vec3 view = centre.xyz + vec3(turned * halfEdge, 0.0);
    vec4 clip = nc_Projection * vec4(view, 1.0);
    nc_vViewPosition = view;
    nc_vDepthW = 1.0 + max(clip.w, 0.0);
    if (nc_LogDepth > 0.0)
        clip.z = (log2(max(1e-6, nc_vDepthW)) * nc_LogDepth - 1.0) * clip.w;
    gl_Position = clip;
    vCorner = corner;
    vColor = a_Color;
}
#endif

#ifdef FRAGMENT
in vec2 vCorner;
in vec4 vColor;
out vec4 fragColor;

void main()
{
    float r = length(vCorner);
    float glow = clamp(1.0 - r, 0.0, 1.0);
    glow *= glow;
    // Additive blending multiplies by alpha, so the glow goes out whole, with alpha at one.
    float share = glow * vColor.a;
    fragColor = vec4(nc_Dither(vColor.rgb * share * share), 1.0);
    nc_WriteDepth();
}
#endif
