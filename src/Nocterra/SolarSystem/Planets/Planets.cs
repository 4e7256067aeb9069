using Nocterra.NocterraTime;
using Nocterra.SolarSystem.Comets;
using Nocterra.Horizons;

namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// The single container of every natural body and comet. It builds them at start, and each frame runs their two
/// passes: the simulation pass solves the positions that matter this frame, parents before children; the render pass
/// turns them into render positions and sizes, decides which bodies resolve and which stay points, feeds the planet
/// point renderer and keeps the visibility list. Its node turns by the obliquity, so that bodies placed from their
/// ecliptic positions relative to it stand in the sky's equatorial axes.
/// </summary>
public partial class Planets : BrowsableContainer
{
    public const string MATERIAL_PATH = "Materials/Planets/";

    /// <summary>Diameter multiplier while <see cref="drawPlanetsBig"/> is set.</summary>
    public const double PLANET_EXTRA_SCALE_FACTOR = 5.0;

    public const float BLOOM_FADE_MIN = 0.1f;
    public const float BLOOM_FADE_MAX = 0.4f;

    const double AU_PER_KM = 6.684581344670383e-9;

    static readonly string[] saBodyTypesSimple =
    [
        "planet", "planet", "moon", "dwarf planet", "asteroid", "centaur", "kuiper belt object", "star", "satellite", "comet",
        "trans-neptunian object", "jupiter trojan",
    ];

    static Planets? sInstance;
    static float sfEclipticAngle;
    static bool sbDrawPlanetsBig;
    static bool sbUpdateSim = true;
    static bool sbSunOccludedByCollider;
    static float sfSunUncoveredFraction = 1f;

    /// <summary>Degrees: the narrowest shortest side of the view under which a planet's system seen from Earth is solved.</summary>
    public float SYSTEM_DRAW_FOV_THRESHOLD = 10f;

    /// <summary>The node of the Sun's light; the render pass keeps it in the Sun's direction.</summary>
    public Transform? sunLight;

    /// <summary>The faintest a planet's point is drawn from space: a little brighter than the faintest points shown.</summary>
    public const float SPACE_POINT_FAINTEST_MAGNITUDE = 4.5f;

    /// <summary>
    /// The brightest a point is drawn from space, the Sun's among them, and in the sky the brightest point beside a disc
    /// that is already drawn.
    /// </summary>
    public const float BRIGHTEST_POINT_MAGNITUDE = -3f;

    CameraWrapper? mCameraWrapper;
    StarRendererPlanets? mStarRenderer;
    LensFlareController? mLensFlareController;
    BloomEffect? mPlanetBlooms;
    StarRendererPlanets? mPointsInFront;

    // The Moon seen from the Earth is drawn this many times its size at the widest field, and at its true size from
    // this shortest side of the view (degrees) in: some forty pixels across a 720-pixel height at the widest, where
    // its true half degree is eight and a crescent a sliver of one or two.
    const float MOON_WIDE_SCALE = 5f;
    const float MOON_TRUE_SIZE_FIELD = 5f;

    // Sines of the Sun's altitude at which the day sky begins to cover what lies behind it and has covered it.
    const float SIN_MINUS_18 = -0.309f;
    const float SIN_PLUS_10 = 0.174f;
    BloomEffect? mSunBlooms;
    Dictionary<Names, SolarSystemObject>? maSolarSystemBodiesDictionary;
    List<SolarSystemObject> maAsteroidBeltList = [];
    List<SolarSystemObject> maKBOList = [];
    List<SolarSystemObject> maCentaurList = [];
    List<SolarSystemObject> maCometList = [];
    Planet? mEarth;
    Planet? mSun;
    Quaternion mEclipticRotation = Quaternion.Identity;
    VisibilityManager mVisibilityManager = new(0);
    Planet? mPlanetOfInterest;
    bool mbCometsEnabled;
    bool mbExtendedSolarSystemEnabled;

    public static Planets? GetInstance() => sInstance;

    public static Planet? sun => sInstance?.mSun;

    public static Planet? earth => sInstance?.mEarth;

    /// <summary>The obliquity of the ecliptic in degrees, written each frame.</summary>
    public static float ecclipticAngle => sfEclipticAngle;

    /// <summary>A turn by the obliquity about x: from the ecliptic scene axes into the equatorial ones.</summary>
    public static Quaternion ecclipticRotation => sInstance?.mEclipticRotation ?? Quaternion.Identity;

    /// <summary>Bodies drawn five times their size (launch room, moment-in-time scenes).</summary>
    public static bool drawPlanetsBig
    {
        set => sbDrawPlanetsBig = value;
    }

    /// <summary>False stops the simulation pass right after it clears the visibility list.</summary>
    public static bool enableSimUpdate
    {
        set => sbUpdateSim = value;
    }

