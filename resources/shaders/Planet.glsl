// A globe mapped from its normal, with no UVs and so no seam: the body's map (north up, east right, longitude 0
// at the centre) is wrapped round the body's local y axis, longitude L lying at the direction angle
// rotationOffset - L (degrees, measured from +z toward +x). Lit by the Sun with a soft terminator; small maps are
// sampled bicubically and carry a fine grain so that a close-up is never blocky. Earth adds city lights on the
// night side, a glint on the sea and a blue haze at the limb. A body without a map (PROCEDURAL) has a surface made
// from noise, of its own albedo and colour, with craters lit through their slopes; a ringed body takes the rings'
// shadow. The map is looked up by the direction of the vertex from the centre, so a lumpy body keeps its map.
#pragma queue geometry
#pragma blend premultiplied
#include "include/engine.glsl"
#include "include/surface.glsl"

uniform vec4 diffuseColor;
uniform sampler2D diffuseTexture;
// World direction toward the Sun.
uniform vec4 lightDirection;
// Degrees: the direction angle of the map's longitude 0.
uniform float rotationOffset;
// Night lights (strength 0: none) and a sea mask, white on water (strength 0: no glint).
uniform sampler2D nightTexture;
uniform float nightStrength;
uniform sampler2D seaTexture;
uniform float glintStrength;
// Colour and strength (alpha) of the limb haze; alpha 0 for a body without air.
uniform vec4 hazeColor;
// PROCEDURAL: the body's colour (rgb) and brightness from its albedo (a), its character and a seed of its own.
uniform vec4 surfaceColor;
uniform float surfaceCharacter;
uniform float surfaceSeed;
// The ring plane through the centre (world normal) and its inner and outer radii squared as (r² − inner²) / (outer² − inner²).
uniform vec4 ringPlaneNormal;
uniform float innerRadius2;
uniform float inverseRingWidth2;
// km per unit of the ring function's radius; 0 for no ring shadow.
uniform float ringShadowKM;
// Earth's clouds, made here (no cloud map may ship): 0 for none, else their greatest opacity.
uniform float cloudCover;
// The share of the day sky behind that shows through the unlit part (0, opaque, for every globe but the Moon seen
// from the ground), and the Sun's disc (world direction from the camera, angular radius in radians) over which that
// part stays black: the unlit Moon is seen only where it covers the Sun or hides stars.
uniform float skyThrough;
uniform vec4 sunDisc;

const float PI = 3.14159265;
const float DEG_TO_RAD = 0.017453292;

#ifdef VERTEX
out vec3 vLocalNormal;
out vec3 vWorldNormal;
out vec3 vWorldPosition;

void main()
{
    vLocalNormal = a_Position;
    vWorldNormal = nc_ObjectToWorldNormal(a_Normal);
    vWorldPosition = (nc_Model * vec4(a_Position, 1.0)).xyz;
    gl_Position = nc_ObjectToClip(a_Position);
}
#endif

#ifdef FRAGMENT
in vec3 vLocalNormal;
in vec3 vWorldNormal;
in vec3 vWorldPosition;
out vec4 fragColor;

// Map coordinates of a local direction: u from longitude -180 (0) to 180 (1), v from the south pole (0) up.
vec2 mapCoordinates(vec3 n)
{
    float rho = atan(n.x, n.z) / DEG_TO_RAD;
    float longitude = rotationOffset - rho;
    float latitude = asin(clamp(n.y, -1.0, 1.0)) / DEG_TO_RAD;
    return vec2(fract((longitude + 180.0) / 360.0), (latitude + 90.0) / 180.0);
}

// Derivatives of u taken across the wrap at longitude 180 would jump by a whole turn and pick the coarsest mip
// level there; taking them modulo one turn keeps the sampling as sharp as its neighbours'.
vec2 wrapped(vec2 d)
{
    return vec2(d.x - floor(d.x + 0.5), d.y);
}

