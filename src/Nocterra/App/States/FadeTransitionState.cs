using System.Collections;

namespace Nocterra;

/// <summary>
/// The full-screen fader: fades to black, runs a callback at full black, fades back in, and then hands over to the
/// state now in force. At start it fades in from black once. It serves one fade at a time.
/// </summary>
public class FadeTransitionState : BaseState
{
    public enum FadeDurations
    {
        Default = 0,
        VR = 1,
        SkipFlying = 2,
    }

    public const string OVERLAY_TEMPLATE = "Prefabs/UI/ScreenFaderOverlay";

    public float mfFadeInTime = 1.25f;
    public float mfFadeOutTime = 0.25f;
    NodeTemplate? mScreenFaderTemplate;
    Node? mScreenFader;
    CanvasGroup? mCanvas;
    Action? mTransitionCallback;
    bool mbMessageActive;
    bool mbLaunchFade;

    // The fade out has run its callback and waits for the user before it fades in.
    bool mbHoldingAtBlack;

    /// <summary>The blackness now: 0 clear, 1 black.</summary>
    public float alpha => mCanvas?.Alpha ?? 0f;

    public static float DurationOf(FadeDurations duration) => duration switch
    {
        FadeDurations.VR => 1.25f,
        FadeDurations.SkipFlying => 0.75f,
        _ => 0.5f,
    };

    protected override void OnCreate()
    {
        mbShouldLeave = false;
        mScreenFaderTemplate = Resources.Load<NodeTemplate>(OVERLAY_TEMPLATE);
        if (mScreenFaderTemplate is null)
        {
            Log.Error("[FADER] no template at " + OVERLAY_TEMPLATE);
        }

        mTransitionCallback = null;
        mScreenFader = null;
        mbIsActive = false;
        mbMessageActive = false;
    }

    /// <summary>Stores the callback; both fades take the default time of the device (0.5 s without a headset).</summary>
    public void SetTransitionCallback(Action callback) => SetTransitionCallback(callback, FadeDurations.Default);

    public void SetTransitionCallback(Action callback, FadeDurations duration)
    {
        mTransitionCallback = callback;
        mfFadeInTime = DurationOf(duration);
        mfFadeOutTime = mfFadeInTime;
    }

    public void SetWaitForIntro(bool wait) => mbMessageActive = wait;

    /// <summary>Fades out, runs the callback at full black, fades in.</summary>
    public override void OnEnter()
    {
        mbShouldLeave = false;
        mbHoldingAtBlack = false;

        // No input acts while the screen is dark.
        InputManager.SetDeviceContext(NocterraInput.InputContext.Null);
        InputManager.SetDeviceContext(NocterraInput.InputContext.Null, false);
        ShowFader(0f);
        mbLaunchFade = false;
        StartRoutine(FadeOut());
    }

    /// <summary>The fade in from black at start.</summary>
    public void OnEnterAtLaunch()
    {
        ShowFader(1f);
        mbLaunchFade = true;
        StartRoutine(FadeIn());
    }

    public override void OnLeave()
    {
        if (mScreenFader is not null)
        {
            Node.Destroy(mScreenFader);
        }

        mScreenFader = null;
        mCanvas = null;
        mbIsActive = false;
        if (StateManager.isLaunchRoomActive)
        {
            // The room's menus take input once the fade is over.
            InputManager.SetDeviceContext(NocterraInput.InputContext.Null, false);
            InputManager.SetDeviceContext(NocterraInput.InputContext.LaunchRoom);
            StateManager.ShowOnDeviceMenus();
        }
        else if ((StateManager.isExploringInSpace && !StateManager.isMomentInTimeActive) || StateManager.state == StateManager.AppState.SkyView)
        {
            InputManager.SetDeviceContext(NocterraInput.InputContext.Exploring);
            StateManager.ShowOnDeviceMenus();
        }

        // A flight, a tour or a human-scale scene sets its own input.
    }

    /// <summary>Waiting at full black for the user: select lets the fade in begin.</summary>
    protected override void OnUpdate()
    {
        if (mbMessageActive && mbHoldingAtBlack && InputManager.GetAction(NocterraInput.AppAction.MenuSelect))
        {
            mbMessageActive = false;
            mbHoldingAtBlack = false;
            StartRoutine(FadeIn());
        }
    }

    void ShowFader(float startAlpha)
    {
        mScreenFader = mScreenFaderTemplate?.Instantiate();
        mCanvas = mScreenFader?.GetComponentInChildren<CanvasGroup>(includeInactive: true);
        if (mCanvas is not null)
        {
            mCanvas.Alpha = startAlpha;
        }

        mbIsActive = true;
    }

    void SetAlpha(float value)
    {
        if (mCanvas is not null)
        {
            mCanvas.Alpha = value;
        }
    }

    IEnumerator FadeOut()
    {
        float speed = 1f / mfFadeOutTime;
        float value = speed * Time.DeltaTime;
        SetAlpha(value);
        yield return null;
        while (value < 1f)
        {
            value += speed * Time.DeltaTime;
            SetAlpha(Math.Min(value, 1f));
            yield return null;
        }

        SetAlpha(1f);
        mTransitionCallback?.Invoke();
        if (!mbMessageActive)
        {
            StartRoutine(FadeIn());
        }
        else
        {
            mbHoldingAtBlack = true;
        }
    }

    IEnumerator FadeIn()
    {
        float speed = 1f / mfFadeInTime;
        float value = 1f - (speed * Time.DeltaTime);
        SetAlpha(value);
        LaunchCheck(value);
        yield return null;
        while (value > 0f)
        {
            value -= speed * Time.DeltaTime;
            SetAlpha(Math.Max(value, 0f));
            LaunchCheck(value);
            yield return null;
        }

        SetAlpha(0f);
        OnLeave();
    }

    void LaunchCheck(float value)
    {
        if (mbLaunchFade && StateManager.isOnEarth && value < 0.9f)
        {
            StateManager.LaunchHackSkyView();
            mbLaunchFade = false;
        }
    }

    protected override void OnDestroy()
    {
        if (mScreenFader is not null)
        {
            Node.Destroy(mScreenFader);
        }
    }
}
