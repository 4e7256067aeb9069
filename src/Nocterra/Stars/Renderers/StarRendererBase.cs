namespace Nocterra;

/// <summary>
/// Draws points of light (stars, unresolved bodies, satellites) as sprites that the star shader sizes and
/// brightens from each point's magnitude, colour and the zoom and magnitude ranges stamped on it.
/// </summary>
public abstract class StarRendererBase : Component
{
    /// <summary>One mesh of a renderer, with the arrays it is filled from.</summary>
    public sealed class StarMeshController
    {
        private readonly Vector3[] mavPositions;
        private readonly Vector2[] mavMagAndColour;
        private readonly Vector4[] mavRanges;

        public StarMeshController(Transform parent, int number, int capacity, Material? material)
        {
            sceneObject = new Node("StarsRenderable" + number + " (" + capacity + ")", parent);
            starsMesh = new StarsMesh(capacity);
            renderer = sceneObject.AddComponent<MeshRenderer>();
            renderer.Mesh = starsMesh.mesh;
            renderer.SharedMaterial = material;
            mavPositions = new Vector3[capacity];
            mavMagAndColour = new Vector2[capacity];
            mavRanges = new Vector4[capacity];
        }

        public Node sceneObject { get; }

        public MeshRenderer renderer { get; }

        public StarsMesh starsMesh { get; }

        public int fillIndex { get; private set; }

        public void Add(Vector3 position, float appMag, float colour)
        {
            if (fillIndex >= mavPositions.Length)
            {
                return;
            }
            mavPositions[fillIndex] = position;
            mavMagAndColour[fillIndex] = new Vector2(colour, appMag);
            mavRanges[fillIndex] = new Vector4(sCurrentZoomRange.start, sCurrentZoomRange.end, sCurrentMagnitudeRange.start, sCurrentMagnitudeRange.end);
            fillIndex++;
        }

        public void Upload() => starsMesh.SetArrays(mavPositions, mavMagAndColour, mavRanges, fillIndex);

        public void ResetFill() => fillIndex = 0;
    }

    private static readonly int kScreenSizeId = ShaderProperty.ToId("screenSize");
    private static readonly int kMinSpriteSizeId = ShaderProperty.ToId("minSpriteSize");
    private static readonly int kSpriteSizeRangeId = ShaderProperty.ToId("spriteSizeRange");
    private static readonly int kTwinkleSpeedId = ShaderProperty.ToId("twinkleSpeed");
    private static readonly int kTwinkleAmplitudeId = ShaderProperty.ToId("twinkleAmplitude");
    private static readonly int kOverallBrightnessId = ShaderProperty.ToId("overallBrightness");
    private static readonly int kCameraZoomId = ShaderProperty.ToId("cameraZoom");

    /// <summary>The shader keyword under which positions are remapped onto the distant band of the render scale.</summary>
    public const string DISTANT_KEYWORD = "DISTANT_SCALE";

    /// <summary>The shader keyword under which a point's colour value is a body's sprite colour instead of a B−V index.</summary>
    public const string SPRITE_COLOUR_KEYWORD = "SPRITE_COLOURS";

    private static bool sbTwinkle = true;
    private static Range sCurrentMagnitudeRange;
    private static Range sCurrentZoomRange;

    public float starRenderSizeMin = 0.0005f;
    public float starRenderSizeMax = 0.05f;
    public float starTwinkleSpeed = 1.8f;
    public float starTwinkleAmplitude = 0.1f;

    protected Material? mMaterial;
    protected StarMeshController[] maMeshControllers = [];
    protected int miRunningIndex;
    protected int miCapacity;
    protected int miPointsInLastMesh;
    protected float mfBrightnessMultiplier = 0.5f;
    protected float mfOverallBrightness = 1f;

    /// <summary>The eye's adaptation, sent as "exposure": 0.2 with the iris closed by daylight, 1 in the dark.</summary>
    protected HDRProperties? mExposureProperties;
    protected bool mbInitialised;

    /// <summary>An add was refused since the last reset: the renderer was full.</summary>
    protected bool mbDroppedThisFrame;

    /// <summary>Twinkling on or off for every renderer; on while the sky view is shown.</summary>
    public static bool twinkle
    {
        get => sbTwinkle;
        set => sbTwinkle = value;
    }

    /// <summary>The ranges stamped on every point added from now on.</summary>
    public static Range currentMagnitudeRange => sCurrentMagnitudeRange;

    public static Range currentZoomRange => sCurrentZoomRange;

    public Material? material => mMaterial;

    /// <summary>Points this renderer can hold between resets.</summary>
    public int capacity => miCapacity;

    /// <summary>Points added since the last reset.</summary>
    public int runningIndex => miRunningIndex;

    public float brightnessMultiplier => mfBrightnessMultiplier;

    public float overallBrightness => mfOverallBrightness;

    public bool initialised => mbInitialised;

    public IReadOnlyList<StarMeshController> meshControllers => maMeshControllers;

    /// <summary>Builds meshes for <paramref name="maxRenderableStars"/> points, 16,250 to a mesh.</summary>
    public virtual void Initialise(int maxRenderableStars)
    {
        mbInitialised = true;
        miCapacity = System.Math.Max(0, maxRenderableStars);
        var meshCount = (int)MathF.Ceiling(miCapacity / (float)StarsMesh.MAX_STARS);
        miPointsInLastMesh = meshCount == 1 ? miCapacity : miCapacity - ((meshCount - 1) * StarsMesh.MAX_STARS);
        if (miPointsInLastMesh == 0)
        {
            miPointsInLastMesh = StarsMesh.MAX_STARS;
        }
        maMeshControllers = new StarMeshController[meshCount];
        for (var i = 0; i < meshCount; i++)
        {
            var count = i == meshCount - 1 ? miPointsInLastMesh : StarsMesh.MAX_STARS;
            if (count < 1)
            {
                count = StarsMesh.MAX_STARS;
            }
            maMeshControllers[i] = new StarMeshController(Transform, i, count, mMaterial);
        }
        mExposureProperties = new HDRProperties(0.2f, 1f, "exposure");
    }

