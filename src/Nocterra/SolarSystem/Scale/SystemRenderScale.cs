using System.Globalization;

namespace Nocterra;

/// <summary>
/// One mapping of real distances onto render distances (scene units): a close band for solar-system distances in AU
/// and, behind it, a distant band for stellar distances in parsecs. Directions are kept; only lengths are remapped.
/// </summary>
public class SystemRenderScale
{
    /// <summary>No render distance exceeds this.</summary>
    public const float MAXIMUM_OBJECT_DISTANCE = 1000f;

    static Range sDistantSystemRange = new(1.347f, 10000f);

    /// <summary>The real and render ranges of one band.</summary>
    public struct DistanceProperties
    {
        public Range renderRange;
        public Range systemRange;

        public DistanceProperties(Range renderRange, Range systemRange)
        {
            this.renderRange = renderRange;
            this.systemRange = systemRange;
        }

        /// <summary>Beyond the band's system end every distance lands on its outer render radius, and never past 1000.</summary>
        public readonly double GetRenderDistance(double systemDistance)
        {
            double r = MathHelper.Remap(systemDistance, systemRange.start, systemRange.end, renderRange.start, renderRange.end);
            return MathHelper.Clamp(r, renderRange.start, MAXIMUM_OBJECT_DISTANCE);
        }

        /// <summary>The inverse, in the band's real unit.</summary>
        public readonly double GetAUDistanceFromRenderDistance(double renderDistance) =>
            MathHelper.Remap(renderDistance, renderRange.start, renderRange.end, systemRange.start, systemRange.end);

        public readonly Vector3 RemapPosition(Vector3 p) => p.Normalized * (float)GetRenderDistance(p.Magnitude);

        public override readonly string ToString() =>
            "DistanceProperties: systemRange=" + Text(systemRange) + " renderRange=" + Text(renderRange);

        static string Text(Range range) =>
            "(" + range.start.ToString(CultureInfo.InvariantCulture) + ">" + range.end.ToString(CultureInfo.InvariantCulture) + ")";
    }

    DistanceProperties mCloseDistances;
    DistanceProperties mDistantDistances;

    /// <param name="closeSystemRadius">AU.</param>
    public SystemRenderScale(float closestRenderDistance, float closeRenderRadius, float closeSystemRadius, float distantRenderRadius)
    {
        mCloseDistances = new DistanceProperties(new Range(closestRenderDistance, closeRenderRadius), new Range(0f, closeSystemRadius));
        mDistantDistances = new DistanceProperties(new Range(closeRenderRadius, closeRenderRadius + distantRenderRadius), sDistantSystemRange);
    }

    public DistanceProperties closeDistances
    {
        get => mCloseDistances;
        set => mCloseDistances = value;
    }

    public DistanceProperties distantDistances
    {
        get => mDistantDistances;
        set => mDistantDistances = value;
    }

    /// <summary>The parsec range of the distant band; reaches only scales built after it is set.</summary>
    public static Range distantSystemRange
    {
        set => sDistantSystemRange = value;
    }

    public override string ToString() =>
        "SystemRenderScale:\ncloseDistances(AU>M) = " + mCloseDistances + "\ndistantDistances(pc>M)=" + mDistantDistances;
}
