using System.Globalization;

namespace Nocterra.SolarSystem.Planets;

/// <summary>Every natural body: the Sun, planets, dwarf planets, moons, asteroids, centaurs and trans-Neptunian objects.</summary>
public partial class Planet : SolarSystemObject
{
    /// <summary>A natural body's physical record.</summary>
    public class InstanceData : InstanceDataBase
    {
        /// <summary>Materials drawn as an artist's impression: any of Generic and Generic01 to Generic05.</summary>
        const MaterialProperties ARTIST_TEXTURED = MaterialProperties.Generic | MaterialProperties.Generic01 | MaterialProperties.Generic02 |
            MaterialProperties.Generic03 | MaterialProperties.Generic04 | MaterialProperties.Generic05;

        readonly PlanetDimensions mPlanetDimensions;
        readonly double mdSiderealRotationPeriod;
        readonly ushort miSatelliteCount;
        readonly ushort miOrderByTypeInSystem;
        readonly AxialOrientation? mAxialOrientation;
        readonly Ring? mRing;
        readonly MaterialProperties meMaterialProperties;
        readonly bool mbHasAtmosphere;

        public InstanceData(string name, Names eName, BodyTypes type, float absMag, PlanetDimensions dimensions, double siderealRotationPeriod,
            ushort orderByTypeInSystem, AxialOrientation? axialOrientation, SpriteColors spriteColor, MaterialProperties materialProperties,
            ushort satelliteCount, bool hasAtmosphere, Ring? ring)
            : base(name, eName, type, absMag, new Dimensions((dimensions ?? throw new ArgumentNullException(nameof(dimensions))).dimensions, Distance.Units.KM), spriteColor)
        {
            mPlanetDimensions = dimensions;
            mdSiderealRotationPeriod = siderealRotationPeriod;
            miOrderByTypeInSystem = orderByTypeInSystem;
            mAxialOrientation = axialOrientation;
            meMaterialProperties = materialProperties;
            miSatelliteCount = satelliteCount;
            mbHasAtmosphere = hasAtmosphere;
            mRing = ring;
        }

        public PlanetDimensions planetDimensions => mPlanetDimensions;

        /// <summary>Days.</summary>
        public double siderealRotationPeriod => mdSiderealRotationPeriod;

        /// <summary>Known moons shown to the user.</summary>
        public ushort satelliteCount => miSatelliteCount;

        /// <summary>1-based rank among bodies of its kind around its parent; 65535 for none.</summary>
        public ushort orderByTypeInSystem => miOrderByTypeInSystem;

        public AxialOrientation? axialOrientation => mAxialOrientation;

        public Ring? ring => mRing;

        public MaterialProperties materialProperties => meMaterialProperties;

        public bool hasAtmosphere => mbHasAtmosphere;

        /// <summary>Radii in km: equatorial, polar, second equatorial.</summary>
        public Vector3 dimensionsKM => mPlanetDimensions.dimensions;

        /// <summary>Equatorial and polar radius in km.</summary>
        public override Vector2 radiusKM => new(mPlanetDimensions.dimensions.X, mPlanetDimensions.dimensions.Y);

        public bool isIrregular => mPlanetDimensions.isIrregular;

        public bool isTextured => meMaterialProperties != MaterialProperties.NoMaterial;

        public bool isArtistTextured => (meMaterialProperties & ARTIST_TEXTURED) != 0;
    }

    /// <summary>The Sun reports this as its satellite count.</summary>
    public const ushort PLANETS_IN_SOLARSYSTEM = 8;

    const double PARSECS_PER_AU = 4.848136812202333e-6;
    const double DEGREES_PER_RADIAN = 57.29577951308232;

    readonly InstanceData mInstanceData;
    List<SolarSystemObject>? maChildren;

    /// <summary>1 − phase angle / 180°: 1 when fully lit.</summary>
    float mfPhase;

    public Planet(InstanceData instanceData)
        : base(instanceData, Type.Planet)
    {
        mInstanceData = instanceData;
    }

    public InstanceData instanceData => mInstanceData;

    /// <summary>Bodies orbiting this one, or null when it has none.</summary>
    public List<SolarSystemObject>? children => maChildren;

