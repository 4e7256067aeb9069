using System.Globalization;

namespace Nocterra.Common.UI;

/// <summary>A handler of <see cref="RetinaScaler.PixelDensityChanged"/>.</summary>
public delegate void PixelDensityChangedEventHandler();

/// <summary>
/// One interface scale factor from the screen's pixel density (dots per inch / 217), applied to the element's
/// rectangle: a flat element takes it as its scale (a screen-space canvas as the pixels per unit it lays out in), a
/// 3D one keeps a constant size in screen pixels. Every screen canvas carries one, so the factor that code reads and
/// the one the interface is drawn at are the same.
/// </summary>
public sealed class RetinaScaler : Component
{
    static bool sbScaleSet;
    static float sfScaleFactor = 1f;

    /// <summary>The platforms it applies to; none means all.</summary>
    public Platforms platform;
    public float scaleModificationForPlatform = 1f;
    public bool is3D;

    RectTransform? mOwnRect;
    bool mbIsApplicableToThisPlatform;

    public static event PixelDensityChangedEventHandler? PixelDensityChanged;

    public static float scaleFactor => sfScaleFactor;

    public bool isApplicableToThisPlatform => mbIsApplicableToThisPlatform;

    /// <summary>Sets the scale factor from the screen's dots per inch, and the drag threshold with it.</summary>
    public static void SetPPIFromDevice()
    {
        float dpi = Platform.ScreenDPI;
        sfScaleFactor = dpi / Platform.MAC_27_5K_DPI;
        Log.Info("Setting PPI to Mac: " + dpi.ToString(CultureInfo.InvariantCulture) + ". Scalefactor = " + sfScaleFactor.ToString(CultureInfo.InvariantCulture));
        sbScaleSet = true;
        PixelDensityChanged?.Invoke();
        int threshold = (int)(dpi * 5f / 160f);
        InterfaceEvents.DragThreshold = threshold;
        Log.Info("[RETINA] updating drag threshold to " + threshold.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnCreate()
    {
        if (!sbScaleSet)
        {
            SetPPIFromDevice();
        }

        mOwnRect = Transform as RectTransform;
        mbIsApplicableToThisPlatform = Platform.isPlatform(platform);
        if (mbIsApplicableToThisPlatform)
        {
            // A canvas made this frame lays out before any start: at once, so its first frame is at the right scale.
            refreshForPixelDensity();
        }
    }

    protected override void OnStart()
    {
        if (mbIsApplicableToThisPlatform && mOwnRect is not null)
        {
            refreshForPixelDensity();
            PixelDensityChanged -= refreshForPixelDensity;
            PixelDensityChanged += refreshForPixelDensity;
            return;
        }

        if (mOwnRect is null)
        {
            Log.Warning("[RETINA] \"" + Node.Name + "\" has no rectangle to scale.");
        }

        Enabled = false;
    }

    protected override void OnDestroy() => PixelDensityChanged -= refreshForPixelDensity;

    public void refreshForPixelDensity()
    {
        if (is3D || mOwnRect is null)
        {
            return;
        }

        float scale = sfScaleFactor * scaleModificationForPlatform;
        Log.Info("Setting scale to " + scale.ToString(CultureInfo.InvariantCulture) + " for label " + Node.Name);
        // A screen-space canvas places its own root, in pixels per unit, and one hung inside another is drawn at that
        // one's scale already; anything else is scaled as it stands.
        if (Node.GetComponent<Canvas>() is { Mode: CanvasMode.ScreenSpace } canvas)
        {
            if (canvas.Root == canvas)
            {
                canvas.ScaleFactor = scale;
            }

            return;
        }

        mOwnRect.LocalScale = new Vector3(scale, scale, scale);
    }

    protected override void OnUpdate()
    {
        Engine.Camera? main = Engine.Camera.Main;
        CameraWrapper? wrapper = CameraWrapper.GetInstance();
        if (!is3D || mOwnRect is null || main is null || wrapper is null)
        {
            return;
        }

        float d = Vector3.Distance(main.Transform.Position, mOwnRect.Position);
        float pixels = main.PixelHeight;
        if (pixels <= 0)
        {
            return;
        }

        float pixel = 2f * d * MathF.Tan(wrapper.fieldOfView.vertical / pixels / 2f * (MathF.PI / 180f));
        Vector3 parents = mOwnRect.Parent?.LossyScale ?? Vector3.One;
        float k = sfScaleFactor * scaleModificationForPlatform;
        mOwnRect.LocalScale = new Vector3(pixel / parents.X * k, pixel / parents.Y * k, pixel / parents.Z * k);
    }

    /// <summary>Forgets the scale factor and its subscribers; for a new run in the same process.</summary>
    public static void ResetState()
    {
        sbScaleSet = false;
        sfScaleFactor = 1f;
        PixelDensityChanged = null;
    }
}
