namespace Nocterra;

/// <summary>
/// The arrows of a radiant icon: eight arrows pointing outward, one eighth of a cycle apart, each moving out over
/// the first half of its cycle and resting, fading in over the first quarter and out over the last.
/// </summary>
public class MeteoriteIconController : Component
{
    public const int ARROWS_COUNT = 8;

    /// <summary>Seconds of one cycle; the icon manager sets it every frame from the shower's activity.</summary>
    public float animationDuration = 2f;

    /// <summary>Icon units from the centre at the start and end of the outward movement.</summary>
    public float arrowStartDistance = 0.25f;
    public float arrowEndDistance = 0.4f;

    /// <summary>The arrows' shape and colour; each arrow draws a copy of the material.</summary>
    public Mesh? arrowMesh;
    public Material? arrowMaterial;
    public Color arrowColour = Color.White;

    readonly ArrowIcon[] maArrowIcons = new ArrowIcon[ARROWS_COUNT];
    float mfAnimationPhase;
    float mfPhaseOffset;
    bool mbBuilt;

    /// <summary>One arrow: its node, its outward direction in the icon's plane and its renderer.</summary>
    public readonly struct ArrowIcon
    {
        public readonly Node mSceneObject;
        public readonly Vector2 mvDirection;
        public readonly MeshRenderer mSpriteDrawer;

        public ArrowIcon(Mesh? mesh, Material? material, int index, Transform parent)
        {
            float angle = index * 45f;
            float radians = angle * MathF.PI / 180f;
            mvDirection = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            mSceneObject = new Node("Arrow " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            mSceneObject.Layer = parent.Node.Layer;
            mSceneObject.Transform.SetParent(parent, false);
            mSceneObject.Transform.LocalPosition = new Vector3(mvDirection.X, mvDirection.Y, 0f);
            mSceneObject.Transform.LocalRotation = Quaternion.Euler(0f, 0f, angle);
            mSpriteDrawer = mSceneObject.AddComponent<MeshRenderer>();
            mSpriteDrawer.Mesh = mesh;
            if (material is not null)
            {
                mSpriteDrawer.SharedMaterial = new Material(material);
            }
        }

        public void Update(float distance, Color colour)
        {
            mSceneObject.Transform.LocalPosition = new Vector3(mvDirection.X * distance, mvDirection.Y * distance, 0f);
            mSpriteDrawer.SharedMaterial?.SetColor("diffuseColor", colour);
        }
    }

    /// <summary>The arrows, built at start.</summary>
    public ReadOnlySpan<ArrowIcon> arrows => maArrowIcons;

    protected override void OnStart() => Build();

    void Build()
    {
        if (mbBuilt)
        {
            return;
        }

        for (int i = 0; i < ARROWS_COUNT; i++)
        {
            maArrowIcons[i] = new ArrowIcon(arrowMesh, arrowMaterial, i, Node.Transform);
        }

        mfAnimationPhase = 0f;
        mfPhaseOffset = Random.Shared.NextSingle();
        mbBuilt = true;
        Animate(0f);
    }

    protected override void OnUpdate()
    {
        Build();
        Animate(Time.DeltaTime);
    }

    /// <summary>Moves the cycle on by <paramref name="seconds"/> and places every arrow.</summary>
    public void Animate(float seconds)
    {
        mfAnimationPhase += seconds;
        float duration = Math.Max(animationDuration, 1e-3f);
        float t = (mfAnimationPhase + mfPhaseOffset) % duration / duration;
        for (int i = 0; i < ARROWS_COUNT; i++)
        {
            float c = (t + i * 0.125f) % 1f;
            float distance = arrowStartDistance + Math.Clamp(2f * c, 0f, 1f) * (arrowEndDistance - arrowStartDistance);
            float alpha = c < 0.25f ? 4f * c : c > 0.75f ? 1f - 4f * (c - 0.75f) : 1f;
            maArrowIcons[i].Update(distance, arrowColour with { A = arrowColour.A * alpha });
        }
    }

    /// <summary>The random start of this icon's cycle in seconds, and the seconds run since; settable for a known start.</summary>
    public float phaseOffset
    {
        get => mfPhaseOffset;
        set => mfPhaseOffset = value;
    }

    public float animationPhase
    {
        get => mfAnimationPhase;
        set => mfAnimationPhase = value;
    }
}
