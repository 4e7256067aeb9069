// Meteors burn high in the air, in front of every body, so they ignore depth; paths below the horizon never start.
// Each streak is a quad of four vertices, two at its tail and two at its head, widened here to a band of
// constant pixel width that ends in a round glow at the head and thins to nothing at the tail.
//   position   this vertex's end of the streak
//   normal     the other end (a raw point, not a direction)
//   tangent    (brightness, width in pixels, end: -1 tail or +1 head, side ±1)
//   colour     the streak's colour; the head burns whiter
#pragma queue transparent+20
#pragma blend additive
#pragma zwrite off
#pragma ztest always
#pragma cull off
#include "include/engine.glsl"

uniform vec4 screenSize;

// How far the quad reaches past the head and behind the tail, in widths, to hold the glow.
const float HEAD_CAP = 1.5;
const float TAIL_CAP = 0.5;

#ifdef VERTEX
out vec2 vCoord;
out float vLength;
out float vBrightness;
out vec4 vColor;

void main()
{
    vec4 self = nc_ObjectToClip(a_Position);
    vec4 other = nc_ViewProjection * (nc_Model * vec4(a_Normal, 1.0));
    if (self.w <= 1e-3 || other.w <= 1e-3 || a_Tangent.x <= 0.0)
    {
        gl_Position = vec4(0.0, 0.0, -2.0, 1.0);
        vCoord = vec2(0.0);
        vLength = 1.0;
        vBrightness = 0.0;
        vColor = vec4(0.0);
        return;
    }

    vec2 size = screenSize.x > 0.0 ? screenSize.xy : nc_ScreenSize.xy;
    vec2 a = self.xy / self.w * size * 0.5;
    vec2 b = other.xy / other.w * size * 0.5;
    bool head = a_Tangent.z > 0.0;
    vec2 along = head ? a - b : b - a;
    float len = length(along);
    along = len > 1e-3 ? along / len : vec2(1.0, 0.0);
    float width = max(a_Tangent.y, 0.5);
    vec2 across = vec2(-along.y, along.x);
    vec2 offset = across * a_Tangent.w * width + along * width * (head ? HEAD_CAP : -TAIL_CAP);
    self.xy += offset / (size * 0.5) * self.w;
    gl_Position = self;

    float lengthInWidths = max(len / width, 1e-3);
    vLength = lengthInWidths;
    vCoord = vec2(head ? 1.0 + HEAD_CAP / lengthInWidths : -TAIL_CAP / lengthInWidths, a_Tangent.w);
    vBrightness = a_Tangent.x;
    vColor = a_Color;
}
#endif

#ifdef FRAGMENT
in vec2 vCoord;
in float vLength;
in float vBrightness;
in vec4 vColor;
out vec4 fragColor;

void main()
{
    float s = vCoord.x;
    float y = vCoord.y;
    // The train: a soft core across, brightening from nothing at the tail to the head.
    float across = exp(-4.0 * y * y);
    float t = clamp(s, 0.0, 1.0);
    float body = s <= 1.0 ? t * (1.6 - 0.6 * t) : 0.0;
    // The head: a round glow about the front end, measured in widths.
    float d = (s - 1.0) * vLength;
    float glow = exp(-2.2 * (d * d + y * y));
    vec3 colour = mix(vColor.rgb, vec3(1.0), 0.65 * glow);
    float intensity = vBrightness * (body * across + 1.3 * glow);
    fragColor = vec4(colour * intensity, 1.0);
    nc_WriteDepth();
}
#endif
