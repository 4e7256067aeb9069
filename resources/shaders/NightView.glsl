// Night view: multiplies everything drawn before it by a colour that runs from white to pure red as _ColorFloat
// rises from 0, so that at full strength no green or blue light is left. The fade's last step writes 0.99, which
// counts as full. Drawn after the interface, over the whole rectangle it is given.
#pragma queue overlay+1000
#pragma blend multiply
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"

uniform float _ColorFloat;

#ifdef VERTEX
void main()
{
    gl_Position = nc_ObjectToClip(a_Position);
}
#endif

#ifdef FRAGMENT
out vec4 fragColor;

void main()
{
    float strength = clamp(_ColorFloat / 0.99, 0.0, 1.0);
    fragColor = vec4(1.0, 1.0 - strength, 1.0 - strength, 1.0);
}
#endif
