using Nocterra.Camera;
using Nocterra.NocterraTime;

namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// Owns the built-in satellites: decides each frame whether they are shown, has the loader give them their element
/// sets at the first showing, propagates them for the observer and hands their points to the satellite renderer.
/// It has no per-frame call of its own; the state machine's tick calls <see cref="UpdateSimulation"/> and
/// <see cref="UpdateRenderables"/>.
/// </summary>
public class Satellites : Component, ISelectableContainer
{
    const float ZOOM_MIN = 0f;
    const float ZOOM_MAX = 0.35f;
    const float MAGNITUDE_MIN = -3f;
    const float MAGNITUDE_MAX = 6f;

    static Satellites? sInstance;

    Dictionary<Names, CelestialObject> maSatellitesDictionary = [];
    List<CelestialObject> maActiveSatellites = [];
    readonly JulianDate mFrameDate = new(0.0);
    readonly JulianDate mFrameDateSince2000 = new(0.0);
    List<CelestialObject> maSelectableSatellites = [];
    readonly List<Node> maPool = [];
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

    protected override void OnDisable()
    {
        foreach (Node node in maPool)
        {
            node.SetActive(false);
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
        double jdSince2000 = TimeManager.julianDaysSinceJ2000.mdJD;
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
            else
            {
                OnDisable();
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
    /// Once a frame, after the bodies' renderables: places the container in the observer's sky, hands every
    /// placed satellite to the point renderer, and offers those in view for selection and labels. Around the Earth's globe there is no body scene object to hang the
    /// container on yet, so that view draws no satellites.
    /// </summary>
    public void UpdateRenderables()
    {
        maSelectableSatellites.Clear();
        if (!mbShowSatellitesCache || !StateManager.isOnEarth)
        {
            return;
        }

        bool labelsOn = PreferencesManager.GetBool(PreferenceNames.SkyView_SatelliteLabelsEnabled);
        Satellite? selected = SelectionManager.GetInstance()?.selectedObject as Satellite;

        Transform? root = CameraWrapper.GetInstance()?.cameraRootNode;
        Transform.SetPositionAndRotation(Vector3.Zero, root?.Rotation ?? Quaternion.Identity);
        Transform.LocalScale = Vector3.One;

        StarRendererSatellites? renderer = StarRenderers.GetInstance()?.satellites;
        renderer?.SetBrightnessParameters(new Range(ZOOM_MIN, ZOOM_MAX), new Range(MAGNITUDE_MIN, MAGNITUDE_MAX));

        while (maPool.Count < maActiveSatellites.Count)
        {
            var node = new Node("Satellite");
            node.Transform.SetParent(Transform, false);
            maPool.Add(node);
        }

        for (int i = 0; i < maActiveSatellites.Count; i++)
        {
            Node node = maPool[i];
            if (maActiveSatellites[i] is not Satellite satellite || !satellite.canCalculatePosition || !satellite.hasPosition)
            {
                node.SetActive(false);
                continue;
            }

            node.SetActive(true);
            node.Transform.LocalPosition = satellite.selectablePosition;
            Vector3 world = node.Transform.Position;
            satellite.selectablePosition = world;
            renderer?.AddSatellite(world, satellite.brightnessIntrinsic, 0f);

            // Only the label and the selection need the satellite in view; the point is drawn either way.
            if (labelsOn && CameraWrapper.GetPointInFrustum(world))
            {
                maSelectableSatellites.Add(satellite);
                UserInterface.LabelManager.AddLabel(satellite, satellite.selectionPriority, true, ReferenceEquals(satellite, selected));
            }
        }
    }
}