    /// <summary>
    /// Draws the points where they stand in the node's own space, among the transparent things, instead of carried
    /// onto the distant band behind everything: for points held in the scene, such as a cluster previewed on a hand.
    /// </summary>
    public void DrawInPlace()
    {
        if (mMaterial is null)
        {
            return;
        }

        mMaterial.DisableKeyword(DISTANT_KEYWORD);
        mMaterial.Queue = RenderQueue.Transparent;
    }

    /// <summary>Uses <paramref name="newMaterial"/>, or a copy of it when <paramref name="clone"/>.</summary>
    public void SetMaterial(Material newMaterial, bool clone)
    {
        ArgumentNullException.ThrowIfNull(newMaterial);
        mMaterial = clone ? new Material(newMaterial) : newMaterial;

        // Stars and deep-sky objects come in parsecs and are carried onto the distant band by the shader; the
        // bodies and satellites come already placed.
        if (useDistantProperties)
        {
            mMaterial.EnableKeyword(DISTANT_KEYWORD);
        }
        else
        {
            mMaterial.DisableKeyword(DISTANT_KEYWORD);
        }
        if (takesSpriteColours)
        {
            mMaterial.EnableKeyword(SPRITE_COLOUR_KEYWORD);
        }
        else
        {
            mMaterial.DisableKeyword(SPRITE_COLOUR_KEYWORD);
        }
        for (var i = 0; i < maMeshControllers.Length; i++)
        {
            maMeshControllers[i].renderer.SharedMaterial = mMaterial;
        }
    }

    /// <summary>The factor sent to the shader as "overallBrightness".</summary>
    public void SetOverallBrightness(float lfBrightness) => mfOverallBrightness = lfBrightness;

    /// <summary>Sets the ranges stamped on the points added next, with the camera's current zoom.</summary>
    public void SetBrightnessParameters(Range zoomRange, Range magRange) => SetBrightnessParameters(StarView.zoom, zoomRange, magRange);

    /// <summary>Sets the ranges stamped on the points added next; the multiplier grows as the zoom enters the range.</summary>
    public void SetBrightnessParameters(float zoom, Range zoomRange, Range magRange)
    {
        if (!Platform.isVR)
        {
            var t = System.Math.Max(0f, (zoom - zoomRange.start) / (zoomRange.end - zoomRange.start));
            mfBrightnessMultiplier = t * t;
        }
        sCurrentZoomRange = zoomRange;
        sCurrentMagnitudeRange = magRange;
    }

    /// <summary>Brightness 0 to 1 of a magnitude under the current ranges and multiplier.</summary>
    public float GetBrightnessFromAppMag(float appMag)
    {
        var range = sCurrentMagnitudeRange;
        var excess = System.Math.Max(0f, appMag - range.start);
        return Maths.Clamp01(1f - (excess / (range.end - range.start))) * mfBrightnessMultiplier;
    }

    /// <summary>Adds one point, stamped with the current ranges; beyond the capacity it is dropped.</summary>
    protected void AddPoint(Vector3 position, float appMag, float colour)
    {
        if (miRunningIndex >= miCapacity)
        {
            mbDroppedThisFrame = true;
            return;
        }
        maMeshControllers[miRunningIndex / StarsMesh.MAX_STARS].Add(position, appMag, colour);
        miRunningIndex++;
    }

    /// <summary>Whether the material takes the distant band of the render scale (stars and deep-sky objects) or the close one.</summary>
    public abstract bool useDistantProperties { get; }

    /// <summary>
    /// Whether the points' colour values are the bodies' sprite colours (1 blue down to 0.4 red), which run the
    /// other way from the stars' colour indices (0 blue to 1 red).
    /// </summary>
    protected virtual bool takesSpriteColours => false;

    protected override void OnUpdate() => SetMaterialProperties();

    /// <summary>The overall brightness this renderer draws with.</summary>
    protected virtual float effectiveOverallBrightness => mfOverallBrightness;

    /// <summary>Sends this frame's parameters to the material.</summary>
    public void SetMaterialProperties()
    {
        if (mMaterial is null)
        {
            return;
        }
        var camera = Nocterra.Engine.Camera.Main;
        var width = camera is null ? Screen.Width : camera.PixelWidth;
        var height = camera is null ? Screen.Height : camera.PixelHeight;
        mMaterial.SetVector(kScreenSizeId, new Vector4(width, height, 0f, 0f));
        mMaterial.SetFloat(kMinSpriteSizeId, starRenderSizeMin);
        mMaterial.SetFloat(kSpriteSizeRangeId, starRenderSizeMax - starRenderSizeMin);
        mMaterial.SetFloat(kTwinkleSpeedId, starTwinkleSpeed);
        mMaterial.SetFloat(kTwinkleAmplitudeId, sbTwinkle ? starTwinkleAmplitude : 0f);
        mMaterial.SetFloat(kOverallBrightnessId, effectiveOverallBrightness);
        mMaterial.SetFloat(kCameraZoomId, StarView.zoom);
        if (mExposureProperties is not null)
        {
            mExposureProperties.SetMaterialExposure(mMaterial);
        }
        SystemScaleManager.SetMaterialProperties(mMaterial, useDistantProperties);
    }
}