// Cubic B-spline from four bilinear taps, so a map magnified far beyond its texels stays smooth.
vec4 bicubic(sampler2D map, vec2 uv, vec2 dx, vec2 dy)
{
    vec2 size = vec2(textureSize(map, 0));
    vec2 texel = uv * size - 0.5;
    vec2 f = fract(texel);
    vec2 base = texel - f;
    vec2 f2 = f * f, f3 = f2 * f;
    vec2 w0 = (1.0 - 3.0 * f + 3.0 * f2 - f3) / 6.0;
    vec2 w1 = (4.0 - 6.0 * f2 + 3.0 * f3) / 6.0;
    vec2 w2 = (1.0 + 3.0 * f + 3.0 * f2 - 3.0 * f3) / 6.0;
    vec2 w3 = f3 / 6.0;
    vec2 s0 = w0 + w1, s1 = w2 + w3;
    vec2 c0 = (base - 0.5 + w1 / s0) / size;
    vec2 c1 = (base + 1.5 + w3 / s1) / size;
    vec4 a = textureGrad(map, vec2(c0.x, c0.y), dx, dy);
    vec4 b = textureGrad(map, vec2(c1.x, c0.y), dx, dy);
    vec4 c = textureGrad(map, vec2(c0.x, c1.y), dx, dy);
    vec4 d = textureGrad(map, vec2(c1.x, c1.y), dx, dy);
    return mix(mix(a, b, s1.x / (s0.x + s1.x)), mix(c, d, s1.x / (s0.x + s1.x)), s1.y / (s0.y + s1.y));
}

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

