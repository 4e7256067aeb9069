namespace Nocterra;

/// <summary>
/// Dims a human-scale scene with the eye: its materials' colours and the fog follow the lens's opening through
/// <see cref="valueRange"/>, times the ground's brightness. Disabling gives every colour back as it was.
/// </summary>
public class SceneIlluminationController : Component
{
    const string COLOR = "_Color";
    const string DIFFUSE_COLOR = "diffuseColor";

    /// <summary>The scene's materials; each keeps its colour in "_Color" or, without one, in "diffuseColor".</summary>
    public List<Material> materials = [];

    /// <summary>The colour factor at a closed iris (start) and at an open one (end).</summary>
    public Range valueRange = Range.ZeroToOne;

    Color mcFogColor;
    readonly List<Color> mMatColors = [];
    readonly List<bool> mHasColorProperty = [];

    protected override void OnEnable()
    {
        mcFogColor = RenderSettings.FogColor;
        mMatColors.Clear();
        mHasColorProperty.Clear();
        for (int i = 0; i < materials.Count; i++)
        {
            bool own = materials[i].HasProperty(COLOR);
            mHasColorProperty.Add(own);
            mMatColors.Add(materials[i].GetColor(own ? COLOR : DIFFUSE_COLOR));
        }
    }

    protected override void OnUpdate()
    {
        float opening = HDRManager.lens?.normalizedIrisOpening ?? 1f;
        float v = valueRange.GetValue(opening) * HDRManager.groundBrightness;
        int n = Math.Min(mMatColors.Count, materials.Count);
        for (int i = 0; i < n; i++)
        {
            Color c = mMatColors[i] * v;
            materials[i].SetColor(mHasColorProperty[i] ? COLOR : DIFFUSE_COLOR, new Color(c.R, c.G, c.B, 1f));
        }

        RenderSettings.FogColor = mcFogColor * v;
    }

    protected override void OnDisable()
    {
        int n = Math.Min(mMatColors.Count, materials.Count);
        for (int i = 0; i < n; i++)
        {
            materials[i].SetColor(mHasColorProperty[i] ? COLOR : DIFFUSE_COLOR, mMatColors[i]);
        }

        RenderSettings.FogColor = mcFogColor;
    }
}
