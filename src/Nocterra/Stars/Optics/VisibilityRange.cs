using Nocterra.Common;

namespace Nocterra.Optics;

/// <summary>
/// A magnitude band: the apparent magnitudes it holds and the camera zoom over which it fades in.
/// A band's index is also its sky-index depth and the partition number of its star files.
/// </summary>
public sealed class VisibilityRange
{
    private static readonly VisibilityRange?[] saRanges =
    [
        null,
        new(new Range(0f, 0.5f), new Range(-1.45f, 6.5f)),
        new(new Range(0.4f, 0.9f), new Range(6.5f, 8.5f)),
        new(new Range(0.85f, 1.0f), new Range(8.5f, 10f)),
        new(new Range(0.97f, 1.00125f), new Range(10f, 12.5f)),
        new(new Range(0.99f, 1.0025f), new Range(12.5f, 19f)),
    ];

    public VisibilityRange(Range zoomRange, Range magRange)
    {
        this.zoomRange = zoomRange;
        this.magRange = magRange;
    }

    public Range zoomRange { get; }

    public Range magRange { get; }

    /// <summary>The band table; slot 0 holds no band.</summary>
    public static IReadOnlyList<VisibilityRange?> ranges => saRanges;

    /// <summary>Indices holding a band, start included, end excluded.</summary>
    public static RangeInt populatedRanges { get; } = new(1, 6);

    public float GetBrightness(float appMag, float zoom)
    {
        // A headset's view cannot zoom, so every band is shown at full brightness there.
        if (Platform.isVR)
        {
            return 1f;
        }
        return System.Math.Clamp((zoom - zoomRange.start) / (zoomRange.end - zoomRange.start), 0f, 1f);
    }

    /// <summary>The band whose range holds the magnitude, start excluded and end included; 0 when none does.</summary>
    public static int IndexForAppMag(float appMag)
    {
        for (var i = populatedRanges.start; i < populatedRanges.end; i++)
        {
            if (saRanges[i]!.magRange.Contains(appMag, Range.Type.ToEnd))
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>The deepest band whose zoom range holds the zoom, start excluded and end included; else 1.</summary>
    public static int IndexForCameraZoom(float zoom)
    {
        var index = populatedRanges.start;
        for (var i = populatedRanges.start; i < populatedRanges.end; i++)
        {
            if (saRanges[i]!.zoomRange.Contains(zoom, Range.Type.ToEnd))
            {
                index = i;
            }
        }
        return index;
    }

    public static float GetBrightnessForMagnitude(float appMag, float zoom) =>
        saRanges[IndexForAppMag(appMag)] is { } band ? band.GetBrightness(appMag, zoom) : 0f;
}
