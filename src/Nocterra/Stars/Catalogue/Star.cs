
namespace Nocterra.Stars;

/// <summary>A star of one of the catalogues, as read from its band's data file.</summary>
public abstract class Star
{
    public enum DataTypes
    {
        Hipparcos = 0,
        Tycho2 = 1,
        PPMX = 2,
    }

    /// <summary>One drawable point: render-space position, apparent magnitude and colour 0 to 1.</summary>
    public struct RenderData
    {
        public Vector3 mvPosition;
        public float mfAppMag;
        public float mfColour;

        public RenderData(Vector3 position, float appMag, float colour)
        {
            mvPosition = position;
            mfAppMag = appMag;
            mfColour = colour;
        }
    }

    /// <summary>Render distance of the streamed catalogues' stars.</summary>
    public const float CONSTANT_DISTANCE = 100f;

    private const float RAD_TO_DEG = 57.29578f;

    /// <summary>The magnitude range of the band being read; the quantised magnitudes of every record are decoded over it.</summary>
    protected static Range sExpectedMagnitudeRange;

    protected RenderData mRenderData;
    protected Vector3 mvPositionNormalized;

    public static void SetMagnitudeRangeForLoading(Range range) => sExpectedMagnitudeRange = range;

    /// <summary>Reads one record at the reader's position.</summary>
    public abstract void Initialise(BinaryReader reader);

    public abstract DataTypes dataType { get; }

    public virtual string? name => null;

    public Vector3 positionNormalized => mvPositionNormalized;

    public float distanceSquared => mRenderData.mvPosition.SqrMagnitude;

    public RenderData renderData => mRenderData;

    /// <summary>Right ascension in degrees, in (0, 360], from the render position.</summary>
    public float ra
    {
        get
        {
            var x = mRenderData.mvPosition.X;
            var z = mRenderData.mvPosition.Z;
            double theta;
            if (x > 0)
            {
                theta = System.Math.Atan(z / x);
            }
            else if (x < 0)
            {
                theta = System.Math.Atan(z / x) + System.Math.PI;
            }
            else
            {
                theta = z > 0 ? System.Math.PI / 2 : -System.Math.PI / 2;
            }
            var degrees = (float)theta * RAD_TO_DEG;
            if (degrees < 0)
            {
                degrees += 360f;
            }
            degrees += 180f;
            if (degrees > 360f)
            {
                degrees -= 360f;
            }
            return degrees;
        }
    }

    /// <summary>Declination in degrees.</summary>
    public float dec
    {
        get
        {
            var position = mRenderData.mvPosition;
            return 90f - (float)System.Math.Acos(position.Y / position.Magnitude) * RAD_TO_DEG;
        }
    }
}
