// The glow round a star's limb: the ring's vertex colours (pale at the limb, red outside), fading outward.
// uv.x is 1 on the inner edge and 0 on the outer.
#pragma queue transparent
#pragma blend additive
#pragma zwrite off
#pragma cull off
#include "include/engine.glsl"

uniform float spectrum;
uniform float temperature;

#ifdef VERTEX
out vec4 vColor;
out float vInner;

void main()
{
    vColor = a_Color;
    vInner = a_UV.x;
    gl_Position = nc_ObjectToClip(a_Position);
}
#endif

#ifdef FRAGMENT
in vec4 vColor;
in float vInner;
out vec4 fragColor;

void main()
{
    float fade = vInner * vInner * vInner;
    fragColor = vec4(vColor.rgb * fade * 0.9, 1.0);
    nc_WriteDepth();
}
#endif