void main()
{
    vec3 local = normalize(vLocalNormal);
    vec2 uv = mapCoordinates(local);
    vec2 dx = wrapped(dFdx(uv));
    vec2 dy = wrapped(dFdy(uv));

    // Where a texel covers more than a pixel, bicubic; otherwise the mip chain alone.
    vec2 size = vec2(textureSize(diffuseTexture, 0));
    float texelsPerPixel = max(length(dx * size), length(dy * size));
    vec3 normal = normalize(vWorldNormal);
#ifdef PROCEDURAL
    float a, height;
    // Unit-sphere units a pixel spans.
    float footprint = length(fwidth(local));
    sf_surface(local, surfaceCharacter, surfaceSeed, footprint, a, height);
    vec4 albedo = vec4(surfaceColor.rgb * surfaceColor.a * a, 1.0) * diffuseColor;

    // The relief turns the normal through the height's slope across the screen, in world units.
    float radius = 0.5 * length(nc_Model[0].xyz);
    float h = height * radius * 0.04;
    vec3 dpdx = dFdx(vWorldPosition), dpdy = dFdy(vWorldPosition);
    vec3 r1 = cross(dpdy, normal), r2 = cross(normal, dpdx);
    float det = dot(dpdx, r1);
    vec3 slope = sign(det) * (dFdx(h) * r1 + dFdy(h) * r2);
    normal = normalize(abs(det) * normal - slope);
#else
    vec4 albedo = texelsPerPixel < 1.0 ? bicubic(diffuseTexture, uv, dx, dy) : textureGrad(diffuseTexture, uv, dx, dy);

    // Grain fixed to the surface, a few percent, fading out once a texel is smaller than a pixel.
    float grain = (hash(floor(local * size.x * 2.0)) - 0.5) * 0.06 * clamp(1.0 - texelsPerPixel, 0.0, 1.0);
    albedo.rgb *= 1.0 + grain;
    albedo *= diffuseColor;
#endif

    vec3 toSun = length(lightDirection.xyz) > 0.0 ? normalize(lightDirection.xyz) : vec3(0.0);
    vec3 toCamera = normalize(nc_CameraPosition.xyz - vWorldPosition);
    float cosSun = dot(normal, toSun);

    // A soft terminator: light falls off over a few degrees past the geometric line, as under a finite Sun disc.
    float day = smoothstep(-0.05, 0.25, cosSun) * clamp(cosSun * 0.5 + 0.75, 0.0, 1.0);
    vec3 color = albedo.rgb * day;

    if (ringShadowKM > 0.0)
    {
        // Where the line toward the Sun meets the ring plane. The ring's radius there and its spread over the pixel
        // are found in every pixel, outside the tests below, so that the spread is taken between neighbours that
        // all have one.
        vec3 n = normalize(ringPlaneNormal.xyz);
        vec3 centre = nc_Model[3].xyz;
        float along = dot(toSun, n);
        float t = dot(centre - vWorldPosition, n) / (abs(along) > 1e-4 ? along : 1e-4);
        vec3 q = vWorldPosition + toSun * t - centre;
        float r2 = dot(q, q);
        float km = sqrt(r2 / innerRadius2) * ringShadowKM;
        float kmPerPixel = max(fwidth(km), 1e-3);
        float f = (r2 - innerRadius2) * inverseRingWidth2;
        // The rings' own opacity ends their shadow beyond the F ring, which the annulus above stops short of.
        if (cosSun > 0.0 && abs(along) > 1e-4 && t > 0.0 && f > 0.0)
            color *= 1.0 - 0.9 * sf_saturnRing(km, kmPerPixel).x;
    }

    float cloud = 0.0;
    if (cloudCover > 0.0)
    {
        // Cloud bands where the air rises: along the equator and in the storm tracks of both middle latitudes,
        // thinner over the subtropical highs; they drift slowly eastward.
        float latitude = asin(clamp(local.y, -1.0, 1.0));
        float bands = 0.8 + 0.15 * cos(latitude * 6.0) + 0.1 * exp(-latitude * latitude * 60.0);
        float drift = nc_Time.x * 0.002;
        vec3 q = local * 8.0 + vec3(drift, 0.0, -drift);
        q += 1.2 * vec3(sf_fbm(local * 4.0 + 7.0), sf_fbm(local * 4.0 + 13.0), sf_fbm(local * 4.0 + 29.0));
        float n = sf_fbm(q) * 0.75 + 0.35 * sf_fbm(q * 3.1);
        cloud = smoothstep(0.5, 0.72, n * bands) * cloudCover;
        color = mix(color, vec3(0.95) * day, cloud);
    }

    if (glintStrength > 0.0)
    {
        float sea = textureGrad(seaTexture, uv, dx, dy).r;
        vec3 halfway = normalize(toSun + toCamera);
        float glint = pow(max(dot(normal, halfway), 0.0), 120.0) * step(0.0, cosSun);
        color += vec3(1.0, 0.95, 0.85) * glint * sea * glintStrength * (1.0 - cloud);
    }

    if (nightStrength > 0.0)
    {
        float night = 1.0 - smoothstep(-0.15, 0.05, cosSun);
        color += textureGrad(nightTexture, uv, dx, dy).rgb * vec3(1.0, 0.85, 0.6) * night * nightStrength * (1.0 - 0.6 * cloud);
    }

    if (hazeColor.a > 0.0)
    {
        float rim = pow(1.0 - max(dot(normal, toCamera), 0.0), 3.0);
        float lit = smoothstep(-0.2, 0.3, cosSun);
        color = mix(color, hazeColor.rgb * lit, rim * hazeColor.a * lit);
    }

    float alpha = 1.0;
    if (skyThrough > 0.0 && length(sunDisc.xyz) > 0.0)
    {
        vec3 view = normalize(vWorldPosition - nc_CameraPosition.xyz);
        vec3 sunward = normalize(sunDisc.xyz);
        // The sine of the angle from the Sun's centre: precise at a few arc minutes, where the cosine has no digits.
        float off = length(cross(view, sunward));
        float pixel = max(fwidth(off), 1e-7);
        float overSun = dot(view, sunward) > 0.0 ? 1.0 - smoothstep(sunDisc.w - pixel, sunDisc.w + pixel, off) : 0.0;
        float unlit = 1.0 - smoothstep(0.0, 0.3, day);
        alpha = 1.0 - clamp(skyThrough, 0.0, 1.0) * unlit * (1.0 - overSun);
    }

    // Premultiplied: the colour is the light the globe sends, alpha how much of what lies behind it hides.
    fragColor = vec4(nc_ApplyFog(color), alpha);
    nc_WriteDepth();
}
#endif
