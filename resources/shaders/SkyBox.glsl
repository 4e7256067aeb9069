// The Milky Way on a sphere round the viewer, behind everything. The map is equatorial with right ascension 0 at
// its centre, increasing to the left as the sky is seen from inside: u = frac(0.5 − α / 360°), v = (δ + 90°) / 180°;
// the sphere's vertices carry those coordinates, so each pixel only samples.
#pragma queue background
#pragma blend off
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"

uniform sampler2D diffuseTexture;
// Brightness from the field of view and the eye's adaptation.
uniform float _Exposure;

#ifdef VERTEX
out vec2 vUV;

void main()
{
    vUV = a_UV;
    // Only the camera's turn counts, and the sphere sits on the far plane whatever the clip distances.
    nc_WorldToClip(nc_CameraPosition.xyz + (nc_Model * vec4(a_Position, 0.0)).xyz);
    vec4 clip = nc_Projection * vec4(mat3(nc_View) * mat3(nc_Model) * a_Position, 1.0);
    gl_Position = vec4(clip.xy, clip.w * 0.99999, clip.w);
}
#endif

#ifdef FRAGMENT
in vec2 vUV;
out vec4 fragColor;

void main()
{
#ifdef UNLIT_CELLS
    // Where the map gives no light at this exposure: the black it would draw, without sampling it.
    fragColor = vec4(0.0, 0.0, 0.0, 1.0);
#else
    vec3 c = texture(diffuseTexture, vUV).rgb;

    // The map's dark sky carries a grain and a grey floor: lift the band above it and keep the rest black, so that
    // the band reads as light and not as fog.
    float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
    float lifted = max(luma - 0.045, 0.0);
    float shaped = pow(lifted * 1.5, 1.3);
    vec3 chroma = luma > 1e-4 ? c / luma : vec3(1.0);
    // Towards neutral: the map's dust lanes are brown, which reads as dirt rather than starlight when lifted.
    vec3 colour = mix(vec3(1.0), chroma, 0.7) * shaped;
    fragColor = vec4(max(colour, 0.0) * _Exposure * 2.0, 1.0);
#endif
}
#endif
