// The daytime sky of a scene with air, on a sphere round the viewer: the horizon's colour rising into the zenith's,
// brightest towards the Sun. It hides the stars, as a sky by day does.
#pragma queue geometry
#pragma cull off
#include "include/engine.glsl"

// The eye's adaptation and the ground's brightness, set each frame by the scene.
uniform vec4 diffuseColor;
uniform vec4 zenithColor;
uniform vec4 horizonColor;
uniform vec4 sunDirection;
uniform vec4 glowColor;

#ifdef VERTEX
out vec3 vDirection;

void main()
{
    vDirection = (nc_Model * vec4(a_Position, 0.0)).xyz;
    gl_Position = nc_ObjectToClip(a_Position);
}
#endif

#ifdef FRAGMENT
in vec3 vDirection;
out vec4 fragColor;

void main()
{
    vec3 d = normalize(vDirection);
    float h = clamp(d.y, -0.2, 1.0);
    float t = pow(clamp(h, 0.0, 1.0), 0.45);
    vec3 color = mix(horizonColor.rgb, zenithColor.rgb, t);
    float sun = max(dot(d, normalize(sunDirection.xyz)), 0.0);
    color += glowColor.rgb * (pow(sun, 8.0) * 0.5 + pow(sun, 200.0) * 2.0);
    if (h < 0.0)
        color = horizonColor.rgb * 0.7;
    fragColor = vec4(color * diffuseColor.rgb, 1.0);
    nc_WriteDepth();
}
#endif