    public IReadOnlyDictionary<Names, SolarSystemObject> solarSystemBodiesDictionary =>
        (IReadOnlyDictionary<Names, SolarSystemObject>?)maSolarSystemBodiesDictionary ?? new Dictionary<Names, SolarSystemObject>();

    public VisibilityManager visibilityManager => mVisibilityManager;

    public List<SolarSystemObject> asteroidBeltList => maAsteroidBeltList;

    public List<SolarSystemObject> centaurList => maCentaurList;

    public List<SolarSystemObject> kboList => maKBOList;

    public List<SolarSystemObject> cometList => maCometList;

    /// <summary>One extra body simulated and drawn every frame whatever its system.</summary>
    public Planet? planetOfInterest
    {
        set => mPlanetOfInterest = value;
    }

    /// <summary>The body or comet of that name; null before the bodies are built, or (logged) for a name never built.</summary>
    public static SolarSystemObject? GetObject(Names name)
    {
        Dictionary<Names, SolarSystemObject>? bodies = sInstance?.maSolarSystemBodiesDictionary;
        if (bodies is null)
        {
            return null;
        }

        if (!bodies.TryGetValue(name, out SolarSystemObject? body))
        {
            Log.Error("Attempting to get a planet that doesn't exist: " + name.ToString());
            return null;
        }

        return body;
    }

    /// <summary>The short word for a body type ("dwarf planet"); types without one must not be passed.</summary>
    public static string BodyTypeToSimpleString(BodyTypes type) => saBodyTypesSimple[(int)type];

    public static Vector3 RotateVectorByEcliptic(Vector3 v) => ecclipticRotation * v;

    public static Vector3 RotateVectorByInverseEcliptic(Vector3 v) => Quaternion.Inverse(ecclipticRotation) * v;

    public static Vector3Double RotateVectorByInverseEcliptic(Vector3Double v) => (Vector3Double)RotateVectorByInverseEcliptic((Vector3)v);

    public static double nonZeroDistanceFromPlanet(double distance) => Math.Max(distance, double.Epsilon);

    /// <summary>Render position, relative to the camera and before the container's turn, of a heliocentric point (AU, ecliptic).</summary>
    public static Vector3 CameraRelativePosition(Vector3Double positionHeliocentric)
    {
        Vector3Double camera = CameraWrapper.GetInstance()?.positionHeliocentric ?? Vector3Double.zero;
        Vector3Double delta = positionHeliocentric - camera;
        double distance = delta.magnitude;
        if (distance > 0)
        {
            delta /= distance;
        }

        return (Vector3)(delta * SystemScaleManager.GetCloseRenderDistance(distance));
    }

    /// <summary>
    /// True clears the Sun's in-frustum flag for the rest of the frame (it is hidden behind something), and again in
    /// the next render pass, which sets the flag afresh before the exposure pass reads it.
    /// </summary>
    public static void SetSunIsOccluded(bool occluded)
    {
        sbSunOccludedByCollider = occluded;
        if (occluded && sun is { } s)
        {
            s.isInFrustum = false;
        }
    }

    /// <summary>The share of the Sun's disc that nothing nearer covers, as seen from the camera this frame (0 to 1).</summary>
    public static float sunUncoveredFraction => sfSunUncoveredFraction;

    /// <summary>
    /// The share of a disc of angular radius <paramref name="sunRadius"/> covered by one of radius
    /// <paramref name="radius"/> whose centre stands <paramref name="separation"/> from its own (any one unit of angle).
    /// </summary>
    public static double CoveredFraction(double separation, double sunRadius, double radius)
    {
        if (!(sunRadius > 0) || !(radius > 0) || separation >= sunRadius + radius)
        {
            return 0;
        }

        if (separation <= Math.Abs(radius - sunRadius))
        {
            return radius >= sunRadius ? 1 : radius * radius / (sunRadius * sunRadius);
        }

        // The lens where the two circles overlap.
        double d = separation, r0 = sunRadius, r1 = radius;
        double a0 = Math.Acos(Math.Clamp((d * d + r0 * r0 - r1 * r1) / (2 * d * r0), -1, 1));
        double a1 = Math.Acos(Math.Clamp((d * d + r1 * r1 - r0 * r0) / (2 * d * r1), -1, 1));
        double k = (-d + r0 + r1) * (d + r0 - r1) * (d - r0 + r1) * (d + r0 + r1);
        double area = r0 * r0 * a0 + r1 * r1 * a1 - 0.5 * Math.Sqrt(Math.Max(0, k));
        return Math.Clamp(area / (Math.PI * r0 * r0), 0, 1);
    }

