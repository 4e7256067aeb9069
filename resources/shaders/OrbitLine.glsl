// An orbit trail. Its vertices are heliocentric points in AU (ecliptic axes, the frame of the line's node); each
// is placed as the bodies are: along its direction from "cameraPositionHeliocentric", at the render distance that
// "systemRanges" (system start, end, render start, end) maps its distance to. The segment quads are then widened
// to "lineWidth" pixels like every line. Red carries the fade along the trail (1 at the body); "diffuseColor" the
// line's colour and its fade in and out. "bodyHeliocentric" is the body itself (AU) and its radius (w, AU): the end of
// the trail that runs behind the body's globe is not drawn across its disc.
#pragma queue transparent+100
#pragma blend alpha
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"
#include "include/lines.glsl"

uniform vec4 screenSize;
uniform vec4 diffuseColor;
uniform float lineWidth;
uniform vec4 cameraPositionHeliocentric;
// What single precision loses of the camera's position (AU): taken off after the near-equal parts cancel, so the
// trail stays still while the camera moves by less than a float's step at the planet's distance.
uniform vec4 cameraPositionHeliocentricLow;
uniform vec4 systemRanges;
uniform vec4 bodyHeliocentric;

#ifdef VERTEX
out vec4 vColor;
noperspective out float vAcross;
out float vHalfWidth;
out vec3 vFromBody;

vec3 place(vec3 heliocentric)
{
    vec3 d = (heliocentric - cameraPositionHeliocentric.xyz) - cameraPositionHeliocentricLow.xyz;
    float distance = length(d);
    float span = max(systemRanges.y - systemRanges.x, 1e-9);
    float render = systemRanges.z + (distance - systemRanges.x) / span * (systemRanges.w - systemRanges.z);
    return distance > 0.0 ? d / distance * max(render, systemRanges.z) : vec3(0.0);
}

void main()
{
    vec3 other = a_Position + a_Tangent.xyz * 0.1 * (a_UV.x < 0.5 ? 1.0 : -1.0);
    vec4 here = nc_ObjectToClip(place(a_Position));
    vec4 there = nc_ViewProjection * (nc_Model * vec4(place(other), 1.0));
    vFromBody = a_Position - bodyHeliocentric.xyz;
    float fade = clamp(a_Color.r, 0.0, 1.0);
    vColor = vec4(diffuseColor.rgb, diffuseColor.a * fade);
    float halfWidth = max(lineWidth, 1.0) * 0.5;
    vHalfWidth = halfWidth;
    vAcross = (a_UV.y * 2.0 - 1.0) * (halfWidth + 1.0);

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
in vec3 vFromBody;
out vec4 fragColor;

void main()
{
    // Measured from the body, whose distance is of the order of an AU while its radius is a few millionths of one:
    // the part of the trail within the globe's outline and beyond its near face is hidden by the globe.
    float radius = bodyHeliocentric.w;
    if (radius > 0.0)
    {
        vec3 sight = normalize(bodyHeliocentric.xyz - cameraPositionHeliocentric.xyz);
        float along = dot(vFromBody, sight);
        vec3 aside = vFromBody - sight * along;
        float r2 = radius * radius - dot(aside, aside);
        if (r2 > 0.0 && along > -sqrt(r2))
            discard;
    }

    float coverage = clamp(vHalfWidth + 0.5 - abs(vAcross), 0.0, 1.0);
    coverage *= min(vHalfWidth * 2.0, 1.0);
    fragColor = vec4(vColor.rgb, vColor.a * coverage);
}
#endif
