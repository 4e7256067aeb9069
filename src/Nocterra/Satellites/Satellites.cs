using Nocterra.Camera;
using Nocterra.NocterraTime;

namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// Owns the built-in satellites: decides each frame whether they are shown, has the loader give them their element
/// sets at the first showing, propagates them for the observer and hands their points to the satellite renderer,
/// in the observer's sky or round the Earth's globe. It has no per-frame call of its own; the state machine's tick
/// calls <see cref="UpdateSimulation"/> and <see cref="UpdateRenderables"/>.
/// </summary>
public class Satellites : Component, ISelectableContainer
{
    // Round the globe the container turns a quarter about the Earth's axis from the globe's own frame.
    const float EARTH_FRAME_TURN = 90f;

    static Satellites? sInstance;

    Dictionary<Names, CelestialObject> maSatellitesDictionary = [];
    List<CelestialObject> maActiveSatellites = [];
    readonly JulianDate mFrameDate = new(0.0);
    readonly JulianDate mFrameDateSince2000 = new(0.0);
    List<CelestialObject> maSelectableSatellites = [];
    SatellitesRenderables? mSatellitesRenderables;
    SatelliteDataLoader? satelliteDataLoader;
    bool mbShowSatellitesCache;
    bool mbSatellitesInitialised;

    /// <summary>The container; none before it has started.</summary>
    public static Satellites? GetInstance() => sInstance;

    /// <summary>Every satellite while satellites are shown, in table order; empty while hidden.</summary>
    public IReadOnlyList<CelestialObject> satellites => maActiveSatellites;

    /// <summary>Every built satellite by name, in table order.</summary>
    public IReadOnlyDictionary<Names, CelestialObject> satellitesDictionary => maSatellitesDictionary;

    public SatelliteDataLoader? loader => satelliteDataLoader;

    /// <summary>The satellites offered for selection this frame.</summary>
    public IReadOnlyList<CelestialObject> selectionCandidates => maSelectableSatellites;

    public bool isShown => mbShowSatellitesCache;

    /// <summary>The pool of the satellites' scene objects, index-aligned with <see cref="satellites"/>; none before the first enable.</summary>
    public SatellitesRenderables? renderables => mSatellitesRenderables;

    public Satellite? GetSatelliteFromName(Names name) =>
        maSatellitesDictionary.TryGetValue(name, out CelestialObject? entry) ? entry as Satellite : null;

    // Published at creation too, so that the satellite selector finds the container at its own start.
    protected override void OnCreate()
    {
        sInstance = this;
        SelectionServices.satellites = static () => sInstance;
    }

    protected override void OnStart()
    {
        sInstance = this;
        mbShowSatellitesCache = false;
        satelliteDataLoader = GetComponent<SatelliteDataLoader>();
        if (mbSatellitesInitialised)
        {
            return;
        }

        maSatellitesDictionary = SatelliteFactory.BuildSatellites();
        maActiveSatellites = new List<CelestialObject>(maSatellitesDictionary.Count);
        maSelectableSatellites = new List<CelestialObject>(maSatellitesDictionary.Count);
        mbSatellitesInitialised = true;
    }

    protected override void OnEnable()
    {
        mSatellitesRenderables ??= new SatellitesRenderables(Transform);
        mSatellitesRenderables.enable = true;
    }

