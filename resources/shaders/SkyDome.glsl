// The atmosphere round an observer on the ground: blue by day, warm at the Sun's horizon in twilight, clear at
// night. The dome's own frame has the zenith on +y; "sunNormal" is the direction of the Sun in it.
//   sunsetMultiplier   0 with the Sun 8° or more up, 1 on the horizon, 2 at 8° below and lower
//   skyOpacity         fades the dome with the zoom, the switch and the eye's adaptation
// With SKIRT the band below the horizon: the horizon's colour sinking into the dim ground; its material draws after
// the sky's lines, which it hides.
#pragma queue background+200
#pragma blend alpha
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"

uniform vec4 sunNormal;
uniform float sunsetMultiplier;
uniform float skyOpacity;

#ifdef VERTEX
out vec3 vDirection;

void main()
{
    vDirection = a_Position;
    nc_ObjectToClip(a_Position);
    vec4 clip = nc_Projection * vec4(mat3(nc_View) * mat3(nc_Model) * a_Position, 1.0);
    gl_Position = vec4(clip.xy, clip.w * 0.99998, clip.w);
}
#endif

#ifdef FRAGMENT
in vec3 vDirection;
out vec4 fragColor;

// Sines of the Sun's altitude: astronomical twilight begins at −18°, civil at −6°.
const float SIN_MINUS_18 = -0.309;
const float SIN_MINUS_6 = -0.105;
const float SIN_PLUS_10 = 0.174;

vec4 skyAt(vec3 d, vec3 sun)
{
    float h = max(d.y, 0.0);
    float sunAlt = sun.y;
    float cosGamma = dot(d, sun);

    // Day: a deep zenith paling to the horizon, brighter round the Sun.
    float day = smoothstep(SIN_MINUS_6, SIN_PLUS_10, sunAlt);
    float toHorizon = pow(1.0 - h, 4.0);
    vec3 dayColour = mix(vec3(0.11, 0.32, 0.78), vec3(0.58, 0.74, 0.93), toHorizon);
    float aureole = pow(max(cosGamma, 0.0), 6.0) * 0.35 + pow(max(cosGamma, 0.0), 60.0) * 0.5;
    dayColour += vec3(1.0, 0.96, 0.88) * aureole;
    // The Sun's disc itself, 0.53° across, and its glare.
    float disc = smoothstep(0.99996, 0.99998, cosGamma) * 4.0 + pow(max(cosGamma, 0.0), 2000.0) * 1.5;

    // Twilight: the glow on the Sun's side of the horizon, the pink band above it, the blue-violet Earth shadow
    // opposite, and a zenith that deepens from blue to night, all fading as the Sun sinks to −18°.
    float warm = clamp(sunsetMultiplier, 0.0, 1.0);
    vec2 flatD = length(d.xz) > 1e-4 ? normalize(d.xz) : vec2(0.0);
    vec2 flatSun = length(sun.xz) > 1e-4 ? normalize(sun.xz) : vec2(0.0);
    float towardSun = dot(flatD, flatSun) * 0.5 + 0.5;
    float band = exp(-h * 4.5);
    float high = exp(-h * 3.5);
    float civil = smoothstep(SIN_MINUS_18, 0.0, sunAlt);
    vec3 glow = mix(vec3(1.0, 0.40, 0.12), vec3(1.0, 0.68, 0.36), clamp(h * 5.0, 0.0, 1.0));
    vec3 shadowSide = vec3(0.22, 0.20, 0.40);
    vec3 zenithTwilight = mix(vec3(0.02, 0.04, 0.12), vec3(0.10, 0.22, 0.52), civil * civil);
    vec3 horizonTwilight = mix(shadowSide, glow, pow(towardSun, 3.0));
    vec3 twilightColour = mix(zenithTwilight, horizonTwilight, high * 0.85);
    twilightColour += vec3(1.0, 0.52, 0.24) * band * pow(towardSun, 8.0) * 0.45;
    float twilight = smoothstep(SIN_MINUS_18, 0.02, sunAlt);
    float twilightAlpha = twilight * mix(0.5, 1.0, band * (0.35 + 0.65 * towardSun));

    vec3 colour = mix(twilightColour, dayColour, day * (1.0 - 0.55 * warm * band));
    colour = mix(colour, glow * 1.1, warm * day * band * pow(towardSun, 3.0) * 0.6);
    float alpha = mix(twilightAlpha, 1.0, day);
    colour += vec3(1.0, 0.97, 0.9) * disc * step(0.0, sunAlt + 0.01);
    return vec4(colour, alpha);
}

void main()
{
    vec3 d = normalize(vDirection);
    vec3 sun = normalize(sunNormal.xyz);
#ifdef SKIRT
    // The ground: dark, lit a little by the sky above it, with the horizon's glow in its first degree.
    vec4 horizon = skyAt(normalize(vec3(d.x, 0.0, d.z)), sun);
    float below = clamp(-d.y, 0.0, 1.0);
    vec3 lit = horizon.rgb * horizon.a;
    vec3 ground = lit * 0.12 + vec3(0.008, 0.010, 0.013);
    vec4 sky = vec4(mix(lit, ground, smoothstep(0.0, 0.035, below)), 1.0);
#else
    vec4 sky = skyAt(d, sun);
#endif
    // The eye's adaptation dims the sky's light (the opacity is at least 0.6 while the zoom and the switch allow
    // it); only zooming in and switching off make the dome clear. The daylit sky and the ground stay opaque.
    float shown = clamp(skyOpacity / 0.6, 0.0, 1.0);
    float adapted = clamp(skyOpacity, 0.6, 1.0);
#ifdef SKIRT
    // The skirt reaches 10° below the horizon; its last 3° fade out, so that it ends without a hard edge across the
    // sky when the view looks down.
    float skirtEdge = 1.0 - smoothstep(0.122, 0.1736, below);
    fragColor = vec4(sky.rgb * adapted, shown * skirtEdge);
#else
    fragColor = vec4(sky.rgb * adapted, clamp(sky.a * shown, 0.0, 1.0));
#endif
}
#endif
