// Constellation artwork: a faint drawing over the stars, its light added to the sky's and scaled by its fade.
#pragma queue background+250
#pragma blend additive
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"

uniform sampler2D diffuseTexture;
// Colour of the drawing, already scaled by its opacity and fade.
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
    vec4 texel = texture(diffuseTexture, vUV);
    fragColor = vec4(texel.rgb * texel.a * diffuseColor.rgb, 1.0);
}
#endif
