// A colour, times a texture and the vertex colours; with FOG, fogged.
#pragma queue geometry
#include "include/engine.glsl"

uniform vec4 diffuseColor;
uniform sampler2D diffuseTexture;

#ifdef VERTEX
out vec2 vUV;
out vec4 vColor;

void main()
{
    vUV = a_UV;
    vColor = a_Color;
    gl_Position = nc_ObjectToClip(a_Position);
}
#endif

#ifdef FRAGMENT
in vec2 vUV;
in vec4 vColor;
out vec4 fragColor;

void main()
{
    vec4 color = diffuseColor * texture(diffuseTexture, vUV) * vColor;
    fragColor = vec4(nc_ApplyFog(color.rgb), color.a);
    nc_WriteDepth();
}
#endif
