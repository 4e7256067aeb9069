// The Sun's globe: a glowing disc darker toward its limb (I/I₀ = 1 − u (1 − μ), with u rising from 0.52 in the red to
// 0.74 in the blue, so that the limb is redder as well as darker), covered in slowly changing granulation. "spectrum" (0 O to 6/7 M) sets the colour; "temperature" the granules' contrast.
#pragma queue geometry
#include "include/engine.glsl"
#include "include/surface.glsl"

uniform vec4 diffuseColor;
uniform float spectrum;
uniform float temperature;

#ifdef VERTEX
out vec3 vLocal;
out vec3 vWorldNormal;
out vec3 vWorldPosition;

void main()
{
    vLocal = a_Position;
    vWorldNormal = nc_ObjectToWorldNormal(a_Normal);
    vWorldPosition = (nc_Model * vec4(a_Position, 1.0)).xyz;
    gl_Position = nc_ObjectToClip(a_Position);
}
#endif

#ifdef FRAGMENT
in vec3 vLocal;
in vec3 vWorldNormal;
in vec3 vWorldPosition;
out vec4 fragColor;

// Blue-white for O to deep orange for M.
vec3 starColour(float s)
{
    vec3 hot = vec3(0.75, 0.85, 1.0), mid = vec3(1.0, 0.98, 0.93), cool = vec3(1.0, 0.62, 0.22);
    return s < 0.5 ? mix(hot, mid, s / 0.5) : mix(mid, cool, (s - 0.5) / 0.5);
}

void main()
{
    vec3 n = normalize(vLocal);
    vec3 toCamera = normalize(nc_CameraPosition.xyz - vWorldPosition);
    float mu = clamp(dot(normalize(vWorldNormal), toCamera), 0.0, 1.0);
    vec3 limb = vec3(1.0) - vec3(0.52, 0.62, 0.74) * (1.0 - mu);

    // Cells of granulation and a coarser network, drifting with time.
    float t = nc_Time.x * 0.02;
    float cells = sf_noise(n * 70.0 + vec3(t, -t, t)) * 0.6 + sf_noise(n * 160.0 - vec3(t)) * 0.4;
    float network = sf_fbm(n * 9.0 + vec3(0.0, t * 0.3, 0.0));
    float granules = (0.9 + 0.16 * cells * (0.5 + temperature * 2.0)) * (0.95 + 0.1 * network);

    vec3 colour = starColour(spectrum) * diffuseColor.rgb;
    // The centre runs white-hot, the limb deepens toward orange as it darkens.
    vec3 c = colour * limb * granules * 1.04;
    c = mix(c * vec3(1.0, 0.72, 0.45), c, smoothstep(0.0, 0.5, mu));
    fragColor = vec4(c, 1.0);
    nc_WriteDepth();
}
#endif
