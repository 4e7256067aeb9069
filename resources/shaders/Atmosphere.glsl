// A body's air seen from outside: the shell of radius "atmosphereRadius" round the unit-diameter globe, in the
// shell's own frame, where "cameraPosition" and "lightPosition" (a point toward the Sun) are given. The glow grows
// with the length of the sight line through the air above the ground and thins with the height that the line
// reaches, so that the shell fades out toward its top rather than ending in a hard rim; lit where the air faces
// the Sun, with a forward-scattering lobe of asymmetry "atmosphereG" toward the Sun.
#pragma queue transparent
#pragma blend additive
#pragma zwrite off
#pragma cull back
#include "include/engine.glsl"

uniform vec4 lightPosition;
uniform vec4 cameraPosition;
uniform float atmosphereRadius;
uniform float atmosphereG;
uniform float atmosphereG2;
uniform vec4 atmosphereColor;

#ifdef VERTEX
out vec3 vLocal;

void main()
{
    vec3 p = a_Position * (atmosphereRadius / 0.5);
    vLocal = p;
    gl_Position = nc_ObjectToClip(p);
}
#endif

#ifdef FRAGMENT
in vec3 vLocal;
out vec4 fragColor;

// Distance along the ray from o in direction d to where it leaves the sphere of radius r about the origin; the entry in y.
vec2 chord(vec3 o, vec3 d, float r)
{
    float b = dot(o, d);
    float c = dot(o, o) - r * r;
    float disc = b * b - c;
    if (disc <= 0.0)
        return vec2(-1.0);
    float s = sqrt(disc);
    return vec2(-b + s, -b - s);
}

void main()
{
    vec3 eye = cameraPosition.xyz;
    vec3 d = normalize(vLocal - eye);
    float outer = atmosphereRadius;
    vec2 shell = chord(eye, d, outer);
    float enter = max(shell.y, 0.0);
    float leave = shell.x;
    vec2 ground = chord(eye, d, 0.5);
    if (ground.y > 0.0)
        leave = min(leave, ground.y);
    float path = max(leave - enter, 0.0);
    float full = 2.0 * sqrt(max(outer * outer - 0.25, 1e-6));
    // Air thins upward: weigh the line by how high above the ground it passes at its lowest.
    float lowest = length(eye + d * clamp(-dot(eye, d), enter, leave));
    float height = clamp((lowest - 0.5) / max(outer - 0.5, 1e-6), 0.0, 1.0);
    float thinning = (1.0 - height) * (1.0 - height);
    float density = clamp(path / full, 0.0, 1.0) * thinning;

    vec3 toSun = normalize(lightPosition.xyz);
    vec3 mid = normalize(eye + d * 0.5 * (enter + leave));
    float lit = smoothstep(-0.25, 0.35, dot(mid, toSun));
    float cosTheta = dot(d, toSun);
    float phase = 0.75 + (1.0 - atmosphereG2) / pow(max(1.0 + atmosphereG2 - 2.0 * atmosphereG * cosTheta, 1e-3), 1.5) * 0.05;
    vec3 c = atmosphereColor.rgb * atmosphereColor.a * density * lit * phase;
    fragColor = vec4(c, 1.0);
    nc_WriteDepth();
}
#endif
