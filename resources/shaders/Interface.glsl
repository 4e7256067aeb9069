// Interface quads: the vertex colour times the texture (the glyph atlas's white with coverage in alpha, or an
// image), cut to the vertex's mask rectangle (x min, y min, x max, y max in canvas units, in the tangent).
// Drawn in the order given, over everything, without depth.
#pragma queue overlay
#pragma blend alpha
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"

uniform sampler2D mainTexture;

#ifdef VERTEX
out vec2 vUV;
out vec4 vColor;
out vec4 vClip;
out vec2 vCanvas;

void main()
{
    vUV = a_UV;
    vColor = a_Color;
    vClip = a_Tangent;
    vCanvas = a_Position.xy;
    gl_Position = nc_ObjectToClip(a_Position);
}
#endif

#ifdef FRAGMENT
in vec2 vUV;
in vec4 vColor;
in vec4 vClip;
in vec2 vCanvas;
out vec4 fragColor;

void main()
{
    if (vCanvas.x < vClip.x || vCanvas.y < vClip.y || vCanvas.x > vClip.z || vCanvas.y > vClip.w)
        discard;
    fragColor = texture(mainTexture, vUV) * vColor;
    nc_WriteDepth();
}
#endif
