// Flat translucent shapes of the labels (selection rings, the category indicator, the typing cursor): a colour
// times the vertex colours, over everything drawn before it, the Sun's glare among it.
#pragma queue transparent+600
#pragma blend alpha
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"

uniform vec4 diffuseColor;

#ifdef VERTEX
out vec4 vColor;

void main()
{
    vColor = a_Color;
    gl_Position = nc_ObjectToClip(a_Position);
}
#endif

#ifdef FRAGMENT
in vec4 vColor;
out vec4 fragColor;

void main()
{
    fragColor = diffuseColor * vColor;
    nc_WriteDepth();
}
#endif