    public float phase => mfPhase;

    public override Vector2 radiusKM => mInstanceData.radiusKM;

    public override bool isPlanet => bodyType is BodyTypes.Rocky or BodyTypes.GasGiant or BodyTypes.Dwarf;

    public bool hasSkyView => ename == Names.Earth;

    /// <summary>
    /// Links a body under this one and widens this body's system to the child's farthest point; a hyperbolic orbit
    /// has none and leaves the system as it is.
    /// </summary>
    public void AddChild(SolarSystemObject child)
    {
        ArgumentNullException.ThrowIfNull(child);
        maChildren ??= [];
        maChildren.Add(child);
        if (child.orbitSolver is not OrbitSolver solver)
        {
            return;
        }

        if (solver.isHyperbolic)
        {
            Log.Info("[PLANETS] The orbit of " + child.name + " is hyperbolic. Not adding to system radius");
            return;
        }

        mdSystemRadius = Math.Max(mdSystemRadius, solver.CalculateAphelionOrApoapsis(0).GetMagnitude(Distance.Units.AU));
        mdSystemHeight = Math.Max(mdSystemHeight, solver.CalculateMaxDistanceFromReferencePlane(0).GetMagnitude(Distance.Units.AU));
        float r = (float)mdSystemRadius;
        mSystemBounds.Encapsulate(new Vector3(r, r, r));
    }

    /// <summary>
    /// Apparent magnitude and phase for an observer at <paramref name="distanceFromCamera"/> AU from the body and
    /// <paramref name="distanceToSunFromCamera"/> AU from the Sun. The planets' own phase laws apply in the sky
    /// view on the Earth; elsewhere every body takes 0.038 magnitudes per degree of phase angle.
    /// </summary>
    public void CalculateAppMag(double distanceFromCamera, double distanceToSunFromCamera, bool skyViewOnEarth)
    {
        float h = absMag;
        if (bodyType == BodyTypes.Star)
        {
            // Distance modulus, with the distance in parsecs.
            mfAppMag = (float)(h + 5 * (Math.Log10(distanceToSunFromCamera * PARSECS_PER_AU) - 1));
            return;
        }

        double r = mvPositionHeliocentric.magnitude;
        double i = PhaseAngle(r, distanceFromCamera, distanceToSunFromCamera);
        mfPhase = (float)(1 - i / 180);
        if (skyViewOnEarth && ename == Names.Moon)
        {
            // The phase angle is also the angle between the Sun-to-Moon and observer-to-Moon directions: 0 at full moon.
            double cosPsi = Math.Cos(i / DEGREES_PER_RADIAN);
            mfAppMag = (float)-(10.4 * (1 + cosPsi) / 2 + 2.5);
            return;
        }

        double phaseTerm = !skyViewOnEarth ? 0.038 * i : ename switch
        {
            Names.Mercury => 0.038 * i - 0.000273 * i * i + 0.000002 * i * i * i,
            Names.Venus => 0.0009 * i + 0.000239 * i * i - 0.00000065 * i * i * i,
            Names.Mars => 0.016 * i,
            Names.Jupiter => 0.005 * i,
            Names.Saturn => 0.044 * i,
            _ => 0.001 * i,
        };
        mfAppMag = (float)(h + 5 * Math.Log10(r * distanceFromCamera) + phaseTerm);
    }

    /// <summary>
    /// The angle Sun–body–observer in degrees, from the triangle's three sides (AU). The cosine is clamped, since
    /// rounding takes it past ±1 at opposition; with the observer or the Sun at the body the angle is taken as 0.
    /// </summary>
    public static double PhaseAngle(double sunDistance, double observerDistance, double observerSunDistance)
    {
        double denominator = 2 * sunDistance * observerDistance;
        if (!(denominator > 0))
        {
            return 0;
        }

        double cosine = (observerDistance * observerDistance + sunDistance * sunDistance - observerSunDistance * observerSunDistance) / denominator;
        return Math.Acos(Math.Clamp(cosine, -1, 1)) * DEGREES_PER_RADIAN;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[Planet: {0} (child of {1})", ename, mParent?.ename.ToString() ?? "None");
}
