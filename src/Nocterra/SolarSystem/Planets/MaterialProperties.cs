namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// The per-frame inputs a body's shader takes (the first five), and the generic materials that stand in for a body
/// without surface imagery of its own.
/// </summary>
[Flags]
public enum MaterialProperties
{
    NoMaterial = 0,
    NothingToPass = 1,
    LightDirection = 2,
    CameraDirection = 4,
    CameraWorldPosition = 8,
    CloudOpacity = 16,
    Generic = 32,
    Generic01 = 64,
    Generic02 = 128,
    Generic03 = 256,
    Generic04 = 512,
    Generic05 = 1024,
}
