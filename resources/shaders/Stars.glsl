// Points of light: each is one vertex, drawn as a point sprite whose size and brightness follow the point's
// magnitude and whose colour follows its B−V colour index.
//   position   with DISTANT_SCALE: position in parsecs (100 for the streamed catalogues), remapped onto the
//              distant band of the render scale; otherwise the scene position as it is
//   tangent    (colour 0..1, apparent magnitude, 0, 0); with SPRITE_COLOURS the colour is a body's sprite colour,
//              1.0 blue, 0.9 cyan, 0.8 white, 0.7 beige, 0.6 yellow, 0.5 orange, 0.4 red
//   colour     (zoom start, zoom end, magnitude start, magnitude end) of the point's band
#pragma queue background+100
#pragma blend additive
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"

// Pixel width and height of the view.
uniform vec4 screenSize;
// Smallest and largest sprite, as fractions of the view's height.
uniform float minSpriteSize;
uniform float spriteSizeRange;
uniform float twinkleSpeed;
uniform float twinkleAmplitude;
uniform float overallBrightness;
uniform float cameraZoom;
uniform float exposure;
// Distant band of the render scale: system start, system end (parsecs), render start, render end (units).
uniform vec4 systemRanges;

// Magnitude whose point peaks at PEAK_AT_REFERENCE before the soft saturation below.
const float REFERENCE_MAGNITUDE = 6.0;
const float PEAK_AT_REFERENCE = 0.13;
// 1/tan(30°): the projection's y scale at the 60° view in which magnitudes show as they are.
const float REFERENCE_PROJECTION_SCALE = 1.7320508;
// Magnitudes gained per tenfold narrowing of the view, so that a close-up shows the fainter stars, as an
// instrument of growing aperture would.
const float GAIN_PER_DECADE = 3.0;
const float RENDER_DISTANCE_WITHOUT_SCALE = 100.0;
// Share of a spot's light in its wings, and the strength of the brightest stars' halo.
const float WING = 0.3;
const float HALO = 0.14;
#ifdef SPRITE_COLOURS
const float WHITENING = 0.2;
#else
const float WHITENING = 0.5;
#endif

#ifdef VERTEX
out vec3 vColour;
// Peak response, core width in pixels, halo strength, halo width in pixels.
out vec4 vShape;
// Half-size of the sprite in pixels.
out float vExtent;
// Pixels from the star's middle to the middle of the point drawn for it: not zero only where the middle lies beyond
// the view's edge, since a point whose middle is out of the view is not drawn at all.
out vec2 vOffset;

// Planck's law at three wavelengths (nm) for the three primaries.
vec3 Planck(float temperature)
{
    const vec3 lambda = vec3(610.0, 550.0, 465.0) * 1e-9;
    vec3 c = 1.4388e-2 / (lambda * temperature);
    return 1.0 / (pow(lambda / 550e-9, vec3(5.0)) * (exp(c) - 1.0));
}

vec3 ColourOfColourIndex(float bv)
{
    // Ballesteros's fit of effective temperature to B−V.
    float temperature = 4600.0 * (1.0 / (0.92 * bv + 1.7) + 1.0 / (0.92 * bv + 0.62));
    vec3 rgb = Planck(clamp(temperature, 2000.0, 40000.0)) / Planck(6500.0);
    rgb /= max(rgb.r, max(rgb.g, rgb.b));
    // The eye sees stars as paler than their spectra; keep enough to tell Betelgeuse from Rigel.
    float grey = dot(rgb, vec3(0.3, 0.59, 0.11));
    rgb = mix(vec3(grey), rgb, 0.9);
    return rgb / max(rgb.r, max(rgb.g, rgb.b));
}

#ifdef SPRITE_COLOURS
// The sprite colours' bytes, from blue (colour value 1.0) down to red (0.4).
const vec3 SPRITE_COLOUR[7] = vec3[7](
    vec3(154.0, 175.0, 255.0), vec3(202.0, 215.0, 255.0), vec3(255.0, 255.0, 255.0), vec3(252.0, 255.0, 211.0),
    vec3(255.0, 242.0, 161.0), vec3(255.0, 163.0, 81.0), vec3(255.0, 97.0, 81.0));

vec3 ColourOfSpriteColour(float value)
{
    int i = clamp(int(floor((1.0 - value) * 10.0 + 0.5)), 0, 6);
    return SPRITE_COLOUR[i] / 255.0;
}
#endif

float Hash(vec3 p)
{
    return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
}

void Hide()
{
    gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
    gl_PointSize = 1.0;
    vOffset = vec2(0.0);
    vColour = vec3(0.0);
    vShape = vec4(0.0);
    vExtent = 1.0;
}

