// Arches of glowing gas on the star's limb. uv.x runs along an arch (its sign says which way the gas flows), uv.y
// across it from its outer edge (0) to its inner (1); "_AnimationPhase" (0 to 1) moves the flow along.
#pragma queue transparent
#pragma blend additive
#pragma zwrite off
#pragma cull off
#include "include/engine.glsl"
#include "include/surface.glsl"

uniform float _AnimationPhase;
uniform float spectrum;
uniform float temperature;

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
    float across = vUV.y;
    // Soft on both edges of the arch, made of strands that run along it and thin out.
    float edge = smoothstep(0.0, 0.5, across) * (1.0 - smoothstep(0.6, 1.0, across));
    float flow = sf_noise(vec3(vUV.x * 30.0 + _AnimationPhase * 40.0, across * 6.0, 0.0));
    float gaps = sf_noise(vec3(vUV.x * 7.0 - _AnimationPhase * 10.0, 0.0, 3.0));
    float strands = flow * flow * smoothstep(0.25, 0.75, gaps);
    vec3 c = vColor.rgb * (0.9 + temperature) * edge * strands * 0.55;
    fragColor = vec4(c, 1.0);
    nc_WriteDepth();
}
#endif
