namespace Nocterra.Engine;

/// <summary>The size of the drawing surface in pixels, and how many pixels make one point of an ordinary screen.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1280;

    public static int Height { get; internal set; } = 720;

    /// <summary>Pixels per point: 1 on an ordinary screen, 2 on a dense one.</summary>
    public static float Density { get; internal set; } = 1f;

    /// <summary>Dots per inch: 96 for each point of density, as desktop screens count them.</summary>
    public static float Dpi => 96f * Density;

    /// <summary>Whether the window fills its display.</summary>
    public static bool FullScreen { get; internal set; }

    /// <summary>Asks the window for a size in points and full screen or not; without a window it changes nothing.</summary>
    public static void SetResolution(int width, int height, bool fullScreen) => Resizer?.Invoke(width, height, fullScreen);

    /// <summary>The window's answer to <see cref="SetResolution"/>; its backend sets it while it is open.</summary>
    internal static Action<int, int, bool>? Resizer { get; set; }

    internal static void Set(int width, int height, float density)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Density = density > 0f ? density : 1f;
    }
}
