// Streaks of light during a flight. Each particle's four corners sit at its place in a cube of half-side
// "maxDistance" about the object; "offsetVector" scrolls the cloud, wrapping within the cube, and "velocityVector"
// stretches each particle into a streak behind it. A streak is "minSpriteSize" to + "spriteSizeRange" pixels wide by
// its brightness (tangent x); the corner is in tangent zw. Streaks fade near the cube's faces, where they wrap.
#pragma queue transparent+50
#pragma blend additive
#pragma zwrite off
#pragma cull off
#include "include/engine.glsl"

uniform vec4 screenSize;
uniform float minSpriteSize;
uniform float spriteSizeRange;
uniform vec4 offsetVector;
uniform vec4 velocityVector;
uniform float maxDistance;

#ifdef VERTEX
out vec2 vCorner;
out float vBrightness;

void main()
{
    float r = max(maxDistance, 1e-3);
    vec3 p = mod(a_Position + offsetVector.xyz + r, 2.0 * r) - r;
    vec3 tail = p - velocityVector.xyz;
    vec4 head = nc_ObjectToClip(p);
    vec4 back = nc_ViewProjection * (nc_Model * vec4(tail, 1.0));
    vec2 size = screenSize.x > 0.0 ? screenSize.xy : nc_ScreenSize.xy;
    vec4 clip = a_Tangent.z < 0.0 ? back : head;
    if (head.w <= 1e-3 || back.w <= 1e-3)
    {
        gl_Position = vec4(0.0, 0.0, -2.0, 1.0);
        vCorner = vec2(0.0);
        vBrightness = 0.0;
        return;
    }

    vec2 a = back.xy / back.w * size * 0.5;
    vec2 b = head.xy / head.w * size * 0.5;
    vec2 along = b - a;
    along = length(along) > 1e-3 ? normalize(along) : vec2(1.0, 0.0);
    float width = minSpriteSize + spriteSizeRange * clamp(a_Tangent.x / 0.45, 0.0, 1.0);
    vec2 across = vec2(-along.y, along.x) * a_Tangent.w * width * 0.5 - along * a_Tangent.z * width * 0.5;
    clip.xy += across / (size * 0.5) * clip.w;
    gl_Position = clip;
    vCorner = a_Tangent.zw;
    float edge = 1.0 - smoothstep(0.7, 1.0, max(max(abs(p.x), abs(p.y)), abs(p.z)) / r);
    vBrightness = a_Tangent.x * edge * clamp(length(velocityVector.xyz) * 4.0, 0.0, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 vCorner;
in float vBrightness;
out vec4 fragColor;

void main()
{
    float across = 1.0 - abs(vCorner.y);
    float along = 0.5 + 0.5 * vCorner.x;
    fragColor = vec4(vec3(0.8, 0.88, 1.0) * vBrightness * across * along, 1.0);
    nc_WriteDepth();
}
#endif
