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

    static Material? sAsterismMaterial;
    static Transform? sConstellationsNode;

    readonly Constellation mConstellation;
    readonly Node mConstellationSceneObject;
    readonly Node? mAsterismSceneObject;
    readonly MaterialWithOpacity? mAsterismMaterial;
    bool mbIsVisible;

    /// <summary>The lens's normalised iris opening, 0 to 1, until the exposure model reports one.</summary>
    public static float sfIrisOpening = 0.5f;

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
    }

    public Node sceneObject => mConstellationSceneObject;

    public Material? lineMaterial => mAsterismMaterial?.material;

    public bool isVisible => mbIsVisible;

    public bool linesShown => mAsterismSceneObject is { ActiveSelf: true };

    public static void Initialise(Material? asterismMaterial, Transform? constellationsNode)
    {
        sAsterismMaterial = asterismMaterial;
        sConstellationsNode = constellationsNode;
    }

    /// <summary>Shows the lines when <paramref name="visible"/> and the figures are switched on for the mode.</summary>
    public void SetVisible(bool visible, bool linesEnabled)
    {
        mAsterismSceneObject?.SetActive(visible && linesEnabled);
        mbIsVisible = visible;
    }

    /// <param name="isActive">Whether the constellation shows its boundaries and artwork.</param>
    public void Update(bool isSelected, bool isActive, Vector2 screenSize)
    {
        if (!mbIsVisible || mAsterismMaterial is not { } material)
        {
            return;
        }
        var opacity = isActive ? (isSelected ? 2f : 1f) : 0.25f;
        material.Update(opacity, isSelected, sfIrisOpening, screenSize);
        SystemScaleManager.SetMaterialProperties(material.material, true);
    }

    public void Destroy() => EngineObject.Destroy(mConstellationSceneObject);
}
