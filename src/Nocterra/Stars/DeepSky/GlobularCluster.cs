using System.Globalization;

namespace Nocterra.Messiers;

/// <summary>
/// A globular cluster close up: a cloud of point stars drawn from a seed, so that it looks the same every time,
/// concentrated towards the centre and coming in as the view narrows onto it.
/// </summary>
public sealed class GlobularCluster : MessierRenderable
{
    /// <summary>One population of the cluster's stars.</summary>
    public struct StarSet
    {
        /// <summary>Colour index 0 to 1, as the star points take it: (B−V + 0.4) / 2.4.</summary>
        public float color;
        public Range colorVariation;
        public Range magVariation;
    }

    public const int MIN_STAR_COUNT = 1022;

    public int seed;
    public int starCount = 3000;
    public float centralDensity = 2.2f;
    public StarSet[] starSets = new StarSet[2];
    public float starSetFraction = 0.12f;
    public float startZoomOffset;

    /// <summary>Radius of the glow, as a share of the view's height, when the cluster fills the view.</summary>
    public float bloomSize = 0.45f;

    /// <summary>The unresolved light of the cluster's faint stars: a dim, warm white.</summary>
    public Color bloomColor = new(0.30f, 0.26f, 0.20f, 1f);

    float mfRadius;
    float mfZoomStart;
    StarRendererMessiers? mStarRenderer;
    LensFlare? mGlow;

    public float radius => mfRadius;

    public float zoomStart => mfZoomStart;

    public StarRendererMessiers? starRenderer => mStarRenderer;

    public LensFlare? glow => mGlow;

    /// <summary>
    /// The close-up of <paramref name="messier"/> under <paramref name="parent"/>, its stars drawn with
    /// <paramref name="starMaterial"/>, seeded by the object's number.
    /// </summary>
    public static GlobularCluster Create(Messier messier, Transform parent, Material starMaterial, bool lbPreview = false)
    {
        ArgumentNullException.ThrowIfNull(messier);
        var node = new Node("M" + messier.data.number.ToString(CultureInfo.InvariantCulture));
        node.AddComponent<StarRendererMessiers>();
        var cluster = node.AddComponent<GlobularCluster>();
        cluster.ApplyTemplate(messier.data.number);
        cluster.Initialise(messier, parent, starMaterial, lbPreview);
        return cluster;
    }

    /// <summary>
    /// The settings every cluster shares: an old population of yellow dwarfs and turn-off stars, and a brighter
    /// tenth of red giants; only the seed differs, so each cluster has its own pattern.
    /// </summary>
    void ApplyTemplate(int number)
    {
        seed = number;
        // B−V about 0.65 for the main population, about 1.1 for the giants.
        starSets[0] = new StarSet { color = 0.44f, colorVariation = new Range(-0.05f, 0.05f), magVariation = new Range(1.0f, 5.0f) };
        starSets[1] = new StarSet { color = 0.63f, colorVariation = new Range(-0.05f, 0.04f), magVariation = new Range(0.0f, 3.0f) };
    }

    public override void Initialise(Messier messier, Transform parent, Material material, bool lbPreview)
    {
        base.Initialise(messier, parent, material, lbPreview);
        mStarRenderer = Node.GetComponent<StarRendererMessiers>() ?? throw new InvalidOperationException($"M{messier.data.number}: a globular cluster needs a StarRendererMessiers");
        mStarRenderer.SetMaterial(mMaterial!, true);
        if (lbPreview)
        {
            mStarRenderer.starRenderSizeMin *= 2f;
            mStarRenderer.starRenderSizeMax *= 2f;
            mStarRenderer.DrawInPlace();
            mStarRenderer.SetOverallBrightness(PREVIEW_BRIGHTNESS);
        }
        starCount = System.Math.Max(starCount, MIN_STAR_COUNT);
        mStarRenderer.Initialise(starCount);

        var data = messier.data;
        mfRadius = data.diameterLY / 2f;
        // The star points take positions in parsecs and carry them onto the distant band keeping their direction,
        // so the cloud is laid out round the object's own place and the node stays at the origin.
        var centre = messier.scenePosition;
        var toScene = (float)Messier.PARSECS_PER_LIGHTYEAR;
        if (lbPreview)
        {
            centre = Vector3.Zero;
            mfRadius = 1f;
            toScene = 1f;
        }
        Node.Transform.LocalPosition = Vector3.Zero;
        Node.Transform.LocalScale = Vector3.One;

        mfZoomStart = CameraWrapper.FovToZoom(messier.highresFovThreshold);
        mStarRenderer.SetBrightnessParameters(lbPreview ? PREVIEW_ZOOM_RANGE : new Range(mfZoomStart + startZoomOffset * 0.01f, 1.01f), new Range(data.apparentMagnitude - 1f, data.apparentMagnitude + 4f));

        var glowNode = new Node("Glow", Node.Transform);
        glowNode.Transform.LocalPosition = lbPreview ? Vector3.Zero : centre.Normalized * SystemScaleManager.distantSystemRange.start;
        mGlow = glowNode.AddComponent<LensFlare>();
        UpdateGlow();

        var random = new Random(seed);
        for (var i = 0; i < starCount; i++)
        {
            var r = MathF.Pow((float)random.NextDouble(), centralDensity);
            var direction = RandomDirection(random);
            var offset = direction * (r * mfRadius);
            var set = starSets[StarSetOf(i, starSetFraction, starCount)];
            var m = data.apparentMagnitude + RandomValue(random, set.magVariation);
            var c = set.color + RandomValue(random, set.colorVariation);
            mStarRenderer.AddStar(new Stars.Star.RenderData(centre + offset * toScene, m, c));
        }
    }

    /// <summary>Which population star <paramref name="i"/> of <paramref name="count"/> belongs to: set 1 for the first <paramref name="fraction"/>.</summary>
    public static int StarSetOf(int i, float fraction, int count) => i <= fraction * count ? 1 : 0;

    protected override void OnUpdate() => UpdateGlow();

    /// <summary>The glow grows with the share of the view the cluster covers and warms from a dim start.</summary>
    void UpdateGlow()
    {
        if (mGlow is null || mMessier is null)
        {
            return;
        }
        var f = mbPreview ? 0.5f : CameraWrapper.GetInstance() is not null ? mMessier.screenFraction : ScreenFractionInMainCamera(mMessier);
        var t = Maths.Clamp(f < 0f ? 0.3f : f > 1f ? 1f : 0.3f + 0.7f * f, 0f, 1f);
        mGlow.Size = MathF.Max(f, 0f) * bloomSize;
        mGlow.Color = Color.Lerp(Color.Black, bloomColor, t);
    }

    /// <summary>The object's apparent diameter over the main camera's shortest field of view, before the sky camera exists.</summary>
    static float ScreenFractionInMainCamera(Messier messier) =>
        Nocterra.Engine.Camera.Main is { } main ? messier.highresFovThreshold * Messier.HI_RES_ZOOM_THRESHOLD / new FieldOfView(main).shortest : 0f;

    /// <summary>Uniform on the unit sphere: a uniform height and a uniform angle round the axis.</summary>
    static Vector3 RandomDirection(Random random)
    {
        var z = 2f * (float)random.NextDouble() - 1f;
        var phi = 2f * MathF.PI * (float)random.NextDouble();
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(phi), ring * MathF.Sin(phi), z);
    }

    static float RandomValue(Random random, Range range) => range.start + (float)random.NextDouble() * (range.end - range.start);
}
