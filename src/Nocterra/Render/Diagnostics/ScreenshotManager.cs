using System.Globalization;
using Nocterra.Common.Devices;

namespace Nocterra;

/// <summary>
/// The settings for taking store screenshots: which languages and which of the eight phone and tablet screen sizes.
/// It removes itself at start, so a running program takes none; the size picker still names the size of the view.
/// </summary>
public sealed class ScreenshotManager : Component
{
    static readonly ScreenSizes[] maScreenSizesForApple =
    [
        ScreenSizes.iPad12_9inch,
        ScreenSizes.iPad10_5inch,
        ScreenSizes.iPad9_7inch,
        ScreenSizes.iPhone5_8inch,
        ScreenSizes.iPhone5_5inch,
        ScreenSizes.iPhone4_7inch,
        ScreenSizes.iPhone4inch,
        ScreenSizes.iPhone3_5inch,
    ];

    public bool[] uniqueLanguageToggles = new bool[LocalisationManager.uniqueLanguageRegions.Count];
    public ScreenSizes screenSize;

    public IReadOnlyList<ScreenSizes> screenSizesForApple => maScreenSizesForApple;

    protected override void OnStart() => EngineObject.Destroy(this);

    /// <summary>Picks the first screen size whose pixels are the main camera's; logs when none is.</summary>
    public void setScreenResolutionPicker()
    {
        Engine.Camera? camera = Engine.Camera.Main;
        int width = camera?.PixelWidth ?? 0;
        int height = camera?.PixelHeight ?? 0;
        foreach (ScreenSizes size in maScreenSizesForApple)
        {
            ScreenProperties screen = DeviceManager.GetScreenProperties(size);
            if (screen.pixelWidth == width && screen.pixelHeight == height)
            {
                screenSize = size;
                return;
            }
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"screen resolution not found ({width} x {height})"));
    }
}
