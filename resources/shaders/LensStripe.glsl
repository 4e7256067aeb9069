// The lens flare's horizontal stripe: a thin streak across the quad, brightest along its middle line and fading to
// its ends, of "diffuseColor" (all four channels scale it), added over the scene.
#pragma queue transparent+400
#pragma blend additive
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"

uniform vec4 diffuseColor;

#ifdef VERTEX
out vec2 vUV;

void main()
{
    vUV = a_UV;
    gl_Position = nc_ObjectToClip(a_Position);
}
#endif

#ifdef FRAGMENT
in vec2 vUV;
out vec4 fragColor;

void main()
{
    float along = 1.0 - abs(vUV.x * 2.0 - 1.0);
    float across = 1.0 - abs(vUV.y * 2.0 - 1.0);
    float s = along * along * pow(across, 6.0);
    fragColor = vec4(vec3(0.8, 0.88, 1.0) * diffuseColor.rgb * s, 1.0);
    nc_WriteDepth();
}
#endif
