namespace Nocterra.Constellations;

/// <summary>A constellation's figure lines in the sky, shown for every constellation in view.</summary>
public sealed class AsterismRenderable
{
    /// <summary>A renderable's own copy of a shared material, with the colour it started with.</summary>
    public readonly struct MaterialWithOpacity
    {
        readonly Material mMaterial;
        readonly Color mDefaultColor;

        public MaterialWithOpacity(Material shared)
        {
            mMaterial = new Material(shared);
            mDefaultColor = mMaterial.HasProperty("diffuseColor") ? mMaterial.GetColor("diffuseColor") : Color.White;
        }

        public Material material => mMaterial;

        /// <summary>The default colour times the opacity (at most 1, or 2 when selected) and the lens's iris opening.</summary>
        public void setOpacity(float opacity, bool isSelected, float irisOpening)
        {
            var factor = ConstellationRenderable.Opacity(opacity, isSelected) * (0.4f + 0.8f * irisOpening);
            mMaterial.SetColor("diffuseColor", mDefaultColor * factor);
        }

        public void Update(float opacity, bool isSelected, float irisOpening, Vector2 screenSize)
        {
            setOpacity(opacity, isSelected, irisOpening);
            mMaterial.SetVector("screenSize", new Vector4(screenSize.X, screenSize.Y, 0f, 0f));
        }
    }

    /// <summary>Canvas units per unit of the name's scale: a 40-unit text then stands about 1.8 degrees tall.</summary>
    const float NAME_CANVAS_SCALE = 0.0065f / 10f;

    const float NAME_FONT_SIZE = 40f;

    /// <summary>Screen pixels per canvas unit of a name at a 60-degree view on a 720-pixel screen.</summary>
    const float NAME_PIXELS_PER_UNIT = 0.45f;

    static Material? sAsterismMaterial;
    static Color sTextColor = Color.White;
    static Transform? sConstellationsNode;

    readonly Constellation mConstellation;
    readonly Node mConstellationSceneObject;
    readonly Node? mAsterismSceneObject;
    readonly MaterialWithOpacity? mAsterismMaterial;
    readonly Node mNameSceneObject;
    readonly Text mNameText;
    readonly ConstellationNameElement mNameElement;
    // A name coming into view shows at once, as the figure does; it fades only while a label lies over it.
    float mfNameOpacity = 1f;
    readonly Color mTextColor;
    Vector3 mTextNormal;
    bool mbIsVisible;

    /// <summary>The lens's normalised iris opening, 0 (closed by daylight) to 1 (dark); open while there is no lens.</summary>
    public static float irisOpening => HDRManager.lens?.normalizedIrisOpening ?? 1f;

    public AsterismRenderable(Constellation constellation)
    {
        ArgumentNullException.ThrowIfNull(constellation);
        mConstellation = constellation;
        mConstellationSceneObject = new Node(constellation.name + "_Asterism");
        mConstellationSceneObject.Transform.SetParent(sConstellationsNode, false);
        if (constellation.asterism is { lineCount: > 0 } asterism && sAsterismMaterial is not null)
        {
            var lines = new LineMesh(asterism.lineCount, false);
            for (var i = 0; i < asterism.lineCount; i++)
            {
                lines.AddLine(asterism.lineEnds[2 * i], asterism.lineEnds[2 * i + 1]);
            }
            lines.BuildMesh();
            lines.mesh.CullByBounds = false;
            var material = new MaterialWithOpacity(sAsterismMaterial);
            mAsterismMaterial = material;
            mAsterismSceneObject = new Node(constellation.name + " asterism");
            mAsterismSceneObject.Transform.SetParent(mConstellationSceneObject.Transform, false);
            var renderer = mAsterismSceneObject.AddComponent<MeshRenderer>();
            renderer.Mesh = lines.mesh;
            renderer.SharedMaterial = material.material;
            mAsterismSceneObject.SetActive(false);
        }

        mTextColor = sTextColor;
        var nameRoot = RectTransform.Create(constellation.name + " name");
        nameRoot.SetParent(mConstellationSceneObject.Transform, false);
        var canvas = nameRoot.Node.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        // Rasterised once at the size a name has in an ordinary view, rather than afresh for each name's distance
        // from the camera every frame, which would fill the glyph atlas with near-copies.
        canvas.FollowCamera = false;
        canvas.WorldPixelsPerUnit = NAME_PIXELS_PER_UNIT;
        canvas.ReferenceSize = new Vector2(NAME_FONT_SIZE * 16f, NAME_FONT_SIZE * 1.5f);
        var textNode = RectTransform.Create("Text");
        textNode.SetParent(nameRoot, false);
        textNode.SetAnchors(Vector2.Zero, Vector2.One);
        textNode.SizeDelta = Vector2.Zero;
        mNameText = textNode.Node.AddComponent<Text>();
        mNameText.Value = constellation.subHeadingText;
        mNameText.FontSize = NAME_FONT_SIZE;
        mNameText.Alignment = TextAnchor.MiddleCenter;
        mNameText.RaycastTarget = false;
        mNameText.Color = mTextColor;
        mNameSceneObject = nameRoot.Node;
        mNameElement = mNameSceneObject.AddComponent<ConstellationNameElement>();
        mNameSceneObject.SetActive(false);
        mTextNormal = constellation.bounds.Center.Normalized;
    }

