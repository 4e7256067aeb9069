namespace Nocterra.UI;

/// <summary>
/// Lays a red overlay over the whole display, faded in and out, for use in the dark: off, on, or following the
/// ambient light, with a delay before it comes on and two thresholds so that it does not flicker.
/// </summary>
public sealed class NightView : Component
{
    public enum NVState
    {
        Off = 0,
        On = 1,
        Auto = 2,
    }

    /// <summary>Seconds of darkness needed again after each automatic switch-on.</summary>
    public const float FADE_TIMER_DEFAULT = 5.0f;

    /// <summary>The layer of the screen canvases, which the interface camera alone draws.</summary>
    public const int SCREEN_LAYER = 5;

    public const string COLOR_FLOAT = "_ColorFloat";

    const string INTERFACE_MONOCHROME = "interfaceMonochrome";
    const string INTERFACE_TINT = "interfaceMonochromeTint";

    public NodeTemplate? overlayTemplate;

    Node? mOverlay;
    NVState meCurrentState;
    float mfLuxLevel = 100f;
    float mfLightSensitivity = 5f;
    float mfDarkSensitivity = 2f;
    float mfCurrentSensitivity = 50f;
    NightViewImage? mFadeImage;
    Material? mFadeMaterial;
    float mfFadeValue;
    float mfFadeSpeed = 0.09f;
    bool mbFadeActive;
    bool mbFadeIn;
    float mfFadeTimer = FADE_TIMER_DEFAULT;

    public NVState currentState => meCurrentState;

    /// <summary>The overlay now shown (fading or not), or null.</summary>
    public Node? overlay => mOverlay.IsAlive() ? mOverlay : null;

    public Material? fadeMaterial => mFadeMaterial;

    public float fadeValue => mfFadeValue;

    public float luxLevel => mfLuxLevel;

    public float currentSensitivity => mfCurrentSensitivity;

    protected override void OnStart()
    {
        if (!Platform.isAndroid && PreferencesManager.GetInt(PreferenceNames.RunCount) == 1)
        {
            PreferencesManager.SetInt(PreferenceNames.NightMode, (int)NVState.Off);
        }

        // A desktop has no light sensor to follow.
        if (Platform.isDesktop && !Platform.isVR && PreferencesManager.GetInt(PreferenceNames.NightMode) > (int)NVState.On)
        {
            PreferencesManager.SetInt(PreferenceNames.NightMode, (int)NVState.Off);
        }
    }

    protected override void OnUpdate()
    {
        int stored = PreferencesManager.GetInt(PreferenceNames.NightMode);
        meCurrentState = (NVState)stored;
        switch (meCurrentState)
        {
            case NVState.Off:
                if (overlay is null)
                {
                    return;
                }

                mbFadeActive = true;
                mbFadeIn = false;
                break;
            case NVState.On:
                if (overlay is null)
                {
                    CreateOverlay();
                }

                break;
            case NVState.Auto:
                FollowLight();
                break;
            default:
                return;
        }

        FadeStep();
    }

    void FollowLight()
    {
        // Without a sensor the last reading stands, so the overlay neither comes nor goes by itself.
        if (NativeSensors.hasLightSensor)
        {
            mfLuxLevel = NativeSensors.GetLux();
        }

        if (overlay is null)
        {
            if (mfLuxLevel <= mfCurrentSensitivity)
            {
                if (mfFadeTimer > 0f)
                {
                    mfFadeTimer -= Time.DeltaTime;
                }

                if (mfFadeTimer <= 0f)
                {
                    CreateOverlay();
                    mfCurrentSensitivity = mfLightSensitivity;
                    mfFadeTimer = FADE_TIMER_DEFAULT;
                }
            }
        }
        else if (mfLuxLevel > mfCurrentSensitivity)
        {
            mbFadeActive = true;
            mbFadeIn = false;
            mfCurrentSensitivity = mfDarkSensitivity;
        }
    }

    void FadeStep()
    {
        if (!mbFadeActive)
        {
            return;
        }

        mFadeMaterial?.SetFloat(COLOR_FLOAT, mfFadeValue);
        SetInterfaceRed(mfFadeValue);
        if (mbFadeIn)
        {
            if (mfFadeValue <= 1f)
            {
                mfFadeValue += mfFadeSpeed;
            }

            if (mfFadeValue >= 1f)
            {
                mbFadeActive = false;
            }
        }
        else
        {
            if (mfFadeValue >= 0f)
            {
                mfFadeValue -= mfFadeSpeed;
            }

            if (mfFadeValue <= 0f)
            {
                DestroyOverlay();
            }
        }
    }

    void CreateOverlay()
    {
        if (overlayTemplate is null)
        {
            return;
        }

        mOverlay = overlayTemplate.Instantiate();
        mFadeImage = mOverlay.GetComponentInChildren<NightViewImage>();
        if (mFadeImage?.rectTransform is { } rect)
        {
            // Four times the view each way, centred, so that it covers the screen in any orientation.
            Engine.Camera? main = Engine.Camera.Main;
            float width = main is not null ? main.PixelWidth : Screen.Width;
            float height = main is not null ? main.PixelHeight : Screen.Height;
            Vector3 scale = rect.LossyScale;
            rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(4f * width / (scale.X > 0f ? scale.X : 1f), 4f * height / (scale.Y > 0f ? scale.Y : 1f));
        }

        mFadeMaterial = mFadeImage?.material;
        mFadeMaterial?.SetFloat(COLOR_FLOAT, mfFadeValue);
        SetInterfaceRed(mfFadeValue);
        mbFadeActive = true;
        mbFadeIn = true;
    }

    void DestroyOverlay()
    {
        if (mOverlay.IsAlive())
        {
            Destroy(mOverlay);
        }

        mOverlay = null;
        mFadeImage = null;
        mFadeMaterial = null;
        mbFadeActive = false;
        SetInterfaceRed(0f);
    }

    protected override void OnDestroy() => SetInterfaceRed(0f);

    /// <summary>
    /// The interface is drawn in red by its own brightness: multiplied alone, the accent's blue would sink to a dim
    /// red that no longer reads. The strength follows the overlay's, the fade's last written step counting as full.
    /// </summary>
    static void SetInterfaceRed(float fade)
    {
        Graphics.SetGlobalFloat(INTERFACE_MONOCHROME, Math.Clamp(fade / 0.99f, 0f, 1f));
        Graphics.SetGlobalColor(INTERFACE_TINT, new Color(1f, 0f, 0f, 1f));
    }
}
