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
// Global: how far the interface turns to its brightness in one colour (0 not at all, 1 wholly), and that colour.
uniform float interfaceMonochrome;
uniform vec4 interfaceMonochromeTint;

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
    float luma = dot(fragColor.rgb, vec3(0.2126, 0.7152, 0.0722));
    fragColor.rgb = mix(fragColor.rgb, luma * interfaceMonochromeTint.rgb, clamp(interfaceMonochrome, 0.0, 1.0));
    nc_WriteDepth();
}
#endif
