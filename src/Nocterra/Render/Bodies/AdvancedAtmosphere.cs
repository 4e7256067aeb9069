namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// The parameters of a scattering atmosphere: exposure, the three wavelengths (red, green, blue), the Sun's
/// brightness, the Rayleigh and Mie constants, the Mie asymmetry and the scale depth. The shells drawn today take
/// their colour from the body's material; this record holds the inputs of a scattering shader.
/// </summary>
public readonly record struct AdvancedAtmosphere(float hdrExposure, Vector3 waveLength, float ESun, float kr, float km, float g, float scaleDepth);
