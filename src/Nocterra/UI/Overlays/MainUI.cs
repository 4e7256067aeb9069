namespace Nocterra.UI;

/// <summary>The main interface panel and the corner anchors the menu, the time-shift widget and the overlays hang from.</summary>
public sealed class MainUI : Component
{
    public RectTransform? _lowerRightTransform;
    public RectTransform? _upperRightTransform;
    public RectTransform? _lowerLeftTransform;

    RectTransform? mPanelTransform;
    static MainUI? sInstance;

    public static RectTransform? lowerRightTransform => sInstance?._lowerRightTransform;

    public static RectTransform? upperRightTransform => sInstance?._upperRightTransform;

    public static RectTransform? lowerLeftTransform => sInstance?._lowerLeftTransform;

    public static RectTransform? panelTransform => sInstance is { IsDestroyed: false } ? sInstance.mPanelTransform : null;

    /// <summary>Screen pixels per interface unit of the main panel's canvas (its <see cref="Common.UI.RetinaScaler"/> sets them).</summary>
    public static float scale
    {
        get
        {
            Canvas? canvas = sInstance is { IsDestroyed: false } ? sInstance.Node.GetComponent<Canvas>() ?? sInstance.Node.GetComponentInParent<Canvas>() : null;
            return canvas?.EffectiveScale is > 0f and float s ? s : Common.UI.RetinaScaler.scaleFactor;
        }
    }

    protected override void OnCreate()
    {
        mPanelTransform = Transform as RectTransform;
        sInstance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(sInstance, this))
        {
            sInstance = null;
        }
    }
}
