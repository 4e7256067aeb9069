
namespace Nocterra.SolarSystem;

/// <summary>
/// A body of the solar system: its catalogue record, its parent, and the positions the simulation computes
/// each frame. Positions are in AU and in scene axes.
/// </summary>
public abstract class SolarSystemObject : CelestialObject
{
    /// <summary>The part of a body's catalogue record that every kind of body has; immutable.</summary>
    public class InstanceDataBase
    {
        readonly string msName;
        readonly Names meName;
        readonly BodyTypes meType;
        readonly SpriteColors mSpriteColor;
        readonly float mfAbsMag;
        readonly Dimensions mDimensions;

        public InstanceDataBase(string name, Names eName, BodyTypes type, float absMag, Dimensions dimensions, SpriteColors spriteColor)
        {
            msName = name;
            meName = eName;
            meType = type;
            mfAbsMag = absMag;
            mDimensions = dimensions;
            mSpriteColor = spriteColor;
        }

        public string name => msName;

        public Names eName => meName;

        public BodyTypes type => meType;

        public SpriteColors spriteColor => mSpriteColor;

        /// <summary>Absolute magnitude H.</summary>
        public float absMag => mfAbsMag;

        public Dimensions dimensions => mDimensions;

        /// <summary>The first two extents in km.</summary>
        public virtual Vector2 radiusKM
        {
            get
            {
                Vector3Double km = mDimensions.GetDimensions(Distance.Units.KM);
                return new Vector2((float)km.x, (float)km.y);
            }
        }
    }

    protected readonly InstanceDataBase mInstanceDataBase;
    protected double mdSystemRadius;
    protected double mdSystemHeight;
    protected Planets.Planet? mParent;

    /// <summary>Geocentric, equatorial.</summary>
    protected Vector3Double mvPositionGeocentric;

    /// <summary>Sun-centred, ecliptic.</summary>
    protected Vector3Double mvPositionHeliocentric;

    /// <summary>Sun-centred, equatorial: the geocentric position less the Sun's.</summary>
    protected Vector3Double mvWorldPosition;

    /// <summary>
    /// The solver's raw output of the last solve: ecliptic rectangular coordinates, heliocentric in AU, or for the
    /// Moon on mean elements geocentric in Earth radii. The name does not describe the content.
    /// </summary>
    protected Vector3Double mvPositionEquatorialHeliocentric;

    protected float mfAppMag;

    protected SolarSystemObject(InstanceDataBase instanceData, Type kind)
        : base(kind, instanceData?.name ?? throw new ArgumentNullException(nameof(instanceData)), instanceData.dimensions)
    {
        mInstanceDataBase = instanceData;
    }

    public Names ename => mInstanceDataBase.eName;

    public BodyTypes bodyType => mInstanceDataBase.type;

    public float absMag => mInstanceDataBase.absMag;

    public InstanceDataBase instanceDataBase => mInstanceDataBase;

    /// <summary>The body this one orbits; none for the Sun and for bodies not yet given an orbit.</summary>
    public Planets.Planet? parent => mParent;

    public Vector3Double positionGeocentric
    {
        get => mvPositionGeocentric;
        set => mvPositionGeocentric = value;
    }

    public Vector3Double positionHeliocentric => mvPositionHeliocentric;

    public Vector3Double worldPosition => mvWorldPosition;

    public Vector3Double positionEquatorialHeliocentric => mvPositionEquatorialHeliocentric;

    /// <summary>Apparent magnitude, written by <c>CalculateAppMag</c>.</summary>
    public float appMag => mfAppMag;

    /// <summary>Radius of the body's system (its moons' orbits) in AU.</summary>
    public double systemRadius => mdSystemRadius;

    /// <summary>Height of the body's system above its reference plane in AU.</summary>
    public double systemHeight => mdSystemHeight;

    public virtual Vector2 radiusKM => mInstanceDataBase.radiusKM;

    public virtual bool isPlanet => false;

    /// <summary>The parent for a moon, otherwise the body itself.</summary>
    public SolarSystemObject system => bodyType == BodyTypes.Moon && mParent != null ? mParent : this;

    /// <summary>AU between this body and a heliocentric position.</summary>
    public double GetHeliocentricDistanceFrom(Vector3Double positionHeliocentric) => (mvPositionHeliocentric - positionHeliocentric).magnitude;

    /// <summary>AU from the parent; 0 without one.</summary>
    public double GetHeliocentricDistanceFromParent() => mParent == null ? 0 : GetHeliocentricDistanceFrom(mParent.positionHeliocentric);

    /// <summary>
    /// Without a parent 0; with the Sun as parent this body's distance from it; otherwise the parent's distance
    /// from its own parent.
    /// </summary>
    public double GetDistanceOrParentsDistanceFromSun()
    {
        if (mParent == null)
        {
            return 0;
        }

        return mParent.ename == Names.Sun ? GetHeliocentricDistanceFromParent() : mParent.GetHeliocentricDistanceFromParent();
    }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "[SolarSystemObject: {0} (child of {1})", ename, mParent?.ename.ToString() ?? "None");
}
