// Diffuse light from one direction with an ambient floor, times a colour, a texture and the vertex colours.
#pragma queue geometry
#include "include/engine.glsl"

uniform vec4 diffuseColor;
uniform sampler2D diffuseTexture;
// World direction toward the light, its colour, and the light that reaches faces turned away.
uniform vec4 nc_LightDirection;
uniform vec4 nc_LightColor;
uniform vec4 nc_AmbientColor;

#ifdef VERTEX
out vec3 vNormal;
out vec2 vUV;
out vec4 vColor;

void main()
{
    vNormal = nc_ObjectToWorldNormal(a_Normal);
    vUV = a_UV;
    vColor = a_Color;
    gl_Position = nc_ObjectToClip(a_Position);
}
#endif

#ifdef FRAGMENT
in vec3 vNormal;
in vec2 vUV;
in vec4 vColor;
out vec4 fragColor;

void main()
{
    vec4 albedo = diffuseColor * texture(diffuseTexture, vUV) * vColor;
    vec3 toLight = length(nc_LightDirection.xyz) > 0.0 ? normalize(nc_LightDirection.xyz) : vec3(0.0);
    float diffuse = max(dot(normalize(vNormal), toLight), 0.0);
    vec3 light = nc_AmbientColor.rgb + nc_LightColor.rgb * diffuse;
    fragColor = vec4(nc_ApplyFog(albedo.rgb * light), albedo.a);
    nc_WriteDepth();
}
#endif
