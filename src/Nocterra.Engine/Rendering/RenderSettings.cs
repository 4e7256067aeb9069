namespace Nocterra.Engine;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>From none at <see cref="RenderSettings.FogStart"/> to full at <see cref="RenderSettings.FogEnd"/>.</summary>
    Linear,

    /// <summary>Visibility e^(−density·d).</summary>
    Exponential,

    /// <summary>Visibility e^(−(density·d)²).</summary>
    ExponentialSquared,
}

/// <summary>Scene-wide drawing values: fog, and the one light and ambient colour of the lit shaders.</summary>
public static class RenderSettings
{
    public static bool Fog { get; set; }

    public static FogMode FogMode { get; set; }

    public static Color FogColor { get; set; }

    /// <summary>Per scene unit, for the exponential modes.</summary>
    public static float FogDensity { get; set; }

    public static float FogStart { get; set; }

    public static float FogEnd { get; set; }

    /// <summary>World direction toward the light.</summary>
    public static Vector3 LightDirection { get; set; }

    public static Color LightColor { get; set; }

    public static Color AmbientColor { get; set; }

    static RenderSettings() => Reset();

    /// <summary>Back to the values at start: no fog, a white light from above right behind a viewer looking along +z, a dim ambient.</summary>
    internal static void Reset()
    {
        Fog = false;
        FogMode = FogMode.Exponential;
        FogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        FogDensity = 0.01f;
        FogStart = 0f;
        FogEnd = 300f;
        LightDirection = new Vector3(0.3f, 0.8f, -0.5f).Normalized;
        LightColor = Color.White;
        AmbientColor = new Color(0.15f, 0.15f, 0.18f, 1f);
    }
}
