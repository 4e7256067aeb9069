// Unlit, added to what is behind it: black is clear.
#pragma queue transparent
#pragma blend additive
#pragma zwrite off
#pragma cull off
#include "Unlit.glsl"
