using System.Globalization;

namespace Nocterra.Messiers;

/// <summary>
/// The single manager of the 110 Messier objects: builds them at creation and each frame updates their brightness
/// and visibility, feeds the image sheet and swaps in a close-up for an object that is large on screen.
/// </summary>
public sealed partial class Messiers : BrowsableContainer, ISelectableContainer
{
    public Material? messiersSheetMaterial;
    public Material? messierZoomedMaterial;

    /// <summary>The point-star material of the globular clusters' close-ups.</summary>
    public Material? globularClusterMaterial;

    /// <summary>The picture of an object previewed on a headset's controller: unlit, added to what is behind.</summary>
    public Material? messierPreviewVRMaterial;

    static Messiers? mInstance;

    List<Messier> maMessierObjects = [];
    readonly List<Messier> maSelectableMessiers = [];
    bool[] maEnhanced = [];
    float[] maBrightnesses = [];
    MessiersSheetRenderable? mMessiersSheetRenderable;
    MessierRenderable?[] mMessierRenderables = [];

    public static Messiers? GetInstance() => mInstance;

    public IReadOnlyList<Messier> messierObjects => maMessierObjects;

    public IReadOnlyList<Messier> selectionCandidates => maSelectableMessiers;

    IReadOnlyList<CelestialObject> ISelectableContainer.selectionCandidates => maSelectableMessiers;

    /// <summary>Per-object brightness handed to the image sheet this frame.</summary>
    public IReadOnlyList<float> brightnesses => maBrightnesses;

    /// <summary>Which objects are drawn close up this frame.</summary>
    public IReadOnlyList<bool> enhanced => maEnhanced;

    public MessiersSheetRenderable? sheet => mMessiersSheetRenderable;

    /// <summary>The close-up of object <paramref name="number"/> while it is drawn enhanced, or null.</summary>
    public MessierRenderable? GetCloseUp(int number) => number >= 1 && number <= mMessierRenderables.Length ? mMessierRenderables[number - 1] : null;

    public override string uniqueKey => "messiersContainer";

    public override string categoryName => "Messier Objects";

    public const string SHEET_SHADER = "MessierSheet";

    protected override void OnDestroy()
    {
        if (mInstance == this)
        {
            mInstance = null;
            Messier.SetIconPage(null);
        }
    }

    protected override void OnCreate()
    {
        mInstance = this;
        Build();
        if (messiersSheetMaterial is null)
        {
            messiersSheetMaterial = new Material(Shader.Find(SHEET_SHADER)) { Name = "Messier sheet" };
            messiersSheetMaterial.SetTexture("diffuseTexture", MessierPictures.BuildSheet(maMessierObjects, out var icons));
            Messier.SetIconPage(new UI.IconPage(icons, MessiersMesh.SHEET_COLUMNS, MessiersMesh.SHEET_ROWS, Messier.CONSTELLATION_ICONS_PATH));
        }
        BuildMesh();
    }

    internal void Build()
    {
        maMessierObjects = MessierFactory.BuildMessierObjects();
        maBrightnesses = new float[maMessierObjects.Count];
        maEnhanced = new bool[maMessierObjects.Count];
        mMessierRenderables = new MessierRenderable?[maMessierObjects.Count];
        var range = Messier.appMagRange;
        Log.Info("Messier appMag range = " + string.Format(CultureInfo.InvariantCulture, "({0}, {1})", range.start, range.end));
    }

    /// <summary>Object <paramref name="number"/> (1 to 110), or null.</summary>
    public Messier? GetMessier(int number) => number >= 1 && number <= maMessierObjects.Count ? maMessierObjects[number - 1] : null;

    public void BuildMesh()
    {
        if (mMessiersSheetRenderable is null)
        {
            var sheetNode = new Node("Messiers Renderable");
            sheetNode.Transform.SetParent(Node.Transform, false);
            mMessiersSheetRenderable = sheetNode.AddComponent<MessiersSheetRenderable>();
            mMessiersSheetRenderable.Initialise(this, messiersSheetMaterial);
        }
        else
        {
            mMessiersSheetRenderable.BuildMesh();
        }
    }

