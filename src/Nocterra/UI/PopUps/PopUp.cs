/*
 * Frames one content block and runs its life from fade-in to clean-up. BuildHierarchy attaches the
 * content, copies its header and gives it a reference back to this pop-up. OnStart then counts the
 * pop-up, pushes the null input context and starts the fade, and OnUpdate keeps the box within the
 * screen's width. Remove fades out and passes finalCleanUp to the base class, which leads to
 * Uncount and the caller's action. All pop-ups share siActiveCount, so each OnStart must be
 * matched by exactly one effective Uncount.
 */
using System.Collections;
using System.Globalization;
using Nocterra.Common.UI;
using Nocterra.NocterraInput;

namespace Nocterra.UI;

/// <summary>
/// A modal box in the middle of the screen over a darkened, blurred view, holding one content block. While any
/// pop-up shows, the application's own input is off; each pop-up counts itself in and out, so the last to close
/// gives input back.
/// </summary>
public sealed class PopUp : ViewController
{
    public const float FADE_DURATION = 0.3f;
    public const float BACKGROUND_DARKEN = 0.3f;

    /// <summary>Pop-ups showing now.</summary>
    static int siActiveCount;

    Node? mScreenFader;
    public RectTransform? contentParentTransform;
    public Text? headerText;
    CanvasGroup? mScreenFaderGroup;
    float mfFadeStartTime;
    Action? mRemovedAction;
    float mOriginalSizeX;
    Vector3 mOriginalScale = Vector3.One;
    RectTransform? mRect;
    RectTransform? mContentRect;
    /// <summary>
    /// True from OnStart until Uncount; it ties this pop-up to one count and one pushed input
    /// context.
    /// </summary>
    bool mbCounted;
    bool mbRemoving;
    bool mbCleanedUp;

    /// <summary>A pop-up is showing.</summary>
    public static bool isActive => siActiveCount > 0;

    public static int activeCount => siActiveCount;

    /// <summary>The pop-up is on its way out: its buttons no longer act.</summary>
    public bool isRemoving => mbRemoving;

    public float fadeOpacity => mScreenFaderGroup?.Alpha ?? 0f;

    public RectTransform? box => mContentRect;

