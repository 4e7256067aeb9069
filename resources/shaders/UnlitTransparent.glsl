// Unlit, blended over what is behind it.
#pragma queue transparent
#pragma blend alpha
#pragma zwrite off
#pragma cull off
#include "Unlit.glsl"