    public Node sceneObject => mConstellationSceneObject;

    public Material? lineMaterial => mAsterismMaterial?.material;

    public bool isVisible => mbIsVisible;

    public bool linesShown => mAsterismSceneObject is { ActiveSelf: true };

    public bool nameShown => mNameSceneObject.ActiveSelf;

    /// <summary>The name's node: a world-space canvas holding one text.</summary>
    public Node nameSceneObject => mNameSceneObject;

    public Text nameText => mNameText;

    /// <summary>The name's place among the labels, which it keeps clear of and gives way to.</summary>
    public ConstellationNameElement nameElement => mNameElement;

    public static void Initialise(Material? asterismMaterial, Color textColor, Transform? constellationsNode)
    {
        sAsterismMaterial = asterismMaterial;
        sTextColor = textColor;
        sConstellationsNode = constellationsNode;
    }

    /// <summary>
    /// Shows the lines when <paramref name="visible"/> and the figures are switched on for the mode, and the name
    /// when <paramref name="visible"/> and the names are.
    /// </summary>
    public void SetVisible(bool visible, bool linesEnabled, bool labelsEnabled)
    {
        mAsterismSceneObject?.SetActive(visible && linesEnabled);
        mNameSceneObject.SetActive(visible && labelsEnabled);
        mbIsVisible = visible;
    }

    /// <param name="isActive">Whether the constellation shows its boundaries and artwork.</param>
    public void Update(bool isSelected, bool isActive, Vector2 screenSize)
    {
        if (!mbIsVisible)
        {
            return;
        }
        var textMultiplier = isSelected ? 2f : isActive ? 1f : 0.75f;
        if (mAsterismMaterial is { } material)
        {
            var opacity = isActive ? (isSelected ? 2f : 1f) : 0.25f;
            material.Update(opacity, isSelected, irisOpening, screenSize);
            SystemScaleManager.SetMaterialProperties(material.material, true);
        }
        var r = SystemScaleManager.distantSystemRange.start;
        mTextNormal = mConstellation.bounds.Center.Normalized;
        var name = mNameSceneObject.Transform;
        name.LocalPosition = mTextNormal * r;
        name.LocalScale = Vector3.One * (r * NAME_CANVAS_SCALE);
        // The canvas faces away from the origin, so that the name reads left to right from the centre of the sky.
        name.LocalRotation = Quaternion.LookRotation(mTextNormal, Vector3.Up);
        if (!mNameSceneObject.ActiveSelf)
        {
            mNameElement.Leave();
            mfNameOpacity = 1f;
            return;
        }

        // A name under a more important label fades out as a label does, and back in once it is clear.
        mNameElement.Take(mNameText, isSelected, mConstellation.bounds.Size.Magnitude);
        float step = Time.DeltaTime / UserInterface.CelestialLabel.FADE_DURATION;
        mfNameOpacity = mNameElement.shown ? MathF.Min(mfNameOpacity + step, 1f) : MathF.Max(mfNameOpacity - step, 0f);
        mNameText.Color = mTextColor * (textMultiplier * (0.6f + 0.4f * irisOpening) * mfNameOpacity);
    }

    public void Destroy() => EngineObject.Destroy(mConstellationSceneObject);
}
