// Surfaces made from noise on the unit sphere, for bodies without a map, and the structure of the rings.

float sf_hash(vec3 p)
{
    p = fract(p * 0.3183099 + vec3(0.1, 0.2, 0.3));
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

vec3 sf_hash3(vec3 p)
{
    return vec3(sf_hash(p), sf_hash(p + 19.19), sf_hash(p + 47.47));
}

float sf_noise(vec3 x)
{
    vec3 i = floor(x);
    vec3 f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(sf_hash(i), sf_hash(i + vec3(1, 0, 0)), f.x), mix(sf_hash(i + vec3(0, 1, 0)), sf_hash(i + vec3(1, 1, 0)), f.x), f.y),
        mix(mix(sf_hash(i + vec3(0, 0, 1)), sf_hash(i + vec3(1, 0, 1)), f.x), mix(sf_hash(i + vec3(0, 1, 1)), sf_hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}

float sf_fbm(vec3 p)
{
    float sum = 0.0, amplitude = 0.5;
    for (int i = 0; i < 5; i++)
    {
        sum += amplitude * sf_noise(p);
        p = p * 2.03 + vec3(1.7, 9.2, 3.1);
        amplitude *= 0.5;
    }
    return sum;
}

// Height of a field of bowl craters with raised rims, one or none per cell: negative in the bowls, positive on the rims.
float sf_craters(vec3 p, float density)
{
    vec3 cell = floor(p);
    vec3 f = fract(p);
    float h = 0.0;
    for (int z = -1; z <= 1; z++)
    for (int y = -1; y <= 1; y++)
    for (int x = -1; x <= 1; x++)
    {
        vec3 o = vec3(x, y, z);
        vec3 r = sf_hash3(cell + o);
        if (r.z > density)
            continue;
        float radius = 0.25 + 0.3 * fract(r.x * 7.13);
        float d = length(f - o - r) / radius;
        if (d < 1.4)
        {
            float bowl = d < 1.0 ? d * d - 1.0 : 0.0;
            float rim = exp(-pow((d - 1.0) * 4.0, 2.0)) * 0.35;
            h += (bowl + rim) * radius;
        }
    }
    return h;
}

// Albedo and height of a surface: character 0 cratered rock, 1 ice, 2 two-tone (a dark leading hemisphere, toward
// +z of the body's frame), 3 a bright southern cap over pinkish ground. The footprint is the unit-sphere length a
// pixel spans.
void sf_surface(vec3 n, float character, float seed, float footprint, out float albedo, out float height)
{
    vec3 p = n + vec3(seed * 1.37, seed * 2.11, seed * 0.73);
    float mottling = sf_fbm(p * 3.0);
    vec3 octaves = vec3(sf_craters(p * 4.0, 0.55), sf_craters(p * 11.0, 0.6), sf_craters(p * 29.0, 0.7));
    float c = dot(octaves, vec3(0.6, 0.25, 0.1));
    // A crater's rim is about a tenth of its octave's cell across. As a pixel grows from a quarter to three quarters
    // of that, the octave's relief leaves the height (not the albedo): narrower than a few pixels, its slopes would
    // swing from one pixel to the next and break the ground near the terminator into grit.
    vec3 rim = 0.025 / vec3(4.0, 11.0, 29.0);
    float relief = dot(octaves * (1.0 - smoothstep(rim, rim * 3.0, vec3(footprint))), vec3(0.6, 0.25, 0.1));
    float icy = step(0.5, character) * (1.0 - step(1.5, character));
    height = relief * mix(1.0, 0.5, icy) + (mottling - 0.5) * 0.3;
    albedo = mix(0.75 + 0.5 * (mottling - 0.5), 0.9 + 0.2 * (mottling - 0.5), icy);
    // Fresh craters are brighter on dark ground, older ones darker on ice.
    albedo += mix(0.15, -0.08, icy) * clamp(-c * 3.0, 0.0, 1.0);
    if (character > 1.5 && character < 2.5)
    {
        float lead = smoothstep(-0.25, 0.25, n.z + 0.15 * (mottling - 0.5));
        albedo = mix(albedo * 1.1, albedo * 0.12, lead);
    }
    else if (character > 2.5)
    {
        // The cap is the brightest ground there is, but stays under white, where its mottling would be lost.
        float cap = smoothstep(-0.15, 0.1, -n.y - 0.25 + 0.2 * (mottling - 0.5));
        albedo = mix(albedo * 0.85, 0.9 + 0.15 * (mottling - 0.5), cap);
    }
}

// Three ripples of unrelated wavelengths (km) and strengths, standing for a ring's many ringlets; a ripple shorter
// than about four pixels (kmPerPixel km each) fades out rather than alias into bands.
float sf_ringlets(float km, float kmPerPixel, vec3 wavelengths, vec3 strengths)
{
    vec3 fade = 1.0 - smoothstep(wavelengths * 0.125, wavelengths * 0.25, vec3(kmPerPixel));
    vec3 phase = km * 6.2831853 / wavelengths + vec3(0.0, 1.7, 4.1);
    return dot(strengths * fade, sin(phase));
}

// The share of a pixel kmPerPixel wide about km that falls within halfWidth km of centre: a gap or ringlet
// narrower than a pixel keeps its part of the pixel instead of showing in some pixels and not in others.
float sf_cover(float km, float kmPerPixel, float centre, float halfWidth)
{
    float overlap = min(km + 0.5 * kmPerPixel, centre + halfWidth) - max(km - 0.5 * kmPerPixel, centre - halfWidth);
    return clamp(overlap / kmPerPixel, 0.0, 1.0);
}

// One of Saturn's rings by radius in km: (opacity, brightness). Bands 0 to 5 are the D, C and B rings, the Cassini
// Division, the A ring with the Encke and Keeler gaps, and what lies beyond with the narrow F ring; each formula holds
// a little past its own edges, where a pixel straddling an edge takes part of it.
vec2 sf_saturnRingBand(int band, float km, float kmPerPixel)
{
    if (band == 0)
        return vec2(0.01, 0.3);
    if (band == 1)
    {
        float r = sf_ringlets(km, kmPerPixel, vec3(2030.0, 613.0, 171.0), vec3(0.03, 0.025, 0.015));
        return vec2(0.08 + r, 0.45 * (1.0 + 2.0 * r));
    }
    if (band == 2)
    {
        float x = clamp((km - 92000.0) / 25580.0, 0.0, 1.0);
        float r = sf_ringlets(km, kmPerPixel, vec3(1337.0, 487.0, 149.0), vec3(0.035, 0.03, 0.02));
        return vec2(mix(0.75, 0.98, smoothstep(0.0, 0.3, x)) - r, (0.95 - 0.1 * x) * (1.0 - 0.8 * r));
    }
    if (band == 3)
        return vec2(0.08, 0.4);
    if (band == 4)
    {
        float r = sf_ringlets(km, kmPerPixel, vec3(1187.0, 367.0, 97.0), vec3(0.03, 0.02, 0.012));
        float gaps = sf_cover(km, kmPerPixel, 133589.0, 160.0) + sf_cover(km, kmPerPixel, 136530.0, 18.0);
        return vec2(mix(0.55 - r, 0.02, min(gaps, 1.0)), 0.8 * (1.0 - 0.8 * r));
    }
    return vec2(0.5 * sf_cover(km, kmPerPixel, 140180.0, 60.0), 0.9);
}

// The radius in km where ring band i ends and band i + 1 begins.
float sf_saturnRingEdge(int i)
{
    return i == 0 ? 74510.0 : i == 1 ? 92000.0 : i == 2 ? 117580.0 : i == 3 ? 122170.0 : 136775.0;
}

// Saturn's rings by radius in km: (opacity, brightness), each ring's ringlets resolved down to what a pixel of
// kmPerPixel shows. A pixel across the edge between two rings blends them by its share of each, so that an edge
// running at a slant across the screen does not step from pixel to pixel.
vec2 sf_saturnRing(float km, float kmPerPixel)
{
    int band = 0;
    while (band < 5 && km >= sf_saturnRingEdge(band))
        band++;
    vec2 ring = sf_saturnRingBand(band, km, kmPerPixel);
    if (band > 0)
    {
        float below = 0.5 - (km - sf_saturnRingEdge(band - 1)) / kmPerPixel;
        if (below > 0.0)
            ring = mix(ring, sf_saturnRingBand(band - 1, km, kmPerPixel), below);
    }
    if (band < 5)
    {
        float above = 0.5 - (sf_saturnRingEdge(band) - km) / kmPerPixel;
        if (above > 0.0)
            ring = mix(ring, sf_saturnRingBand(band + 1, km, kmPerPixel), above);
    }
    return vec2(clamp(ring.x, 0.0, 1.0), ring.y);
}

// Uranus's narrow dark rings, from the innermost 6 to ε, with a width in km each; smoothed over a pixel's width.
float sf_uranusRing(float km, float kmPerPixel)
{
    const int N = 10;
    float radii[N] = float[](41837.0, 42234.0, 42571.0, 44718.0, 45661.0, 47176.0, 47627.0, 48300.0, 50023.0, 51149.0);
    float widths[N] = float[](1.5, 2.0, 2.5, 7.0, 8.0, 2.0, 4.0, 6.0, 2.0, 58.0);
    float o = 0.0;
    for (int i = 0; i < N; i++)
    {
        float w = max(widths[i], kmPerPixel);
        float a = 1.0 - smoothstep(0.5 * widths[i], 0.5 * w + kmPerPixel, abs(km - radii[i]));
        o = max(o, a * min(1.0, widths[i] / w + 0.25));
    }
    return o;
}
