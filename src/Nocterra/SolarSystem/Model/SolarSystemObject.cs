
namespace Nocterra.SolarSystem;

/// <summary>
/// A body of the solar system: its catalogue record, its parent, and the positions the simulation computes
/// each frame. Positions are in AU and in scene axes.
/// </summary>
public abstract partial class SolarSystemObject : CelestialObject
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

    // 6371 km per Earth radius over 149,598,000 km per AU.
    const double EARTH_RADII_TO_AU = 4.258746774689501e-5;
    const double J2000 = 2451545;

    protected readonly InstanceDataBase mInstanceDataBase;
    protected OrbitSolver? mOrbitSolver;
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
        mSystemBounds = mBounds;
    }

    public Names ename => mInstanceDataBase.eName;

    public BodyTypes bodyType => mInstanceDataBase.type;

    public float absMag => mInstanceDataBase.absMag;

    public InstanceDataBase instanceDataBase => mInstanceDataBase;

    /// <summary>The body this one orbits; none for the Sun and for bodies not yet given an orbit.</summary>
    public Planets.Planet? parent => mParent;

    /// <summary>None until one of the assignment operations gives the body its orbit.</summary>
    public OrbitSolver? orbitSolver => mOrbitSolver;

    /// <summary>The mean elements of a body on the mean-element solver; asking any other body is a programming error.</summary>
    public OrbitalElements orbitalElements => mOrbitSolver is OriginalOrbitSolver solver
        ? solver.orbitalElements
        : throw new InvalidOperationException($"{ename} is not solved from mean elements");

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

    /// <summary>Gives the body its mean elements and, unless <paramref name="parentName"/> is Null, its parent.</summary>
    public void AssignOrbitalElements(Names parentName, OrbitalElements elements, IReadOnlyDictionary<Names, SolarSystemObject> bodies)
    {
        mOrbitSolver = new OriginalOrbitSolver(elements, ename == Names.Earth);
        if (parentName != Names.Null)
        {
            assignParentPlanetFromName(parentName, bodies);
        }
    }

    /// <summary>Gives the body its interpolated element sets and its parent.</summary>
    public void AssignHorizonsOrbitalElements(List<Horizons.Elements> elements, Names parentName, IReadOnlyDictionary<Names, SolarSystemObject> bodies)
    {
        mOrbitSolver = new HorizonsOrbitSolver(elements);
        assignParentPlanetFromName(parentName, bodies);
    }

    /// <summary>The same from the sets as the bundles hold them, earliest first, shared with the bundles' reader.</summary>
    public void AssignHorizonsOrbitalElements(Horizons.ElementSet[] sets, Names parentName, IReadOnlyDictionary<Names, SolarSystemObject> bodies)
    {
        mOrbitSolver = new HorizonsOrbitSolver(sets);
        assignParentPlanetFromName(parentName, bodies);
    }

    /// <summary>Gives Pluto its periodic series and its parent.</summary>
    public void AssignPlutoOrbitSolver(Names parentName, IReadOnlyDictionary<Names, SolarSystemObject> bodies)
    {
        mOrbitSolver = new PlutoOrbitSolver();
        assignParentPlanetFromName(parentName, bodies);
    }

    /// <summary>Links the body under its parent, which must be a natural body of <paramref name="bodies"/>.</summary>
    void assignParentPlanetFromName(Names parentName, IReadOnlyDictionary<Names, SolarSystemObject> bodies)
    {
        ArgumentNullException.ThrowIfNull(bodies);
        if (!bodies.TryGetValue(parentName, out SolarSystemObject? parent) || parent is not Planets.Planet planet)
        {
            throw new InvalidOperationException($"{ename}'s parent {parentName} is not a natural body of the catalogue");
        }

        mParent = planet;
        planet.AddChild(this);
    }

    /// <summary>
    /// Solves the body at an absolute Julian date into its raw solver output and its geocentric equatorial position.
    /// The Earth-orbit variables must already be set for the frame.
    /// </summary>
    public void SolveOrbit(double jd) => mvPositionGeocentric = calculateGeocentricPosition(jd, out mvPositionEquatorialHeliocentric);

    /// <summary>Sun-centred positions from the geocentric one, given the Sun's geocentric position of this frame.</summary>
    public void CalculateHeliocentricPositionFromGeocentric(Vector3Double sunPositionGeocentric)
    {
        mvWorldPosition = mvPositionGeocentric - sunPositionGeocentric;
        mvPositionHeliocentric = OriginalOrbitSolver.RotateFromEquatorialCoordinates(mvWorldPosition);
    }

    /// <summary>
    /// Called on the Earth once a frame before any body is solved: sets the shared Earth-orbit variables and gives
    /// <paramref name="ecclipticAngle"/> the obliquity in degrees.
    /// </summary>
    public void SetEarthOrbitVariables(double jdSinceJ2000, out float ecclipticAngle)
    {
        ecclipticAngle = OriginalOrbitSolver.SetEarthPosition(jdSinceJ2000 + 1.5);
        // The Sun's geocentric equatorial position; on the Earth it stands until the Earth is solved later in the pass.
        mvPositionHeliocentric = SunGeocentric();
    }

    /// <summary>
    /// Heliocentric position at another instant, leaving the body's own fields alone. The shared Earth-orbit
    /// variables stay at that instant until the next frame sets them.
    /// </summary>
    public Vector3Double GetPositionHeliocentricAtTime(double jd)
    {
        OriginalOrbitSolver.SetEarthPosition(jd - J2000 + 1.5);
        Vector3Double geocentric = calculateGeocentricPosition(jd, out _);
        return OriginalOrbitSolver.RotateFromEquatorialCoordinates(geocentric - SunGeocentric());
    }

    /// <summary>Recomputes this body's own positions for another instant, its parents' first.</summary>
    public void CalculatePositionHeliocentricAtTime(double jd)
    {
        if (ename == Names.Sun)
        {
            return;
        }

        if (!isPlanet)
        {
            mParent?.CalculatePositionHeliocentricAtTime(jd);
        }

        OriginalOrbitSolver.SetEarthPosition(jd - J2000 + 1.5);
        SolveOrbit(jd);
        CalculateHeliocentricPositionFromGeocentric(SunGeocentric());
    }

    public double GetOrbitalEccentricity(double jd) => RequireSolver().GetEccentricity(jd);

    /// <summary>Days: the Moon's sidereal month and the Julian year for the Earth, whatever their solvers say.</summary>
    public virtual double GetOrbitalPeriodDays(double jd) => ename switch
    {
        Names.Moon => 27.321582,
        Names.Earth => 365.25,
        _ => RequireSolver().GetOrbitalPeriodDays(jd),
    };

    Vector3Double calculateGeocentricPosition(double jd, out Vector3Double solverOutput)
    {
        OrbitSolver solver = RequireSolver();
        solverOutput = solver.CalculateEclipticRectangularCoordinates(this, jd, OrbitSolver.Accuracy.Low);
        // On mean elements the Moon comes out geocentric, in Earth radii.
        Vector3Double geocentricEcliptic = ename == Names.Moon && solver is OriginalOrbitSolver
            ? solverOutput * EARTH_RADII_TO_AU
            : OriginalOrbitSolver.TranslateByEarthPosition(solverOutput);
        return OriginalOrbitSolver.RotateToEquatorialCoordinates(geocentricEcliptic);
    }

    static Vector3Double SunGeocentric() => OriginalOrbitSolver.RotateToEquatorialCoordinates(OriginalOrbitSolver.TranslateByEarthPosition(Vector3Double.zero));

    OrbitSolver RequireSolver() => mOrbitSolver ?? throw new InvalidOperationException($"{ename} has no orbit yet");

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
