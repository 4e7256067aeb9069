using Nocterra.SolarSystem.Planets;
using Nocterra.Templates;
using Nocterra.UserInterface.Collidables;

namespace Nocterra.UserInterface;

/// <summary>
/// Labels the named points of the explored body: one label for each primary detail, "You are here" at the
/// observer's place on Earth, and the label of the selected detail, with the ring round the looked-at one. While a
/// detail is selected the labels give way to it, to "You are here" and to its information lines.
/// </summary>
public class SurfaceLabelManager : Manager
{
    public const float PRIORITY_PRIMARIES = 0.5f;
    public const float PRIORITY_USERLOCATION = 0.75f;
    public const float PRIORITY_SELECTION = 1.0f;
    public const string USER_LOCATION_NAME = "You are here";

    /// <summary>The portal icon's pulse starts at this scale and grows to 1.</summary>
    public const float kfMinPortalScale = 0.2f;

    /// <summary>Growth of the pulse a second.</summary>
    const float PORTAL_GROWTH = 0.6f;

    /// <summary>The icon's radius as a fraction of the surface normal's length at full pulse.</summary>
    const float PORTAL_SIZE = 0.08f;

    static SurfaceLabelManager? sInstance;
    static readonly Dictionary<SurfaceDetail, SurfaceLabel> saSurfaceLabelDictionary = [];
    static SurfaceLabel? sSelectedSurfaceLabel;
    static SurfaceLabel? sUserLocationLabel;
    static SurfaceCircleSelector? sSurfaceCircleSelector;
    static bool sbIsEnabled;
    static bool sbIsEnabledCache;

    /// <summary>The colour of the labels, their stalks and the ring.</summary>
    public Color surfaceLabelColor = UIStyle.Accent;

    UIElement? mDataCollidable;
    Planet? mCurrentPlanetCache;
    bool mbLabelsPending;
    Node? mSurfacePortalIcon;
    Material? mPortalMaterial;
    SurfaceDetail? mPortalSurfaceDetail;
    float mfPortalScale = kfMinPortalScale;

    /// <summary>
    /// Whether a detail opens a human-scale scene, asked with the body's name and the detail's key (never its
    /// localised name, which differs by language); no detail does until the scenes answer.
    /// </summary>
    public static Func<SolarSystem.Names, string, bool> isSurfaceDetailTeleport { get; set; } = static (_, _) => false;

    /// <summary>The detail the portal icon pulses on, or null.</summary>
    public static SurfaceDetail? portalSurfaceDetail => sInstance?.mPortalSurfaceDetail;

    public static float portalScale => sInstance?.mfPortalScale ?? 0f;

    public static SurfaceLabelManager? instance => sInstance;

    /// <summary>Surface labels show this frame.</summary>
    public static bool isEnabled => sbIsEnabled;

    public static SurfaceCircleSelector? surfaceCircleSelector => sSurfaceCircleSelector;

    public static Color LabelColor => sInstance?.surfaceLabelColor ?? UIStyle.Accent;

    public static SurfaceLabel? selectedLabel => sSelectedSurfaceLabel;

    public static SurfaceLabel? userLocationLabel => sUserLocationLabel;

    /// <summary>The labels of the primary details now shown.</summary>
    public static IReadOnlyDictionary<SurfaceDetail, SurfaceLabel> primaryLabels => saSurfaceLabelDictionary;

    /// <summary>Forgets every label; for a new run in the same process.</summary>
    public static void ResetState()
    {
        sInstance = null;
        saSurfaceLabelDictionary.Clear();
        sSelectedSurfaceLabel = null;
        sUserLocationLabel = null;
        sSurfaceCircleSelector = null;
        sbIsEnabled = false;
        sbIsEnabledCache = false;
        isSurfaceDetailTeleport = static (_, _) => false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        sInstance = this;
        saSurfaceLabelDictionary.Clear();
        sSelectedSurfaceLabel = null;
        sUserLocationLabel = null;
        sbIsEnabled = false;
        sbIsEnabledCache = false;
        mSurfacePortalIcon = new Node("Surface Portal Icon", Transform);
        var ring = new LineMesh(SurfaceCircleSelector.LINE_SEGMENTS, false);
        for (int i = 0; i < SurfaceCircleSelector.LINE_SEGMENTS; i++)
        {
            float a = i * MathF.Tau / SurfaceCircleSelector.LINE_SEGMENTS;
            float b = (i + 1) % SurfaceCircleSelector.LINE_SEGMENTS * MathF.Tau / SurfaceCircleSelector.LINE_SEGMENTS;
            ring.AddLine(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f), new Vector3(MathF.Cos(b), MathF.Sin(b), 0f));
        }