    /// <summary>
    /// How much of the Sun's disc the bodies shown this frame leave uncovered, by their true distances and angular
    /// sizes from the camera: in the sky view every far body stands at about one render distance, so the scene's own
    /// depth cannot tell which covers which.
    /// </summary>
    float uncoveredSunFraction()
    {
        if (mSun is null)
        {
            return 1f;
        }

        Vector3Double camera = mCameraWrapper?.positionHeliocentric ?? Vector3Double.zero;
        Vector3Double toSun = mSun.positionHeliocentric - camera;
        double sunDistance = toSun.magnitude;
        double sunRadius = mSun.apparentDiameter * 0.5 * MathHelper.DegToRad;
        if (!(sunDistance > 0) || !(sunRadius > 0))
        {
            return 1f;
        }

        double covered = 0;
        List<CelestialObject> visible = mVisibilityManager.visibleObjects;
        for (int i = 0; i < visible.Count; i++)
        {
            if (visible[i] is not Planet body || ReferenceEquals(body, mSun)
                || StateManager.isOnPlanetSurface && ReferenceEquals(body, StateManager.currentPlanet))
            {
                continue;
            }

            Vector3Double toBody = body.positionHeliocentric - camera;
            double distance = toBody.magnitude;
            if (!(distance > 0) || distance >= sunDistance)
            {
                continue;
            }

            // From the cross product: the cosine of a few arc seconds has no digits left to tell them apart.
            double separation = Math.Atan2(Vector3Double.Cross(toBody, toSun).magnitude, Vector3Double.Dot(toBody, toSun));
            covered += CoveredFraction(separation, sunRadius, body.apparentDiameter * 0.5 * MathHelper.DegToRad);
        }

        return (float)Math.Clamp(1 - covered, 0, 1);
    }

    /// <summary>
    /// How many times its size the Moon is drawn from the Earth: so large at a wide field that its phase reads, a
    /// crescent a crescent, shrinking to its true size as the field narrows to <see cref="MOON_TRUE_SIZE_FIELD"/>
    /// (growing on screen all the while), and beside the Sun held so that its edge stays a solar radius clear of the
    /// Sun's limb, down to its true size as it comes to cover it: an eclipse or an occultation is drawn as it is.
    /// <paramref name="separation"/> and the radii are angles in one unit.
    /// </summary>
    public static float MoonDisplayScale(float shortestFieldDegrees, double separation, double moonRadius, double sunRadius)
    {
        float wide = 1f + (MOON_WIDE_SCALE - 1f) * Math.Max(0f, (shortestFieldDegrees - MOON_TRUE_SIZE_FIELD)
            / (SkyViewController.FOV_MAX - MOON_TRUE_SIZE_FIELD));
        if (!(moonRadius > 0) || !float.IsFinite(wide))
        {
            return 1f;
        }

        double clear = (separation - 2.0 * sunRadius) / moonRadius;
        return (float)Math.Clamp(double.IsNaN(clear) ? 1.0 : clear, 1.0, wide);
    }

    float moonDisplayScale(Planet moon, CameraWrapper camera)
    {
        Vector3Double toMoon = moon.positionHeliocentric - camera.positionHeliocentric;
        Vector3Double toSun = mSun!.positionHeliocentric - camera.positionHeliocentric;
        double separation = Math.Atan2(Vector3Double.Cross(toMoon, toSun).magnitude, Vector3Double.Dot(toMoon, toSun));
        return MoonDisplayScale(camera.fieldOfView.shortest, separation, moon.apparentDiameter * 0.5 * MathHelper.DegToRad,
            mSun.apparentDiameter * 0.5 * MathHelper.DegToRad);
    }

    protected override void OnCreate()
    {
        sInstance = this;
        // A new run's bodies move, though the run before may have ended in the launch room, which stops them.
        sbUpdateSim = true;
        sfSunUncoveredFraction = 1f;
        sbSunOccludedByCollider = false;
        StateManager.bodyLookup = static name => GetObject(name) as Planet;
    }

