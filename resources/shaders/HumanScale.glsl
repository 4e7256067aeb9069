// The human-scale scenes: surfaces coloured by their vertices, lit by the Sun (or the Moon's or a lamp's light) from
// one direction, a sky light from above and a ground bounce from below, and up to four warm lamps that fall off with
// distance. The second UV channel carries a surface's own glow (x) and the strength of its grain (y): a fine noise in
// the surface's own coordinates, so that stone, regolith and paint are never flat. Distant surfaces fade into the
// air's colour where the scene has air.
#pragma queue geometry
#pragma cull off
#include "include/engine.glsl"

// The eye's adaptation and the ground's brightness, set each frame by the scene.
uniform vec4 diffuseColor;
uniform vec4 sunDirection;
uniform vec4 sunColor;
uniform vec4 skyColor;
uniform vec4 groundColor;
uniform vec4 lamp0;
uniform vec4 lamp1;
uniform vec4 lamp2;
uniform vec4 lamp3;
uniform vec4 lampColor;
// x: grain cells per metre; y: distance (m) at which the air halves a surface's contrast, 0 for none.
uniform vec4 surfaceParams;
uniform vec4 airColor;

#ifdef VERTEX
out vec3 vNormal;
out vec3 vWorld;
out vec3 vLocal;
out vec4 vColor;
out vec2 vExtra;

void main()
{
    vNormal = nc_ObjectToWorldNormal(a_Normal);
    vWorld = (nc_Model * vec4(a_Position, 1.0)).xyz;
    vLocal = a_Position;
    vColor = a_Color;
    vExtra = a_UV2;
    gl_Position = nc_ObjectToClip(a_Position);
}
#endif

#ifdef FRAGMENT
in vec3 vNormal;
in vec3 vWorld;
in vec3 vLocal;
in vec4 vColor;
in vec2 vExtra;
out vec4 fragColor;

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float noise(vec3 x)
{
    vec3 i = floor(x);
    vec3 f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash(i + vec3(0, 0, 0)), hash(i + vec3(1, 0, 0)), f.x),
                   mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                   mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}

vec3 lampLight(vec4 lamp, vec3 n)
{
    if (lamp.w <= 0.0)
        return vec3(0.0);
    vec3 d = lamp.xyz - vWorld;
    float r = length(d);
    float fall = clamp(1.0 - r / lamp.w, 0.0, 1.0);
    fall *= fall;
    float facing = max(dot(n, d / max(r, 1e-4)), 0.0) * 0.8 + 0.2;
    return lampColor.rgb * fall * facing;
}

void main()
{
    vec3 n = normalize(vNormal);
    float scale = surfaceParams.x;
    // Three octaves, each turned off the axes of the one before, so that the lattice of the noise never shows as
    // squares on level ground.
    const mat3 turnA = mat3(0.80, 0.36, -0.48, -0.60, 0.48, -0.64, 0.0, 0.80, 0.60);
    const mat3 turnB = mat3(0.36, -0.48, 0.80, 0.80, 0.60, 0.0, -0.48, 0.64, 0.60);
    vec3 p = vLocal * scale;
    float grain = noise(p) * 0.5 + noise(turnA * p * 2.3 + 17.0) * 0.3 + noise(turnB * p * 5.3 + 41.0) * 0.2;
    vec3 albedo = vColor.rgb * (1.0 + vExtra.y * (grain - 0.5));
    vec3 toSun = normalize(sunDirection.xyz);
    float diffuse = max(dot(n, toSun), 0.0);
    float up = n.y * 0.5 + 0.5;
    vec3 light = sunColor.rgb * diffuse + mix(groundColor.rgb, skyColor.rgb, up);
    light += lampLight(lamp0, n) + lampLight(lamp1, n) + lampLight(lamp2, n) + lampLight(lamp3, n);
    vec3 color = albedo * light + vColor.rgb * vExtra.x;
    if (surfaceParams.y > 0.0)
    {
        float d = length(vWorld - nc_CameraPosition.xyz);
        float air = 1.0 - exp2(-d / surfaceParams.y);
        color = mix(color, airColor.rgb, air * airColor.a);
    }
    fragColor = vec4(color * diffuseColor.rgb, 1.0);
    nc_WriteDepth();
}
#endif