        ring.BuildMesh();
        mPortalMaterial = SceneObjectHelper.SetMeshRenderObjectProperties(mSurfacePortalIcon, ring.mesh, LabelManager.LineMaterial, true).Material;
        mSurfacePortalIcon.SetActive(false);
        var circle = new Node("Circle Selector", Transform);
        sSurfaceCircleSelector = circle.AddComponent<SurfaceCircleSelector>();
        circle.SetActive(false);
        SelectionServices.clearSelectedSurfaceLabel = SurfaceSelectionManager.ClearSelection;
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            ResetState();
            SelectionServices.clearSelectedSurfaceLabel = static () => { };
        }
    }

    protected override void OnUpdate()
    {
        sbIsEnabled = StateManager.state == StateManager.AppState.ExploringPlanet
            && PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled) && !StateManager.isMomentInTimeActive;

        Planet? body = StateManager.currentPlanet;
        if (SelectionManager.GetInstance()?.selectedObject is { } selected && !ReferenceEquals(selected, body))
        {
            body = null;
        }

        if (!ReferenceEquals(body, mCurrentPlanetCache) || sbIsEnabled != sbIsEnabledCache)
        {
            if ((!ReferenceEquals(body, mCurrentPlanetCache) || !sbIsEnabled) && sbIsEnabledCache)
            {
                removeAll();
            }

            mbLabelsPending = sbIsEnabled && body is not null;
            mSurfacePortalIcon?.SetActive(false);
            mPortalSurfaceDetail = null;
            if (sbIsEnabled && body?.primarySurfaceDetails is { } primaries)
            {
                for (int i = 0; i < primaries.Length; i++)
                {
                    if (isSurfaceDetailTeleport(body.ename, primaries[i].GetKey()))
                    {
                        mPortalSurfaceDetail = primaries[i];
                        mfPortalScale = kfMinPortalScale;
                    }
                }

                mSurfacePortalIcon?.SetActive(mPortalSurfaceDetail is not null);
            }
        }

        // Labels refused while the state machine was not interactive (during a fade) are made once it is.
        if (mbLabelsPending && body is not null && StateManager.isInteractive)
        {
            mbLabelsPending = !buildLabels(body);
        }

        sbIsEnabledCache = sbIsEnabled;
        mCurrentPlanetCache = body;
        updatePortalIcon();
    }

    /// <summary>Pulses outwards over about 1.33 s while fading from 1 to 0.2, on the detail that leads into a scene.</summary>
    void updatePortalIcon()
    {
        if (mSurfacePortalIcon is null || !mSurfacePortalIcon.ActiveSelf || mPortalSurfaceDetail is null)
        {
            return;
        }

        mfPortalScale += PORTAL_GROWTH * Time.DeltaTime;
        if (mfPortalScale > 1f)
        {
            mfPortalScale = kfMinPortalScale;
        }

        if (mPortalSurfaceDetail.GetSurfaceVectors(out Vector3 position, out Vector3 normal))
        {
            mSurfacePortalIcon.Transform.Position = position;
            mSurfacePortalIcon.Transform.Rotation = Quaternion.LookRotation(-normal, Planets.RotateVectorByEcliptic(Vector3.Up));
            float s = normal.Magnitude * PORTAL_SIZE * mfPortalScale;
            mSurfacePortalIcon.Transform.LocalScale = new Vector3(s, s, s);
        }

        mPortalMaterial?.SetColor("diffuseColor", LabelColor.WithAlpha(1.2f - mfPortalScale));
        if (CameraWrapper.GetInstance()?.sceneCamera is { } camera)
        {
            mPortalMaterial?.SetVector("screenSize", new Vector4(camera.PixelWidth, camera.PixelHeight, 0f, 0f));
        }
    }

    /// <summary>Makes the labels of the body's primary details and "You are here" that do not exist yet; false if one was refused.</summary>
    static bool buildLabels(Planet body)
    {
        bool complete = true;
        if (body.primarySurfaceDetails is { } primaries)
        {
            for (int i = 0; i < primaries.Length; i++)
            {
                if (saSurfaceLabelDictionary.ContainsKey(primaries[i]))
                {
                    continue;
                }

                if (createLabel(primaries[i], PRIORITY_PRIMARIES) is { } label)
                {
                    saSurfaceLabelDictionary[primaries[i]] = label;

                    // A detail selected before its primary label existed moves onto that label.
                    if (sSelectedSurfaceLabel is { } selected && ReferenceEquals(selected.surfaceDetail, primaries[i]))
                    {
                        label.isHighlighted = selected.isHighlighted;
                        EngineObject.Destroy(selected.Node);
                        sSelectedSurfaceLabel = label;
                    }
                }
                else
                {
                    complete = false;
                }
            }
        }

        if (sUserLocationLabel is null && body.ename == SolarSystem.Names.Earth && LocationManager.validUserLocation)
        {
            GeoCoords here = LocationManager.geocoords;
            var detail = new SurfaceDetail(USER_LOCATION_NAME, here.latitude, here.longitude) { planet = body };
            sUserLocationLabel = createLabel(detail, PRIORITY_USERLOCATION);
            complete &= sUserLocationLabel is not null;
        }

        return complete;
    }

    static SurfaceLabel? createLabel(SurfaceDetail detail, float priority)
    {
        if (!StateManager.isInteractive || sInstance is null)
        {
            return null;
        }

        var node = new Node(detail.name + " Label", sInstance.Transform);
        SurfaceLabel label = node.AddComponent<SurfaceLabel>();
        label.Initialise(detail);
        label.basePriority = priority;
        return label;
    }

    static bool isPrimary(SurfaceLabel label) => saSurfaceLabelDictionary.ContainsValue(label);

    void removeAll()
    {
        Log.Info("Destroying all surface labels");

        // The headset's surface preview still shows the selected detail: its label stays with it.
        bool keepSelected = StateManager.isInSurfacePreviewMode;
        bool selectedIsPrimary = sSelectedSurfaceLabel is not null && saSurfaceLabelDictionary.ContainsValue(sSelectedSurfaceLabel);
        foreach (SurfaceLabel label in saSurfaceLabelDictionary.Values)
        {
            if (!(keepSelected && ReferenceEquals(label, sSelectedSurfaceLabel)))
            {
                EngineObject.Destroy(label.Node);
            }
        }

        if (sSelectedSurfaceLabel is not null && !selectedIsPrimary && !keepSelected)
        {
            EngineObject.Destroy(sSelectedSurfaceLabel.Node);
        }

        saSurfaceLabelDictionary.Clear();
        if (!keepSelected)
        {
            sSelectedSurfaceLabel = null;
        }

        if (sUserLocationLabel is not null)
        {
            EngineObject.Destroy(sUserLocationLabel.Node);
            sUserLocationLabel = null;
        }
    }

    /// <summary>Makes the detail's label the selected one: its primary label, or the selected label bound anew, or a new one.</summary>
    public static void SetSelectedLabel(SurfaceDetail? surfaceDetail)
    {
        if (surfaceDetail is null)
        {
            return;
        }

        if (saSurfaceLabelDictionary.TryGetValue(surfaceDetail, out SurfaceLabel? primary))
        {
            if (sSelectedSurfaceLabel is not null && sSelectedSurfaceLabel.IsAlive() && !isPrimary(sSelectedSurfaceLabel))
            {
                EngineObject.Destroy(sSelectedSurfaceLabel.Node);
            }
            else if (sSelectedSurfaceLabel is not null && !ReferenceEquals(sSelectedSurfaceLabel, primary))
            {
                sSelectedSurfaceLabel.isHighlighted = false;
            }

            sSelectedSurfaceLabel = primary;
            return;
        }

        if (sSelectedSurfaceLabel is not null && sSelectedSurfaceLabel.IsAlive() && !isPrimary(sSelectedSurfaceLabel))
        {
            sSelectedSurfaceLabel.Initialise(surfaceDetail);
            sSelectedSurfaceLabel.Node.Name = surfaceDetail.name + " Label";
            return;
        }

        if (sSelectedSurfaceLabel is not null)
        {
            sSelectedSurfaceLabel.isHighlighted = false;
        }

        sSelectedSurfaceLabel = createLabel(surfaceDetail, PRIORITY_SELECTION);
    }

    public static void SetSelectedLabelHighlighted(bool isHighlighted)
    {
        if (sSelectedSurfaceLabel is not null)
        {
            sSelectedSurfaceLabel.isHighlighted = isHighlighted;
        }
    }

    /// <summary>Drops the selected label (a primary keeps its own) and hides the ring.</summary>
    public static void ClearSelectedLabel()
    {
        if (sSelectedSurfaceLabel is not null)
        {
            if (!isPrimary(sSelectedSurfaceLabel))
            {
                EngineObject.Destroy(sSelectedSurfaceLabel.Node);
            }

            sSelectedSurfaceLabel.isHighlighted = false;
            sSelectedSurfaceLabel = null;
        }

        SetSelectionRingProperties(false, null);
    }

    public static void SetSelectionRingProperties(bool active, SurfaceDetail? surfaceDetail)
    {
        if (sSurfaceCircleSelector is null)
        {
            return;
        }

        sSurfaceCircleSelector.Node.SetActive(active);
        sSurfaceCircleSelector.surfaceDetail = surfaceDetail;
    }

    /// <summary>The information lines of a highlighted label, compared with the other labels this frame.</summary>
    public static void SetDataCollidableElement(UIElement uiElement)
    {
        if (sInstance is not null)
        {
            sInstance.mDataCollidable = uiElement;
        }
    }

    protected override void OnLateUpdate()
    {
        foreach (SurfaceLabel label in saSurfaceLabelDictionary.Values)
        {
            maCollidableUIElements.Add(label);
        }

        if (sSelectedSurfaceLabel is not null && sSelectedSurfaceLabel.IsAlive())
        {
            sSelectedSurfaceLabel.ClearCollisions();
            sUserLocationLabel?.ClearCollisions();
            for (int i = 0; i < maCollidableUIElements.Count; i++)
            {
                UIElement e = maCollidableUIElements[i];
                e.ClearCollisions();
                if (!e.collisionIntersectsViewport)
                {
                    continue;
                }

                compare(e, sSelectedSurfaceLabel);
                compare(e, sUserLocationLabel);
                compare(e, mDataCollidable);
            }

            if (sUserLocationLabel is not null && sUserLocationLabel.collisionIntersectsViewport
                && UIElement.Overlap(sUserLocationLabel.viewCollisionRect, sSelectedSurfaceLabel.viewCollisionRect))
            {
                sUserLocationLabel.AddCollision(sSelectedSurfaceLabel);
                sSelectedSurfaceLabel.AddCollision(sUserLocationLabel);
            }
        }
        else
        {
            // With no selection nothing covers a label: what covered it before lets it show again.
            for (int i = 0; i < maCollidableUIElements.Count; i++)
            {
                maCollidableUIElements[i].ClearCollisions();
            }

            sUserLocationLabel?.ClearCollisions();
        }

        mDataCollidable = null;
        endPass();
    }

    static void compare(UIElement e, UIElement? other)
    {
        if (other is not null && other.IsAlive() && !ReferenceEquals(other, e) && other.collisionIntersectsViewport
            && UIElement.Overlap(e.viewCollisionRect, other.viewCollisionRect))
        {
            e.AddCollision(other);
        }
    }
}