    /// <summary>
    /// Without content or a content parent it returns early and mContentRect stays null, so
    /// OnUpdate leaves the scale alone.
    /// </summary>
    public void BuildHierarchy(RectTransform? contentTransform)
    {
        if (contentTransform is null || contentParentTransform is null)
        {
            return;
        }

        contentTransform.SetParent(contentParentTransform, false);
        if (contentTransform.Node.GetComponent<IPopUpContent>() is { } content)
        {
            if (content.headerText is { } header && headerText is not null)
            {
                headerText.Value = header;
            }

            content.popUp = this;
        }

        mContentRect = contentParentTransform.ParentRect;
        if (mContentRect is not null)
        {
            mOriginalScale = mContentRect.LocalScale;
            // The width the box needs at its template scale, with 210 added to its own width: a
            // box 590 wide at scale 1 gives 800. Taken once here, because OnUpdate changes
            // LocalScale afterwards.
            mOriginalSizeX = (mContentRect.Width + 210f) * mOriginalScale.X;
            Log.Info("[POPUP] original size x: " + mOriginalSizeX.ToString(CultureInfo.InvariantCulture) + "     original scale x: "
                + mOriginalScale.X.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void OnStart()
    {
        siActiveCount++;
        mbCounted = true;
        InputManager.PushDeviceContext(InputContext.Null);
        if (Resources.Load<NodeTemplate>(FadeTransitionState.OVERLAY_TEMPLATE) is { } template)
        {
            mScreenFader = template.Instantiate();
            mScreenFader.Name = "PopUpFader";
            if (mScreenFader.GetComponent<Canvas>() is { } fader && Node.GetComponent<Canvas>() is { } own)
            {
                // Under the box, over everything else.
                fader.SortingOrder = own.SortingOrder - 1;
            }

            mScreenFaderGroup = mScreenFader.GetComponentInChildren<CanvasGroup>() ?? mScreenFader.GetComponent<CanvasGroup>();
            if (mScreenFaderGroup is not null)
            {
                mScreenFaderGroup.Alpha = 0f;
            }
        }

        Present(null);
        StartRoutine(fadeIn());
        mRect = Transform as RectTransform;
    }

    protected override void OnUpdate()
    {
        if (mContentRect is null)
        {
            return;
        }

        float width = OrientationEventHandler.screenSize.X / MathF.Max(MainUI.scale, 0.0001f);
        // Computed from the original scale each frame, not the current one, so shrinking never
        // accumulates and the box grows back when the screen widens. With a needed size of 800 and
        // 400 available, the scale is halved; with 1000 available it is the original.
        mContentRect.LocalScale = mOriginalSizeX > width && mOriginalSizeX > 0f ? mOriginalScale * (width / mOriginalSizeX) : mOriginalScale;
    }

    IEnumerator fadeIn()
    {
        mfFadeStartTime = Time.UnscaledSinceStart;
        while (true)
        {
            float t = Time.UnscaledSinceStart - mfFadeStartTime;
            if (t >= FADE_DURATION)
            {
                SetFade(BACKGROUND_DARKEN, 1f);
                yield break;
            }

            // Halfway, at 0.15 s, mu is 0.5: the darkening is 0.15 and the blur 0.5. The branch
            // above sets the exact end values, since a frame seldom lands on the full duration.
            float mu = t / FADE_DURATION;
            SetFade(BACKGROUND_DARKEN * mu, mu);
            yield return null;
        }
    }

    IEnumerator fadeOut()
    {
        mfFadeStartTime = Time.UnscaledSinceStart;
        while (true)
        {
            float t = Time.UnscaledSinceStart - mfFadeStartTime;
            // Clamped so that a late frame gives 0, not a negative opacity; the values are set
            // before the end check, so the last pass always writes zero.
            float mu = 1f - Math.Clamp(t / FADE_DURATION, 0f, 1f);
            SetFade(BACKGROUND_DARKEN * mu, mu);
            if (t >= FADE_DURATION)
            {
                yield break;
            }

            yield return null;
        }
    }

    void SetFade(float opacity, float blur)
    {
        if (mScreenFaderGroup is not null)
        {
            mScreenFaderGroup.Alpha = opacity;
        }

        if (CameraWrapper.GetInstance() is { } camera)
        {
            camera.blurAmount = blur;
        }
    }

    /// <summary>Takes the pop-up down; <paramref name="hasRemovedAction"/> runs once it is gone. A second call does nothing.</summary>
    public override void Remove(Action? hasRemovedAction = null, bool immediately = false)
    {
        // Only the first call's action is kept; an action passed to a later call is dropped and
        // never runs.
        if (mbRemoving)
        {
            return;
        }

        mbRemoving = true;
        mRemovedAction = hasRemovedAction;
        if (immediately)
        {
            SetFade(0f, 0f);
        }
        else
        {
            StartRoutine(fadeOut());
        }

        base.Remove(finalCleanUp, immediately);
    }

    void finalCleanUp()
    {
        if (mbCleanedUp)
        {
            return;
        }

        mbCleanedUp = true;
        if (CameraWrapper.GetInstance() is { } camera)
        {
            camera.blurAmount = 0f;
        }

        // Uncounted before the action runs, so an action that reads isActive no longer finds this
        // pop-up in the count.
        Uncount();
        mRemovedAction?.Invoke();
        if (mScreenFader.IsAlive())
        {
            Destroy(mScreenFader);
        }
    }

    void Uncount()
    {
        if (!mbCounted)
        {
            return;
        }

        mbCounted = false;
        // The floor at zero matters after ResetState: a pop-up counted before the reset would
        // otherwise take the count to -1.
        siActiveCount = Math.Max(0, siActiveCount - 1);
        InputManager.PopDeviceContext(InputContext.Null);
    }

    protected override void OnDestroy()
    {
        // Destroyed with its scene, not removed: it still gives back what it took.
        Uncount();
        if (mScreenFader.IsAlive())
        {
            Destroy(mScreenFader);
        }
    }

    /// <summary>Forgets the count; for a new run in the same process.</summary>
    public static void ResetState() => siActiveCount = 0;
}