    protected override void OnDisable()
    {
        if (mSatellitesRenderables is not null)
        {
            mSatellitesRenderables.enable = false;
        }
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
            SelectionServices.satellites = static () => null;
        }
    }

    /// <summary>Shown in the sky view, while exploring the Earth, and on a flight that ends exploring the Earth.</summary>
    static bool showRule() => StateManager.state switch
    {
        StateManager.AppState.SkyView => true,
        StateManager.AppState.ExploringPlanet => StateManager.currentPlanet?.ename == Names.Earth,
        StateManager.AppState.Flying => StateManager.destinationPlanet?.ename == Names.Earth && StateManager.nextState == StateManager.AppState.ExploringPlanet,
        _ => false,
    };

    /// <summary>Once a frame, after the bodies' simulation: propagates every satellite that can be computed to the clock's instant.</summary>
    public void UpdateSimulation()
    {
        double jd = TimeManager.julianDate.mdJD;
        double jdSince2000 = TimeManager.daysSinceJ2000;
        GeoCoords location = LocationManager.geocoords;

        bool shown = showRule();
        if (shown != mbShowSatellitesCache)
        {
            if (shown)
            {
                if (satelliteDataLoader is { dataRetrieved: false } loader)
                {
                    loader.RetrieveData(maSatellitesDictionary);
                }
                maActiveSatellites.Clear();
                maActiveSatellites.AddRange(maSatellitesDictionary.Values);
            }
            if (mSatellitesRenderables is not null)
            {
                mSatellitesRenderables.enable = shown;
            }
        }

        mbShowSatellitesCache = shown;
        if (!shown)
        {
            maActiveSatellites.Clear();
            maSelectableSatellites.Clear();
            return;
        }

        // One pair of dates, reused every frame.
        JulianDate date = mFrameDate;
        JulianDate dateSince2000 = mFrameDateSince2000;
        date.mdJD = jd;
        dateSince2000.mdJD = jdSince2000;
        foreach (CelestialObject entry in maActiveSatellites)
        {
            if (entry is Satellite satellite && satellite.canCalculatePosition)
            {
                satellite.CalculatePosition(date, dateSince2000, location);
            }
        }
    }

    /// <summary>
    /// Once a frame, after the bodies' renderables: places the container in the observer's sky or round the Earth's
    /// globe, hands every placed satellite to the point renderer, and offers those in view, and not behind the globe,
    /// for selection and labels.
    /// </summary>
    public void UpdateRenderables()
    {
        maSelectableSatellites.Clear();
        if (!mbShowSatellitesCache || mSatellitesRenderables is not { enable: true } renderables)
        {
            return;
        }

        CameraWrapper? camera = CameraWrapper.GetInstance();
        Vector3 eye = camera?.position ?? Vector3.Zero;
        bool onEarth = StateManager.isOnEarth;
        Planets.Planet? earth = Planets.Planets.earth;
        if (onEarth)
        {
            Transform? root = camera?.cameraRootNode;
            Transform.SetPositionAndRotation(Vector3.Zero, root?.Rotation ?? Quaternion.Identity);
            Transform.LocalScale = Vector3.One;
        }
        else if (earth?.sceneObject is { } globe)
        {
            Transform.SetPositionAndRotation(globe.Transform.Position, globe.Transform.Rotation * Quaternion.Euler(0f, EARTH_FRAME_TURN, 0f));
            float s = globe.Transform.LocalScale.X;
            Transform.LocalScale = new Vector3(s, s, s);
        }
        else
        {
            // No globe drawn yet to hang the satellites on.
            return;
        }

        renderables.SyncToActiveObjects(maActiveSatellites);

        bool labelsOn = StateManager.state == StateManager.AppState.SkyView
            ? PreferencesManager.GetBool(PreferenceNames.SkyView_SatelliteLabelsEnabled)
            : !UserInterface.SurfaceLabelManager.isEnabled && PreferencesManager.GetBool(PreferenceNames.ExploreMode_SatelliteLabelsEnabled);
        Satellite? selected = SelectionManager.GetInstance()?.selectedObject as Satellite;
        IReadOnlyList<Node> pool = renderables.sceneObjects;
        for (int i = 0; i < maActiveSatellites.Count; i++)
        {
            if (maActiveSatellites[i] is not Satellite { canCalculatePosition: true, hasPosition: true } satellite)
            {
                continue;
            }

            Vector3 p = pool[i].Transform.Position;
            satellite.selectablePosition = p;
            bool isSelected = ReferenceEquals(satellite, selected);
            // Round the globe a satellite on the far side is hidden behind it, unless it is the one selected.
            bool visible = onEarth || isSelected || earth is null || !earth.RayHit(new Ray(p, eye - p));
            if (visible && labelsOn && CameraWrapper.GetPointInFrustum(p))
            {
                maSelectableSatellites.Add(satellite);
                UserInterface.LabelManager.AddLabel(satellite, satellite.selectionPriority, true, isSelected);
            }
        }
    }
}