    /// <summary>Dims the whole sheet: its exposure range becomes 0 to <paramref name="lfDimFactor"/>.</summary>
    public void SetOverallBrightness(float lfDimFactor) => mMessiersSheetRenderable?.SetBrightness(lfDimFactor);

    protected override void OnEnable()
    {
        Log.Info("[MESSIERS] enabled");
        if (mMessiersSheetRenderable is not null)
        {
            mMessiersSheetRenderable.Node.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        Log.Info("[MESSIERS] disabled");
        if (mMessiersSheetRenderable is not null && !mMessiersSheetRenderable.IsDestroyed)
        {
            mMessiersSheetRenderable.Node.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        // The sheet and the close-ups stand at J2000 places under this node.
        SkyFrame.Carry(Node.Transform);
        if (CameraWrapper.GetInstance() is { } camera)
        {
            UpdateObjects(camera.zoom, camera.fieldOfView.diagonal);
        }
        else if (Nocterra.Engine.Camera.Main is { } main)
        {
            var fieldOfView = new FieldOfView(main);
            UpdateObjects(CameraWrapper.FovToZoom(fieldOfView.shortest), fieldOfView.diagonal);
        }
    }

    /// <summary>The frame's pass over the objects; <paramref name="inFrustum"/> stands in for the camera's frustum in tests.</summary>
    internal void UpdateObjects(float zoom, float diagonalFieldOfView, Func<Messier, bool>? inFrustum = null)
    {
        maSelectableMessiers.Clear();
        var labelsAllowed = shouldDrawLabels(PreferenceNames.SkyView_MessierLabelsEnabled, PreferenceNames.ExploreMode_MessierLabelsEnabled);
        var browseAllows = shouldDrawLabelsWithBrowseFilter;
        var selection = SelectionManager.GetInstance();
        // A headset's laser and gaze pick among every object at once.
        if (Platform.isVR && StateManager.isOnEarth && selection is not null)
        {
            selection.DetermineSelection(maMessierObjects);
        }
        var selected = selection?.selectedObject;
        for (var i = 0; i < maMessierObjects.Count; i++)
        {
            var messier = maMessierObjects[i];
            messier.Update(zoom, diagonalFieldOfView, inFrustum?.Invoke(messier));
            maBrightnesses[i] = messier.brightness;
            maEnhanced[i] = messier.drawEnhanced;
            if (messier.drawEnhanced != messier.drawEnhancedCache)
            {
                if (messier.drawEnhanced)
                {
                    mMessierRenderables[i] = messier.drawStyle == DrawStyle.GlobularCluster
                        ? GlobularCluster.Create(messier, Node.Transform, globularClusterMaterial ??= new Material(Shader.Find(StarRenderers.STAR_SHADER)) { Name = "Globular cluster stars" })
                        : (messierZoomedMaterial ?? messiersSheetMaterial) is { } zoomed ? MessierImage.Create(messier, Node.Transform, zoomed) : null;
                }
                else if (mMessierRenderables[i] is { } closeUp)
                {
                    EngineObject.Destroy(closeUp.Node);
                    mMessierRenderables[i] = null;
                }
            }
            if (mMessierRenderables[i] is { } renderable)
            {
                renderable.ManualUpdate(messier.brightness);
                // The close-up draws it; the sheet leaves its quad dark. An object without a close-up stays on the sheet.
                maBrightnesses[i] = 0f;
            }
            if (browseAllows && messier.isInFrustum)
            {
                maSelectableMessiers.Add(messier);
                var isSelected = ReferenceEquals(selected, messier);
                if (isSelected || (labelsAllowed && messier.hasProperName))
                {
                    UserInterface.LabelManager.AddLabel(messier, messier.brightness, true, isSelected);
                }
            }
        }
        mMessiersSheetRenderable?.UpdateBrightnesses(maBrightnesses);
    }
}
