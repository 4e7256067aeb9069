/*
 * Looks up a reference screen by using the ScreenSizes value as an index into one fixed table, so
 * row order must follow that enum and a value outside 0 to 7 throws.
 */
namespace Nocterra.Common.Devices;

/// <summary>The reference screens of the screenshot tool.</summary>
public static class DeviceManager
{
    static readonly ScreenProperties[] saScreens =
    [
        new(264, 2732, 2048, 1f),
        new(264, 2224, 1668, 1f),
        new(264, 2048, 1536, 1f),
        new(458, 1125, 2436, 1f),
        new(401, 1242, 2208, 1.15f),
        new(326, 750, 1334, 1f),
        new(326, 640, 1136, 1f),
        new(326, 640, 960, 1f),
    ];

    public static IReadOnlyList<ScreenProperties> screens => saScreens;

    public static ScreenProperties GetScreenProperties(ScreenSizes leSize) => saScreens[(int)leSize];
}
