// A planet's rings, seen from either side: the ring mesh's uv.x runs from the inner edge (1) to the outer (0), so
// the radius in km is mix(ringOuterKM, ringInnerKM, uv.x). Saturn's are bright ice of many densities; URANUS draws
// Uranus's narrow dark rings. Lit from the Sun's side they reflect; seen from the other side only their thinner parts
// let light through. The planet's shadow falls across them.
#pragma queue transparent
#pragma blend alpha
#pragma zwrite off
#pragma cull off
#include "include/engine.glsl"
#include "include/surface.glsl"

uniform float ringInnerKM;
uniform float ringOuterKM;
uniform vec4 ringColor;
// World direction toward the Sun, and the planet's radius squared in world units.
uniform vec4 sunDirectionWorld;
uniform float planetRadius2;
uniform float brightness;

#ifdef VERTEX
out float vInner;
out vec3 vWorldPosition;
out vec3 vWorldNormal;

void main()
{
    vInner = a_UV.x;
    vWorldPosition = (nc_Model * vec4(a_Position, 1.0)).xyz;
    vWorldNormal = nc_ObjectToWorldNormal(vec3(0.0, 1.0, 0.0));
    gl_Position = nc_ObjectToClip(a_Position);
}
#endif

#ifdef FRAGMENT
in float vInner;
in vec3 vWorldPosition;
in vec3 vWorldNormal;
out vec4 fragColor;

void main()
{
    float km = mix(ringOuterKM, ringInnerKM, vInner);
    float kmPerPixel = max(fwidth(km), 1e-3);
#ifdef URANUS
    vec2 ring = vec2(sf_uranusRing(km, kmPerPixel), 0.35);
#else
    vec2 ring = sf_saturnRing(km, kmPerPixel);
#endif
    float opacity = ring.x;
    if (opacity <= 0.003)
        discard;

    vec3 n = normalize(vWorldNormal);
    vec3 toSun = normalize(sunDirectionWorld.xyz);
    vec3 toCamera = normalize(nc_CameraPosition.xyz - vWorldPosition);
    float sunSide = dot(n, toSun);
    float viewSide = dot(n, toCamera);
    float light = sunSide * viewSide >= 0.0
        ? 0.35 + 0.65 * pow(abs(sunSide), 0.3)
        : (1.0 - opacity) * 2.2 * pow(abs(sunSide), 0.3);

    // The planet's shadow: the line toward the Sun passes through the globe.
    vec3 centre = nc_Model[3].xyz;
    vec3 o = vWorldPosition - centre;
    float b = dot(o, toSun);
    float c = dot(o, o) - planetRadius2;
    if (b < 0.0 && b * b - c > 0.0)
        light *= 0.04;

    vec3 colour = ringColor.rgb * ring.y * light;
    fragColor = vec4(colour, opacity * ringColor.a);
    nc_WriteDepth();
}
#endif