    protected override void OnStart()
    {
        sInstance = this;
        var bodies = new Dictionary<Names, SolarSystemObject>();
        maSolarSystemBodiesDictionary = bodies;
        PlanetFactory.BuildMajorBodies(bodies);
        SurfaceDetailFactory.BuildSurfaceDetails();
        EnableExtendedSolarSystem();
        EnableComets();
        mVisibilityManager = new VisibilityManager(bodies.Count);
        mSun = (Planet)bodies[Names.Sun];
        mSun.RetainSceneObject(true);
        mEarth = (Planet)bodies[Names.Earth];
        OriginalOrbitalElementsData.AssignOrbitalElementsToPlanets(bodies);
        bodies[Names.Pluto].AssignPlutoOrbitSolver(Names.Sun, bodies);

        if (PlanetMesh.mesh is null)
        {
            PlanetMesh.Setup();
        }

        // Browse shows a dozen icons or more at once, and a planet opened in its tree its moons: they are decoded
        // meanwhile, under a megabyte in all (a moon's is 32 px).
        UI.Pictures.Preload(bodies.Values.OfType<Planet>().Select(static p => p.iconPath)
            .Concat(Planet.saGroupIconPaths).Append(Comet.COMET_ICON_PATH));

        mCameraWrapper = CameraWrapper.GetInstance();
        Visibility.SetCameraWrapper(mCameraWrapper);
        CameraServices.eclipticRotation = static () => ecclipticRotation;
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
            StateManager.bodyLookup = null;
            Visibility.SetCameraWrapper(null);
        }
    }

    /// <summary>Builds the further moons and the minor bodies and gives them their element sets; once.</summary>
    public void EnableExtendedSolarSystem()
    {
        if (mbExtendedSolarSystemEnabled || maSolarSystemBodiesDictionary is null)
        {
            return;
        }

        PlanetFactory.BuildExtendedMoonsBodies(maSolarSystemBodiesDictionary);
        PlanetFactory.BuildExtendedSmallBodies(maSolarSystemBodiesDictionary, out maAsteroidBeltList, out maKBOList, out maCentaurList);
        SurfaceDetailFactory.BuildSurfaceDetailsExtended();
        assignHorizonsElementsToPlanets(maSolarSystemBodiesDictionary, new PlanetsData());
        assignHorizonsElementsToPlanets(maSolarSystemBodiesDictionary, new AsteroidsData());
        mbExtendedSolarSystemEnabled = true;
    }

    /// <summary>Builds the comets and gives them their element sets; once.</summary>
    public void EnableComets()
    {
        if (mbCometsEnabled || maSolarSystemBodiesDictionary is null)
        {
            return;
        }

        CometFactory.BuldComets(maSolarSystemBodiesDictionary, out List<Comet> comets);
        maCometList = new List<SolarSystemObject>(comets);
        assignHorizonsElementsToPlanets(maSolarSystemBodiesDictionary, new CometsData());
        mbCometsEnabled = true;
    }

    /// <summary>Identifiers without a body or without element sets are passed over.</summary>
    static void assignHorizonsElementsToPlanets(Dictionary<Names, SolarSystemObject> bodies, HorizonsData horizonsData)
    {
        HorizonsDataManager? manager = HorizonsDataManager.GetInstance();
        if (manager is null)
        {
            Log.Warning("[PLANETS] No element sets are loaded; " + horizonsData.GetType().Name + " keeps no orbits");
            return;
        }

        foreach (int id in horizonsData.GetAllIDs())
        {
            var databaseID = new DatabaseID(id, horizonsData.GetBodyDatabaseType());
            Names name = IDTranslator.GetNameForID(databaseID);
            if (!bodies.TryGetValue(name, out SolarSystemObject? body))
            {
                continue;
            }

            ElementSet[]? elements = manager.GetElementSetsForID(databaseID);
            if (elements is null)
            {
                continue;
            }

            body.AssignHorizonsOrbitalElements(elements, IDTranslator.GetNameForID(horizonsData.GetParentForID(databaseID)), bodies);
        }
    }

    // --- The simulation pass.

    public void UpdateSimulation()
    {
        mVisibilityManager.Clear();
        double jd = TimeManager.julianDate.mdJD;
        double d = TimeManager.daysSinceJ2000;
        if (!sbUpdateSim || mSun is null || mEarth is null)
        {
            return;
        }

        OrbitSolver.Reset();
        mEarth.SetEarthOrbitVariables(d, out sfEclipticAngle);
        mEclipticRotation = Quaternion.Euler(sfEclipticAngle, 0f, 0f);
        Transform.LocalRotation = mEclipticRotation;
        mEarth.positionGeocentric = Vector3Double.zero;
        updateSimulationPositionsHierarchically(mSun, jd);
        if (mPlanetOfInterest is not null)
        {
            updateSimulationPosition(mPlanetOfInterest, jd);
        }
    }

    void updateSimulationPosition(SolarSystemObject body, double jd)
    {
        body.SolveOrbit(jd);
        // Every other place is found from the Earth's centre, where the Earth itself stands. Its own elements put it a
        // couple of hundred kilometres from there, which turned the Moon seen from the ground by some 2'.
        if (ReferenceEquals(body, mEarth))
        {
            body.positionGeocentric = Vector3Double.zero;
        }

        body.CalculateHeliocentricPositionFromGeocentric(mSun!.positionGeocentric);
    }

    void updateSimulationPositionsHierarchically(SolarSystemObject body, double jd)
    {
        updateSimulationPosition(body, jd);
        body.isInFrustum = Visibility.IsObjectInFrustum(body);
        List<SolarSystemObject>? children = (body as Planet)?.children;
        if (children is null || children.Count == 0)
        {
            return;
        }

        body.isCalculatingSystem = shouldCalculateSystemLogic(body);
        body.systemIsInFrustum = Visibility.IsSystemInFrustum(body);

        // Zooming in on a planet from Earth shows its moons.
        if (!body.isCalculatingSystem && StateManager.isOnEarth && body.systemIsInFrustum
            && mCameraWrapper is not null && mCameraWrapper.fieldOfView.shortest < SYSTEM_DRAW_FOV_THRESHOLD)
        {
            body.isCalculatingSystem = true;
        }

        if (body.isCalculatingSystem)
        {
            for (int i = 0; i < children.Count; i++)
            {
                updateSimulationPositionsHierarchically(children[i], jd);
            }
        }
    }

    static bool shouldCalculateSystemLogic(SolarSystemObject body)
    {
        if (body.ename == Names.Sun)
        {
            return true;
        }

        SolarSystemObject system = body.system;
        if (StateManager.currentPlanet is { } current && current.system == system)
        {
            return true;
        }

        if (StateManager.destinationPlanet is { } destination && destination.system == system)
        {
            return true;
        }

        // A selected moon goes on moving, and its information with it, after the view leaves its planet.
        if (SelectionManager.GetInstance()?.selectedObject is SolarSystemObject selected && selected.system == system)
        {
            return true;
        }

        return body.isRetained;
    }

    // --- The render pass.

    public void UpdateRenderables()
    {
        if (mSun is null)
        {
            return;
        }

        double d = TimeManager.daysSinceJ2000;
        updateRenderPositionsHierarchically(mSun);
        if (mPlanetOfInterest is not null)
        {
            updateRenderPosition(mPlanetOfInterest);
        }

        IReadOnlyList<SolarSystemObject> retained = SolarSystemObject.retainedSceneObjects;
        for (int i = 0; i < retained.Count; i++)
        {
            mVisibilityManager.Add(retained[i]);
        }

        if (mPlanetOfInterest is not null)
        {
            mVisibilityManager.Add(mPlanetOfInterest);
        }

        mVisibilityManager.Update();
        sfSunUncoveredFraction = uncoveredSunFraction();
        // Hidden whole, the Sun is out of view for everything after this pass, the exposure among them.
        if (sfSunUncoveredFraction <= 0f || sbSunOccludedByCollider)
        {
            mSun.isInFrustum = false;
        }

        mLensFlareController ??= sunLight?.Node.GetComponent<LensFlareController>();
        // In the sky's axes, as the light node stands in them.
        mLensFlareController?.SetProperties(Transform.TransformVector(CameraRelativePosition(mSun.positionHeliocentric)), mSun.bounds, mSun.isInFrustum);

        if (sunLight is not null)
        {
            sunLight.Position = Transform.TransformVector(CameraRelativePosition(mSun.positionHeliocentric));
        }

        // A comet out of the view keeps no tails: they would stay where it was last drawn.
        for (int i = 0; i < maCometList.Count; i++)
        {
            if (maCometList[i].hasSceneObject && !maCometList[i].isVisible)
            {
                maCometList[i].DestroySceneObject();
            }
        }

        mStarRenderer ??= StarRenderers.GetInstance()?.planets;
        mStarRenderer?.SetBrightnessParameters(new Range(0f, 0.35f), new Range(-3f, 6f));

        List<CelestialObject> visible = mVisibilityManager.visibleObjects;
        for (int i = 0; i < visible.Count; i++)
        {
            if (visible[i] is not SolarSystemObject entry)
            {
                continue;
            }

            bool hasChildren = entry is Planet { children: not null };
            // From the Earth the Moon's lit shape reads at every field, a crescent a crescent from the widest in: its
            // disc is always drawn, and no point's glare stands round it, over its unlit limb.
            bool moonFromEarth = entry.ename == Names.Moon && StateManager.isOnEarth;
            entry.isResolved = entry.ename != Names.Sun && hasChildren
                ? entry.isCalculatingSystem && Visibility.CanResolveObject(entry)
                : Visibility.CanResolveObject(entry) || moonFromEarth;

            float factor;
            if (entry.isResolved)
            {
                factor = moonFromEarth ? 0f : Visibility.PartiallyResolvedBrightness();
                if (!entry.hasSceneObject && entry is Planet resolved)
                {
                    Log.Info("[PLANETS] Creating game object for " + entry.name);
                    resolved.GenerateSceneObject(Transform);
                }
            }
            else
            {
                if (entry.hasSceneObject && !entry.isRetained && entry is not Comet)
                {
                    Log.Info("[PLANETS] Destroying game object for " + entry.name);
                    entry.DestroySceneObject();
                }

                factor = 1f;
            }

            entry.unresolvedFactor = factor;
            SolarSystemObject.FlushRetainList();

            float b = 1f;
            if (mStarRenderer is not null)
            {
                // The Sun's point shines with the part of its disc left uncovered, and not at all in totality.
                bool sunHidden = ReferenceEquals(entry, mSun) && sfSunUncoveredFraction <= 0f;
                if (entry is Planet planet && !sunHidden && !(StateManager.isOnPlanetSurface && planet == StateManager.currentPlanet))
                {
                    float magnitude = pointMagnitude(planet) + multiplierToAppMagAdjustment(factor);
                    if (ReferenceEquals(planet, mSun))
                    {
                        magnitude -= 2.5f * MathF.Log10(sfSunUncoveredFraction);
                    }

                    // The Moon's glare in the sky view is our own air lit in front of it: drawn after its disc, over
                    // the dark limb too, or that limb would be a black hole in it. Wholly below the horizon it stays
                    // behind the ground, and as the sky grows light it goes back under the day sky, which hides the
                    // points behind it.
                    float share = planet.ename == Names.Moon && StateManager.isOnEarth && !isBelowTheGround(planet) ? glareInFrontShare() : 0f;
                    if (share > 0f && (mPointsInFront ??= StarRenderers.GetInstance()?.planetsInFront) is { } front)
                    {
                        front.AddPlanet(planet, magnitude - 2.5f * MathF.Log10(share));
                    }
                    else
                    {
                        share = 0f;
                    }

                    if (share < 1f)
                    {
                        mStarRenderer.AddPlanet(planet, magnitude - 2.5f * MathF.Log10(1f - share));
                    }
                }

                else if (entry is Comet head)
                {
                    mStarRenderer.AddComet(head, multiplierToAppMagAdjustment(factor));
                }

                b = mStarRenderer.GetBrightnessFromAppMag(pointMagnitude(entry));
            }

            if (entry is Comet comet)
            {
                updateComet(comet, TimeManager.julianDate.mdJD);
            }

            Planet? current = StateManager.currentPlanet;
            updateLabel(entry, factor * b + (current is not null && ReferenceEquals(entry.system, current.system) ? 1f : 0f));
            entry.brightness = factor * b;
            if (entry.ename == Names.Sun)
            {
                float glare = pointGlareShare(factor) * sfSunUncoveredFraction;
                entry.glareRadius = pointGlareRadius(entry, glare);
                // Another name inside the glare could not be read either: it gives way, or moves aside, as under a
                // large disc.
                if (glare > 0f && entry.isInFrustum && !isBelowTheGround(entry) && mCameraWrapper is { } wrapper)
                {
                    UserInterface.LabelManager.AddCollisionCircle(wrapper.WorldToViewportPoint(entry.selectablePosition), glare);
                }
            }

            if (entry is Planet body && (body.hasSceneObject || body.bodyType == BodyTypes.Star))
            {
                float screenFraction = body.screenFraction;
                if (body.hasSceneObject && mCameraWrapper is not null)
                {
                    body.displayScale = body.ename == Names.Moon && StateManager.isOnEarth ? moonDisplayScale(body, mCameraWrapper) : 1f;
                    Vector3 light = body.ename == Names.Sun ? Vector3.Zero : (Vector3)(-body.positionHeliocentric.normalized);
                    body.UpdateSceneObject(d, Transform, light, mCameraWrapper, screenFraction);
                    placeInDistanceOrder(body);
                }

                // In the sky view the bodies' blooms stand twenty of their sizes out toward the camera, the Moon's one.
                float m = StateManager.isOnEarth && body.ename != Names.Moon ? 20f : 1f;
                Vector3 camera = mCameraWrapper?.position ?? Vector3.Zero;
                Vector3 bloomPosition = body.selectablePosition + (camera - body.selectablePosition).Normalized * body.size.X * m;
                updateBloom(body, bloomPosition, screenFraction);
            }
        }
    }

    /// <summary>
    /// The magnitude a body's point is drawn at. Out in space the planets and dwarf planets stay in view as points
    /// however far the camera stands, so that the solar system can be seen whole from its edge; and no point is drawn
    /// brighter than a bright star's glare, since the Sun from Neptune, or Io from beside Jupiter, would otherwise
    /// swamp its neighbours in a flat white disc. In the sky view a point is as bright as its body while the body is
    /// too small to draw; once its disc is drawn, the point fading out over it is held to a bright star's glare too,
    /// or the Moon at a wide field would sit in a glare many times its size with its dark side a black hole in it.
    /// </summary>
    static float pointMagnitude(SolarSystemObject body)
    {
        if (StateManager.state is not (StateManager.AppState.TourMode or StateManager.AppState.ExploringSystem
            or StateManager.AppState.ExploringPlanet or StateManager.AppState.Flying))
        {
            return body.isResolved ? MathF.Max(body.appMag, BRIGHTEST_POINT_MAGNITUDE) : body.appMag;
        }

        float magnitude = MathF.Max(body.appMag, BRIGHTEST_POINT_MAGNITUDE);
        return body.isPlanet ? MathF.Min(magnitude, SPACE_POINT_FAINTEST_MAGNITUDE) : magnitude;
    }

    /// <summary>A comet near enough to the Sun carries its coma and tails; further out it is a point alone.</summary>
    void updateComet(Comet comet, double jd)
    {
        if (!comet.isActive || mCameraWrapper is null)
        {
            if (comet.hasSceneObject)
            {
                comet.DestroySceneObject();
            }

            return;
        }

        comet.GenerateSceneObject(Transform);
        comet.UpdateSceneObject(jd, Transform, mCameraWrapper);
    }

    /// <summary>
    /// In the sky view every far body stands at about one render distance, so depth alone cannot order them: the
    /// nearer draws later, and the Moon covers the Sun.
    /// </summary>
    void placeInDistanceOrder(Planet body)
    {
        if (body.sceneObject is not { } node || node.GetComponent<MeshRenderer>() is not { } renderer)
        {
            return;
        }

        // Standing on the Earth the ground hides what is wholly below the horizon.
        bool below = isBelowTheGround(body);
        if (node.ActiveSelf == below)
        {
            node.SetActive(!below);
        }

        double distance = body.GetHeliocentricDistanceFrom(mCameraWrapper?.positionHeliocentric ?? Vector3Double.zero);
        renderer.SortingOrder = -(int)Math.Min(distance * 1000.0, 1e6);
    }

    /// <summary>
    /// One bloom for the body this frame: the Sun's white, fading to nothing as its disc grows from 2 to 12 % of the
    /// view and as its disc is covered; another body's a quarter of its sprite colour, fading as its disc fills 10 to 40 % of the view or the
    /// camera comes within a scene unit of it.
    /// </summary>
    void updateBloom(Planet planet, Vector3 position, float screenFraction)
    {
        if (planet.bodyType == BodyTypes.Star)
        {
            mSunBlooms ??= BloomManager.SunBlooms;
            Color c = Color.Lerp(Color.White, Color.Black, Math.Clamp((screenFraction - 0.02f) / (0.12f - 0.02f), 0f, 1f));
            mSunBlooms?.AddBloom(position, screenFraction, c * sfSunUncoveredFraction);
            return;
        }

        if (planet.bodyType == BodyTypes.Satellite)
        {
            return;
        }

        mPlanetBlooms ??= BloomManager.StandardBlooms;
        // A body glows with its lit part: no glare stands round an unlit limb.
        float lit = float.IsFinite(planet.phase) ? Math.Clamp(planet.phase, 0f, 1f) : 1f;
        Color colour = SolarSystemObject.spriteColorToColor(planet.instanceData.spriteColor) * (0.25f * lit);
        float f = Math.Clamp((screenFraction - BLOOM_FADE_MIN) / (BLOOM_FADE_MAX - BLOOM_FADE_MIN), 0f, 1f);
        if (planet.sceneObject is { } node && mCameraWrapper is not null)
        {
            float distance = Vector3.Distance(mCameraWrapper.position, node.Transform.Position);
            if (distance < 1f)
            {
                f = MathHelper.Lerp(f, 1f, 1f - 2f * MathF.Max(0f, distance - 0.5f));
            }
        }

        if (mSun is not null && mCameraWrapper is not null && planet.apparentDiameter > 0.0)
        {
            // The glow stands at the middle of the lit shape, not of the disc, which for a crescent is unlit.
            Vector3 camera = mCameraWrapper.position;
            float radius = MathF.Tan((float)(planet.apparentDiameter * planet.displayScale * 0.5 * MathHelper.DegToRad)) * Vector3.Distance(camera, position);
            float phaseAngle = (1f - lit) * MathF.PI;
            position = LitCentre(position, radius, mSun.selectablePosition - planet.selectablePosition, camera - position, MathF.Cos(phaseAngle));
        }

        mPlanetBlooms?.AddBloom(position, screenFraction, Color.Lerp(colour, Color.Black, f));
    }

    /// <summary>
    /// The middle of the lit part of a disc of <paramref name="radius"/> about <paramref name="centre"/>, seen along
    /// <paramref name="toViewer"/> and lit from <paramref name="toSun"/> at a phase angle whose cosine is
    /// <paramref name="cosPhaseAngle"/> (1 full, −1 new): the lit shape, a half disc with half an ellipse added or
    /// taken away, has its centroid 4 (1 − cos i) / 3π radii toward the Sun's side.
    /// </summary>
    public static Vector3 LitCentre(Vector3 centre, float radius, Vector3 toSun, Vector3 toViewer, float cosPhaseAngle)
    {
        if (!(radius > 0f) || toViewer.SqrMagnitude <= 0f)
        {
            return centre;
        }

        Vector3 view = toViewer.Normalized;
        Vector3 across = toSun - view * Vector3.Dot(toSun, view);
        if (across.SqrMagnitude <= 1e-12f * toSun.SqrMagnitude)
        {
            return centre;
        }

        float shift = 4f / (3f * MathF.PI) * (1f - Math.Clamp(cosPhaseAngle, -1f, 1f)) * radius;
        return centre + across.Normalized * shift;
    }

    /// <summary>
    /// How far about the Sun's point its glare reaches, as a share of the view's height: the point fills the largest
    /// sprite until its factor has fallen by half as the disc grows, and then shrinks with it; 0 without a point.
    /// </summary>
    float pointGlareShare(float factor) =>
        mStarRenderer is null || !(factor > 0f) ? 0f : Math.Clamp(2f * factor, 0f, 1f) * mStarRenderer.starRenderSizeMax;

    /// <summary>The radius of a point's glare of that share of the view's height, in scene units at the body's distance.</summary>
    float pointGlareRadius(SolarSystemObject body, float share)
    {
        if (!(share > 0f) || mCameraWrapper?.sceneCamera is not { } camera)
        {
            return 0f;
        }

        float tanHalfHeight = MathF.Tan(camera.FieldOfView * 0.5f * (float)MathHelper.DegToRad);
        return 2f * share * tanHalfHeight * Vector3.Distance(camera.Transform.Position, body.selectablePosition);
    }

    /// <summary>
    /// The share of a glare drawn in front of the discs: all of it with the Sun 18° below the horizon, none with it
    /// 10° up, where the day sky has covered whatever lies behind it.
    /// </summary>
    float glareInFrontShare()
    {
        if (mSun is null || CameraWrapper.SineOfAltitude(mSun.selectablePosition) is not { } sine)
        {
            return 1f;
        }

        float t = Math.Clamp((sine - SIN_MINUS_18) / (SIN_PLUS_10 - SIN_MINUS_18), 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }

    /// <summary>Standing on a body, whether another lies wholly below the horizon (the ground hides it).</summary>
    static bool isBelowTheGround(SolarSystemObject body) =>
        CameraWrapper.IsBelowTheGround(body.selectablePosition, (float)(body.apparentDiameter * 0.5 * MathHelper.DegToRad));

    /// <summary>Magnitudes added to a point whose disc is resolving: 1000 for 0, (1/m)^2.512 below 1, 1 − m^2.512 otherwise.</summary>
    public static float multiplierToAppMagAdjustment(float m)
    {
        if (m == 0f)
        {
            return 1000f;
        }

        return m is > 0f and < 1f ? MathF.Pow(1f / m, 2.512f) : 1f - MathF.Pow(m, 2.512f);
    }

    void updateRenderPositionsHierarchically(SolarSystemObject body)
    {
        updateRenderPosition(body);
        if (!body.isRetained && isShownThisFrame(body))
        {
            mVisibilityManager.Add(body);
        }

        List<SolarSystemObject>? children = (body as Planet)?.children;
        if (body.isCalculatingSystem && children is not null)
        {
            for (int i = 0; i < children.Count; i++)
            {
                updateRenderPositionsHierarchically(children[i]);
            }
        }
    }

    static bool isShownThisFrame(SolarSystemObject body)
    {
        if (body.ename == Names.Sun || body.isInFrustum)
        {
            return true;
        }

        Planet? current = StateManager.currentPlanet;
        if (current is not null && body.system == current.system)
        {
            return true;
        }

        if (current is not null && current.ename == Names.Sun && body.isPlanet)
        {
            return true;
        }

        return body == StateManager.destinationPlanet;
    }

    void updateRenderPosition(SolarSystemObject body)
    {
        Vector3Double camera = mCameraWrapper?.positionHeliocentric ?? Vector3Double.zero;
        double distance = body.GetHeliocentricDistanceFrom(camera);
        double sunDistance = mSun!.GetHeliocentricDistanceFrom(camera);
        switch (body)
        {
            case Planet planet:
                planet.CalculateAppMag(distance, sunDistance, StateManager.isOnEarth);
                break;
            case Comet comet:
                comet.CalculateAppMag(distance, sunDistance);
                break;
        }

        updateApparentSize(body, distance);
        updateRenderPositionAndScale(body, CameraRelativePosition(body.positionHeliocentric));
    }

    static void updateApparentSize(SolarSystemObject body, double distance)
    {
        double diameter = 2.0 * body.radiusKM.X * AU_PER_KM;
        if (sbDrawPlanetsBig)
        {
            diameter *= PLANET_EXTRA_SCALE_FACTOR;
        }

        body.appDiameterAt1AU = MathHelper.AngularDiameterDegrees(diameter, 1.0);
        body.apparentDiameter = MathHelper.AngularDiameterDegrees(diameter, Math.Max(distance, double.Epsilon));
    }

    /// <summary>Places the body at its render distance with its true apparent angular size, flattened by its radii.</summary>
    void updateRenderPositionAndScale(SolarSystemObject body, Vector3 local)
    {
        body.selectablePosition = Transform.TransformVector(local);
        double r = Math.Max(local.Magnitude, double.Epsilon);
        double a = body.appDiameterAt1AU / r;
        // A body of no size (a comet's nucleus unknown) has no angular size to scale by.
        double k = a > 0 ? body.apparentDiameter / a : 0;
        body.systemScale = (float)k;
        bool standingOnIt = StateManager.isOnPlanetSurface && body == StateManager.currentPlanet;
        double s = standingOnIt ? 0 : MathHelper.SizeFromAngularDiameterDegrees(a, r);
        Vector2 radii = body.radiusKM;
        float flattening = radii.X > 0 ? radii.Y / radii.X : 1f;
        body.size = new Vector3((float)(k * s), (float)(k * s) * flattening, (float)(k * s));
    }
}
