
namespace Nocterra;

/// <summary>Base of every object in the sky that the user can select: stars, deep-sky objects, meteor showers and bodies.</summary>
public abstract partial class CelestialObject
{
    /// <summary>Moons, dwarf planets, asteroids and the Sun are of kind Planet.</summary>
    public enum Type
    {
        Star = 0,
        Planet = 1,
        Constellation = 2,
        Messier = 3,
        MeteorShower = 4,
        Satellite = 5,
        Comet = 6,
        None = 7,
    }

    // Stands in for an all-zero size so that an object never collapses to a point.
    const float MINIMUM_DIMENSION = 1e-5f;

    protected readonly Type meType;
    protected readonly string msName;
    protected readonly Dimensions mvDimensions;
    protected Bounds mBounds;
    protected double mdApparentDiameter;
    protected bool mbIsLifeTimeSet;
    protected RangeDouble mLifeTime;

    protected CelestialObject(Type type, string name, float size, Distance.Units sizeUnits)
        : this(type, name, new Dimensions(new Vector3(size, size, size), sizeUnits))
    {
    }

    protected CelestialObject(Type type, string name, Dimensions dimensions)
    {
        ArgumentNullException.ThrowIfNull(dimensions);
        meType = type;
        msName = name;
        mvDimensions = dimensions.dimensions == Vector3.Zero ? new Dimensions(new Vector3(MINIMUM_DIMENSION, MINIMUM_DIMENSION, MINIMUM_DIMENSION), dimensions.units) : dimensions;
        mBounds = new Bounds(Vector3.Zero, mvDimensions.dimensions);
    }

    /// <summary>Scene position: the centre of the bounds.</summary>
    public virtual Vector3 selectablePosition
    {
        get => mBounds.Center;
        set => mBounds.Center = value;
    }

    /// <summary>Axis-aligned box in scene space.</summary>
    public virtual Bounds bounds => mBounds;

    /// <summary>The mean of the bounds' three full sizes.</summary>
    public virtual float sizeScalar => (mBounds.Size.X + mBounds.Size.Y + mBounds.Size.Z) / 3f;

    /// <summary>The bounds' full size, scene units; a size that is not finite is reported and kept.</summary>
    public Vector3 size
    {
        get => mBounds.Size;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                Log.Warning("Invalid value to set Vector3");
            }

            mBounds.Size = value;
        }
    }

    /// <summary>The apparent diameter over the shortest extent of the camera's field of view, both in degrees; 0 without a camera.</summary>
    public float screenFraction => CameraWrapper.GetInstance() is { } camera ? (float)mdApparentDiameter / camera.fieldOfView.shortest : 0f;

    public Type type => meType;

    public virtual string name => msName;

    public Dimensions dimensions => mvDimensions;

    /// <summary>Apparent angular diameter in degrees, written by the object's owner each frame.</summary>
    public double apparentDiameter
    {
        get => mdApparentDiameter;
        set => mdApparentDiameter = value;
    }

    /// <summary>The object exists from <paramref name="start"/> to <paramref name="end"/>, both Julian dates, inclusive.</summary>
    public void SetLifeTime(double start, double end)
    {
        mLifeTime = new RangeDouble(start, end);
        mbIsLifeTimeSet = true;
    }

    public bool isActiveAtJD(double jd) => !mbIsLifeTimeSet || mLifeTime.IsInside(jd);
}
