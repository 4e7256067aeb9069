// A body whose disc is resolved, drawn as a sphere's image on a camera-facing quad: lit from the Sun's side with a
// soft terminator, or, for the Sun itself, glowing and darkened towards its limb.
//   position   the quad's corners, ±0.5; the node's scale is the disc's diameter and its position the centre
//   lightDirection  xyz the world direction from the body to the Sun; w 1 for a body that shines by itself
#pragma queue geometry
#pragma blend alpha
#pragma cull off
#include "include/engine.glsl"

uniform vec4 diffuseColor;
uniform vec4 lightDirection;

#ifdef VERTEX
out vec2 vCorner;
out float vPixels;

void main()
{
    vec3 centre = nc_Model[3].xyz;
    float diameter = length(nc_Model[0].xyz);
    vec3 right = vec3(nc_View[0][0], nc_View[1][0], nc_View[2][0]);
    vec3 up = vec3(nc_View[0][1], nc_View[1][1], nc_View[2][1]);
    vCorner = a_Position.xy * 2.0;
    vec4 clip = nc_WorldToClip(centre + (right * a_Position.x + up * a_Position.y) * diameter);
    // The disc's radius in pixels, for a one-pixel soft edge.
    vPixels = max(diameter * 0.5 * nc_Projection[1][1] / max(clip.w, 1e-6) * nc_ScreenSize.y * 0.5, 0.5);
    gl_Position = clip;
}
#endif

#ifdef FRAGMENT
in vec2 vCorner;
in float vPixels;
out vec4 fragColor;

void main()
{
    float r = length(vCorner);
    float edge = clamp((1.0 - r) * vPixels + 0.5, 0.0, 1.0);
    if (edge <= 0.0)
        discard;

    float mu = sqrt(max(1.0 - r * r, 0.0));
    vec3 colour;
    if (lightDirection.w > 0.5)
    {
        // Limb darkening of the Sun's photosphere (u = 0.6).
        colour = diffuseColor.rgb * (1.0 - 0.6 * (1.0 - mu));
    }
    else
    {
        vec3 right = vec3(nc_View[0][0], nc_View[1][0], nc_View[2][0]);
        vec3 up = vec3(nc_View[0][1], nc_View[1][1], nc_View[2][1]);
        vec3 back = vec3(nc_View[0][2], nc_View[1][2], nc_View[2][2]);
        vec3 l = normalize(lightDirection.xyz);
        vec3 lightInView = vec3(dot(l, right), dot(l, up), dot(l, back));
        vec3 normal = vec3(vCorner, mu);
        float lit = smoothstep(-0.04, 0.12, dot(normal, lightInView));
        colour = diffuseColor.rgb * lit * (0.75 + 0.25 * mu);
        // The night side lets the sky through faintly rather than punching a black hole in it.
        edge *= mix(0.35, 1.0, lit);
    }

    fragColor = vec4(colour, edge * diffuseColor.a);
    nc_WriteDepth();
}
#endif
