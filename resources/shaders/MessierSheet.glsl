// Messier objects as small pictures: each quad sits at the object's distance in light years and is carried
// whole onto the distant band of the render scale, so that it keeps its angular size.
//   position   the corner in light years
//   normal     (u, v, brightness): the cell's texture coordinates and the object's brightness this frame
// Drawn with the stars, before the dome, whose daylight then covers them as it covers the stars.
#pragma queue background+120
#pragma blend additive
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"

uniform sampler2D diffuseTexture;
uniform float exposure;
// Distant band of the render scale: system start, system end (parsecs), render start, render end (units).
uniform vec4 systemRanges;

const float PARSECS_PER_LIGHTYEAR = 0.3066017488563755;
const float RENDER_DISTANCE_WITHOUT_SCALE = 100.0;

#ifdef VERTEX
out vec2 vUV;
out float vBrightness;

void main()
{
    vUV = a_Normal.xy;
    vBrightness = a_Normal.z * exposure;
    float len = length(a_Position);
    if (vBrightness <= 0.0 || len <= 0.0)
    {
        gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
        return;
    }
    float distance = RENDER_DISTANCE_WITHOUT_SCALE;
    if (systemRanges.w > 0.0)
    {
        float parsecs = len * PARSECS_PER_LIGHTYEAR;
        float f = clamp((parsecs - systemRanges.x) / max(systemRanges.y - systemRanges.x, 1e-6), 0.0, 1.0);
        distance = min(mix(systemRanges.z, systemRanges.w, f), 1000.0);
    }
    gl_Position = nc_ObjectToClip(a_Position * (distance / len));
}
#endif

#ifdef FRAGMENT
in vec2 vUV;
in float vBrightness;
out vec4 fragColor;

void main()
{
    vec3 colour = texture(diffuseTexture, vUV).rgb;
    fragColor = vec4(colour * vBrightness, 1.0);
}
#endif
