using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra.Camera;

/// <summary>
/// Blurs everything the camera on its node draws, under the whole interface: while it is on, the camera leaves a
/// blurred copy of its view and a screen canvas below every other one shows that copy over the view. A pop-up
/// switches it on behind itself; the phone and tablet camera switches it off at start.
/// </summary>
public sealed class ScreenBlur : Component
{
    /// <summary>Drawn below every other screen canvas, so that the interface stays sharp over the blurred scene.</summary>
    public const int SORTING_ORDER = -1000;

    /// <summary>
    /// The widest blur (pixels of the quarter-size copy) whose taps still touch: beyond it the Gaussian skips texels
    /// and the copy shows a grid.
    /// </summary>
    public const float MAX_RADIUS = 3.2307692f;

    EngineCamera? mCamera;
    Node? mCanvasNode;
    Image? mImage;
    float mfBlurSize;
    float mfRadiusBefore = -1f;

    /// <summary>
    /// Reach of the blur in pixels of the quarter-size copy, held to <see cref="MAX_RADIUS"/>; from 1 the copy covers
    /// the view wholly, below it the sharp view shows through.
    /// </summary>
    public float blurSize
    {
        get => mfBlurSize;
        set => mfBlurSize = MathF.Max(0f, value);
    }

    /// <summary>The image that shows the blurred copy, while the blur is on.</summary>
    public Image? image => mImage;

    protected override void OnCreate() => mCamera = Node.GetComponent<EngineCamera>();

    protected override void OnEnable()
    {
        if (mCanvasNode is null || mCanvasNode.IsDestroyed)
        {
            Canvas canvas = Templates.UIStyle.ScreenCanvas("Screen Blur", SORTING_ORDER);
            mCanvasNode = canvas.Node;
            RectTransform fill = Templates.UIStyle.Fill("Blurred View", canvas.RectTransform);
            mImage = fill.Node.AddComponent<Image>();
            mImage.RaycastTarget = false;
        }

        mCanvasNode.SetActive(true);
        if (mImage is not null)
        {
            // Nothing to show until the camera has drawn once with the blur on.
            mImage.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        if (mCanvasNode is { IsDestroyed: false } node)
        {
            node.SetActive(false);
        }

        if (mCamera is not null)
        {
            // A panel's blurred backdrop asks for the copy again in its own late update.
            mCamera.ProducesBlur = false;
            mCamera.BlurHidesView = false;
            if (mfRadiusBefore >= 0f)
            {
                mCamera.BlurRadius = mfRadiusBefore;
                mfRadiusBefore = -1f;
            }
        }
    }

    protected override void OnLateUpdate()
    {
        if (mCamera is null || mImage is null)
        {
            return;
        }

        if (mfRadiusBefore < 0f)
        {
            mfRadiusBefore = mCamera.BlurRadius;
        }

        mCamera.ProducesBlur = true;
        mCamera.BlurRadius = MathF.Min(mfBlurSize, MAX_RADIUS);
        mCamera.RequestBlur(mCamera.PixelRect);
        RenderTexture? blurred = mCamera.BlurredView;

        // Wholly opaque, the copy would hide the sharp view: the camera then puts the copy in the window in its place,
        // which spares the window the view and this image. Not while the backdrop camera draws over the view, which
        // the image covers too.
        bool hides = blurred is not null && mfBlurSize >= 1f && BlurController.activeCamera is null;
        mCamera.BlurHidesView = hides;
        mImage.Texture = blurred;
        mImage.Enabled = blurred is not null && !hides;

        // A faint blur fades in over the sharp view rather than jumping to the quarter-size copy.
        mImage.Color = new Color(1f, 1f, 1f, Maths.Clamp01(mfBlurSize));
    }

    protected override void OnDestroy()
    {
        if (mCanvasNode is { IsDestroyed: false } node)
        {
            Destroy(node);
        }
    }
}
