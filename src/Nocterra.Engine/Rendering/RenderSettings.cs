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

    public static FogMode FogMode { get; set; } = FogMode.Exponential;

    public static Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Per scene unit, for the exponential modes.</summary>
    public static float FogDensity { get; set; } = 0.01f;

    public static float FogStart { get; set; }

    public static float FogEnd { get; set; } = 300f;

    /// <summary>World direction toward the light.</summary>
    public static Vector3 LightDirection { get; set; } = new Vector3(0.3f, 0.8f, -0.5f).Normalized;

    public static Color LightColor { get; set; } = Color.White;

    public static Color AmbientColor { get; set; } = new(0.15f, 0.15f, 0.18f, 1f);
}
