namespace Nocterra.UserInterface;

/// <summary>
/// One animated icon at the radiant of each meteor shower active at the simulated date, sized with the shower and
/// turned to the camera; the more active the shower, the faster its arrows run. Icons carry no identity: they are
/// matched to the active showers by position in the list every frame. Its node stays at the origin, unturned.
/// </summary>
public class MeteoriteIconsManager : Component
{
    static MeteoriteIconsManager? sInstance;

    /// <summary>Seconds of one arrow cycle at the peak and at no activity.</summary>
    public float meteorDurationFast = 1f;
    public float meteorDurationSlow = 3f;

    /// <summary>Icon scale per unit of the shower's size.</summary>
    public float iconScaleMultiplier = 2f;

    public NodeTemplate? meteoriteIconTemplate;

    int miActiveMeteoritesCache;
    readonly List<Node> maMeteoriteIcons = [];

    public static MeteoriteIconsManager? GetInstance() => sInstance is { IsDestroyed: false } ? sInstance : null;

    /// <summary>The icons, in the order of the active showers.</summary>
    public IReadOnlyList<Node> icons => maMeteoriteIcons;

    protected override void OnCreate()
    {
        sInstance = this;
        // The browse list shows the icons while its meteor-shower tab filters the labels.
        BrowsableContainer.sMeteoriteIcons = static enable =>
        {
            if (GetInstance() is { } icons)
            {
                icons.Enabled = enable;
            }
        };
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < maMeteoriteIcons.Count; i++)
        {
            Destroy(maMeteoriteIcons[i]);
        }

        maMeteoriteIcons.Clear();
        miActiveMeteoritesCache = 0;
    }

    protected override void OnUpdate()
    {
        IReadOnlyList<CelestialObject>? showers = Meteorites.Meteorites.GetInstance()?.activeMeteorites;
        int n = showers?.Count ?? 0;
        if (n != miActiveMeteoritesCache)
        {
            while (maMeteoriteIcons.Count > n)
            {
                Destroy(maMeteoriteIcons[0]);
                maMeteoriteIcons.RemoveAt(0);
            }

            while (maMeteoriteIcons.Count < n && meteoriteIconTemplate is not null)
            {
                Node icon = meteoriteIconTemplate.Instantiate();
                icon.Transform.SetParent(Node.Transform, false);
                maMeteoriteIcons.Add(icon);
            }
        }

        // A radiant is a point of the Earth's sky: out in space (a flight, a tour, exploring) it has no place.
        bool shown = StateManager.state is not (StateManager.AppState.Flying or StateManager.AppState.TourMode
            or StateManager.AppState.ExploringSystem or StateManager.AppState.ExploringPlanet);
        for (int i = 0; i < maMeteoriteIcons.Count; i++)
        {
            if (maMeteoriteIcons[i].ActiveSelf != shown)
            {
                maMeteoriteIcons[i].SetActive(shown);
            }
        }

        miActiveMeteoritesCache = n;
        if (!shown)
        {
            return;
        }

        CameraWrapper? camera = CameraWrapper.GetInstance();
        Vector3 eye = camera?.position ?? Vector3.Zero;
        Vector3 up = camera?.cameraRootNode?.Up ?? Vector3.Up;
        for (int i = 0; i < maMeteoriteIcons.Count && i < n; i++)
        {
            if (showers![i] is not Meteorites.Meteorite shower)
            {
                continue;
            }

            Transform icon = maMeteoriteIcons[i].Transform;
            icon.LocalPosition = shower.selectablePosition;
            icon.LocalScale = shower.size * iconScaleMultiplier;
            icon.LookAt(eye, up);
            if (maMeteoriteIcons[i].GetComponent<MeteoriteIconController>() is { } controller)
            {
                controller.animationDuration = AnimationDuration(shower.activityMultiplier);
            }
        }

        miActiveMeteoritesCache = n;
    }

    /// <summary>The arrow cycle of a shower at <paramref name="activity"/> (0 at either end of its window, 1 at the peak).</summary>
    public float AnimationDuration(float activity) => meteorDurationFast + (meteorDurationSlow - meteorDurationFast) * (1f - activity);

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
            BrowsableContainer.sMeteoriteIcons = null;
        }
    }
}