void main()
{
    float len = length(a_Position);
    if (len <= 0.0)
    {
        Hide();
        return;
    }

    float colour = a_Tangent.x;
    float magnitude = a_Tangent.y;
    vec4 ranges = a_Color;

    // Bands fade in as the zoom crosses their range, the brighter half first; a band whose range starts at
    // zoom 0 is always in.
    float t = ranges.x <= 0.0 ? 1.0 : clamp((cameraZoom - ranges.x) / max(ranges.y - ranges.x, 1e-6), 0.0, 1.0);
    float u = clamp((magnitude - ranges.z) / max(ranges.w - ranges.z, 1e-6), 0.0, 1.0);
    float fade = clamp((t - 0.5 * u) * 2.0, 0.0, 1.0);

    float gain = GAIN_PER_DECADE * log(max(nc_Projection[1][1] / REFERENCE_PROJECTION_SCALE, 1.0)) / log(10.0);
    float flux = pow(10.0, -0.4 * (magnitude - gain - REFERENCE_MAGNITUDE));
    float twinkle = 1.0;
    if (twinkleAmplitude > 0.0)
    {
        float h = Hash(a_Position);
        twinkle = 1.0 + twinkleAmplitude * sin(nc_Time.x * twinkleSpeed * (0.7 + 0.6 * h) + 6.2831853 * h);
    }
    float peak = PEAK_AT_REFERENCE * flux * fade * twinkle * overallBrightness * exposure;
    if (peak < 1.0 / 255.0)
    {
        Hide();
        return;
    }

    float pixelScale = max(1.0, screenSize.y / 1080.0);
    float sigma = max(0.75 * pixelScale, minSpriteSize * screenSize.y) * (1.0 + 0.15 * max(log2(peak), 0.0));
    // The wings of the spot carry WING of its light, so that a brighter star spreads wider.
    float wingExtent = 2.0 * sigma * sqrt(max(sqrt(400.0 * WING * peak) - 1.0, 0.0));
    float coreExtent = sigma * sqrt(2.0 * log(max(400.0 * peak, 1.0)));
    // The brightest points carry a small halo, strongest for the first-magnitude stars.
    float halo = HALO * clamp(log2(peak / 6.0) / 4.0, 0.0, 1.0);
    float haloWidth = sigma * (2.0 + 1.2 * log2(max(peak, 1.0)));
    float extent = max(coreExtent, wingExtent);
    if (halo > 0.0)
        extent = max(extent, haloWidth * log(halo * 400.0));
    extent = clamp(extent + 1.0, 1.5, max(2.0, (minSpriteSize + spriteSizeRange) * screenSize.y));

    vec3 position = a_Position;
#ifdef DISTANT_SCALE
    // Onto the distant band: the direction kept, the distance remapped from parsecs and clamped.
    float distance = RENDER_DISTANCE_WITHOUT_SCALE;
    if (systemRanges.w > 0.0)
    {
        float f = clamp((len - systemRanges.x) / max(systemRanges.y - systemRanges.x, 1e-6), 0.0, 1.0);
        distance = min(mix(systemRanges.z, systemRanges.w, f), 1000.0);
    }
    position *= distance / len;
#endif
    vec4 clip = nc_ObjectToClip(position);
    if (clip.w <= 0.0)
    {
        Hide();
        return;
    }
    // Within the view, the point as it is; beyond its edge, moved onto the edge and widened to reach as far as before.
    vec2 ndc = clip.xy / clip.w;
    vec2 reach = 1.0 + 2.0 * extent / screenSize.xy;
    if (any(greaterThan(abs(ndc), reach)))
    {
        Hide();
        return;
    }
    vec2 drawn = clamp(ndc, -1.0, 1.0);
    vec2 shift = (drawn - ndc) * 0.5 * screenSize.xy;
    gl_Position = vec4(drawn * clip.w, clip.zw);
    gl_PointSize = 2.0 * (extent + max(abs(shift.x), abs(shift.y)));
    vOffset = shift;

#ifdef SPRITE_COLOURS
    vColour = ColourOfSpriteColour(colour);
#else
    vColour = ColourOfColourIndex(-0.4 + 2.4 * colour);
#endif
    vShape = vec4(peak, sigma, halo, haloWidth);
    vExtent = extent;
}
#endif

#ifdef FRAGMENT
in vec3 vColour;
in vec4 vShape;
in float vExtent;
in vec2 vOffset;
out vec4 fragColor;

void main()
{
    // Pixels from the star's middle; the point's coordinates run from its lower left corner.
    vec2 corner = (gl_PointCoord * 2.0 - 1.0) * (vExtent + max(abs(vOffset.x), abs(vOffset.y))) + vOffset;
    float r2 = dot(corner, corner);
    float r = sqrt(r2);
    float sigma = vShape.y;
    // A sharp Gaussian core with wings that fall as a Moffat profile, under a soft saturation: a brighter star
    // grows wider instead of clipping to a flat disc.
    float wing = 1.0 + r2 / (4.0 * sigma * sigma);
    float light = vShape.x * (exp(-r2 / (2.0 * sigma * sigma)) + WING / (wing * wing));
    float core = 1.0 - exp(-light);
    // The halo dies away well inside the sprite, so that a clamped sprite never shows its rim.
    float halo = vShape.z * exp(-r / vShape.w) * (1.0 - smoothstep(0.5 * vExtent, vExtent, r));
    // Fade the last pixel of the sprite so that no edge shows.
    float edge = clamp(vExtent - r, 0.0, 1.0);
    // Saturated centres whiten, as in the eye and on film; a body's point whitens less, so that Mars, near
    // its brightest, keeps its red core.
    vec3 colour = mix(vColour, vec3(1.0), WHITENING * core * core * core);
    fragColor = vec4(colour * (core + halo) * edge, 1.0);
}
#endif
