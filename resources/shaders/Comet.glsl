// A comet's coma and tails, added to the sky. Each tail is a ribbon along its centre line, widened here across
// the line of sight; the coma is a quad facing the camera.
//   position   a point of the centre line (the coma's centre for the coma)
//   tangent    the centre line's direction there (unused by the coma)
//   normal.x   half the width there (the coma's radius), in object units
//   uv         tails: (0 at the head to 1 at the end, side −1 or 1); coma: the corner, −1 or 1 each way
//   uv2.x      0 coma, 1 dust tail, 2 ion tail
//   colour     the light of the part, already scaled by the comet's brightness
// Drawn after the stars and before the daylight dome, which then covers it by day.
#pragma queue background+150
#pragma blend additive
#pragma zwrite off
#pragma cull off
#include "include/engine.glsl"

// Too thin to draw smoothly below this many pixels; thinner parts widen to it and dim to keep their light.
const float MIN_HALF_WIDTH_PIXELS = 1.5;

// Up to this radius on the screen the coma keeps its look; wider, as in a close view, its glow dims with the
// radius down to a floor, so that the view is a haze about the head rather than a wash of light.
const float COMA_FULL_GLOW_PIXELS = 40.0;
const float COMA_GLOW_FLOOR = 0.4;

// The false nucleus falls to 1/e within this many pixels however far the view is zoomed: a bright point, never a disc.
const float CORE_MAX_PIXELS = 4.0;

#ifdef VERTEX
out vec2 vUV;
out float vKind;
out vec3 vColour;
flat out float vRadiusPixels;

void main()
{
    vec3 world = (nc_Model * vec4(a_Position, 1.0)).xyz;
    float scale = length(vec3(nc_Model[0][0], nc_Model[0][1], nc_Model[0][2]));
    float halfWidth = a_Normal.x * scale;
    vec4 centreClip = nc_WorldToClip(world);
    float worldPerPixel = 2.0 * max(centreClip.w, 1e-6) / max(nc_Projection[1][1] * nc_ScreenSize.y, 1e-6);
    float minimum = MIN_HALF_WIDTH_PIXELS * worldPerPixel;
    vRadiusPixels = max(halfWidth, minimum) / worldPerPixel;
    float dim = halfWidth < minimum ? halfWidth / minimum : 1.0;
    halfWidth = max(halfWidth, minimum);

    vec3 offset;
    if (a_UV2.x < 0.5)
    {
        vec3 right = vec3(nc_View[0][0], nc_View[1][0], nc_View[2][0]);
        vec3 up = vec3(nc_View[0][1], nc_View[1][1], nc_View[2][1]);
        offset = (right * a_UV.x + up * a_UV.y) * halfWidth;
    }
    else
    {
        vec3 along = normalize(mat3(nc_Model) * a_Tangent.xyz);
        vec3 side = cross(along, world - nc_CameraPosition.xyz);
        float len = length(side);
        side = len > 1e-12 ? side / len : vec3(0.0);
        offset = side * (a_UV.y * halfWidth);
    }

    gl_Position = nc_WorldToClip(world + offset);
    vUV = a_UV;
    vKind = a_UV2.x;
    vColour = a_Color.rgb * dim;
}
#endif

#ifdef FRAGMENT
in vec2 vUV;
in float vKind;
in vec3 vColour;
flat in float vRadiusPixels;
out vec4 fragColor;

float hash(float n)
{
    return fract(sin(n) * 43758.5453);
}

// Smooth one-dimensional value noise.
float noise(float x)
{
    float i = floor(x);
    float f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(hash(i), hash(i + 1.0), f);
}

void main()
{
    float light;
    if (vKind < 0.5)
    {
        // The coma: a soft glow round a small bright false nucleus.
        float r2 = dot(vUV, vUV);
        if (r2 >= 1.0)
            discard;
        float glow = 0.8 * clamp(COMA_FULL_GLOW_PIXELS / vRadiusPixels, COMA_GLOW_FLOOR, 1.0);
        float coreRadius = min(inversesqrt(90.0), CORE_MAX_PIXELS / vRadiusPixels);
        light = (exp(-r2 * 6.0) - exp(-6.0)) * glow + exp(-r2 / (coreRadius * coreRadius)) * 1.4;
    }
    else
    {
        float t = vUV.x;
        float s = vUV.y;
        float start = smoothstep(0.0, 0.04, t);
        if (vKind < 1.5)
        {
            // Dust: a broad fan fading slowly, its edge toward the Sun's side of the curve the sharper.
            float edge = s > 0.0 ? 2.2 : 3.6;
            light = pow(1.0 - t, 1.6) * start * exp(-s * s * edge) * (1.0 - s * s) * 0.8;
        }
        else
        {
            // Ions: a narrow straight tail split into faint streamers.
            float streamers = 0.65 + 0.35 * noise(s * 7.0 + 3.0) * (0.6 + 0.4 * noise(t * 9.0 + s * 3.0));
            light = (1.0 - t) * start * exp(-s * s * 5.0) * (1.0 - s * s) * streamers * 0.8;
        }
    }

    // A wide dim glow steps visibly in eight bits a channel: a grain of under one step, only where there is light, breaks the rings.
    float grain = hash(dot(gl_FragCoord.xy, vec2(12.9898, 78.233))) / 255.0;
    fragColor = vec4(vColour * light + grain * min(light * 40.0, 1.0), 1.0);
    nc_WriteDepth();
}
#endif
