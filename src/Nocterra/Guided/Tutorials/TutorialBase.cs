using System.Collections;

namespace Nocterra;

/// <summary>
/// One tutorial step, a component on the root of a tutorial canvas. The manager asks it to start until it agrees, then
/// polls its goal; reaching the goal fades its canvas out over half a second (with the success sound when the step is
/// one the user completes), after which it is done.
/// </summary>
public abstract class TutorialBase : Component
{
    public enum AppMode
    {
        Exploring = 0,
        MomentInTime = 1,
        SkyView = 2,
    }

    public const float SUCCESS_AUDIO_DELAY = 0.1f;
    public const float FADE_DURATION = 0.5f;

    public AppMode mode;
    protected Node? mCanvas;
    protected Node? mAnchor;
    protected bool mbIsCompletable = true;
    protected bool mbCompleted;
    protected bool mbIsCompleting;
    protected bool mbCompletionSoundPlayed;
    protected float mfFadeStartTimer;

    readonly List<Graphic> maGraphics = [];
    readonly List<Text> maTexts = [];

    public bool isCompleted => mbCompleted;

    public bool isCompleting => mbIsCompleting;

    public bool completionSoundPlayed => mbCompletionSoundPlayed;

    public Node? canvas => mCanvas;

    public abstract bool StartTutorial(Node lTutorialCanvas);

    public abstract bool UpdateAndCheckCompletion();

    public virtual void EndTutorial()
    {
        if (mAnchor.IsAlive())
        {
            EngineObject.Destroy(mAnchor!);
        }
    }

    public void ActivateCanvas(Node lCanvas)
    {
        mCanvas = lCanvas;
        lCanvas.SetActive(true);
    }

    /// <summary>Gives every drawn, active element under the canvas the alpha, clamped to 0..1.</summary>
    public void setComponentsAlpha(float alpha)
    {
        if (mCanvas is null)
        {
            return;
        }

        alpha = Math.Clamp(alpha, 0f, 1f);
        maGraphics.Clear();
        mCanvas.GetComponentsInChildren(maGraphics);
        for (int i = 0; i < maGraphics.Count; i++)
        {
            Color t = maGraphics[i].Tint;
            maGraphics[i].Tint = new Color(t.R, t.G, t.B, alpha);
        }
    }

    protected IEnumerator FadeIn()
    {
        mbCompleted = false;
        mbIsCompleting = false;
        mfFadeStartTimer = Time.SinceStart;
        while (true)
        {
            float elapsed = Time.SinceStart - mfFadeStartTimer;
            if (elapsed > FADE_DURATION)
            {
                setComponentsAlpha(1f);
                yield break;
            }

            setComponentsAlpha(elapsed * 2f);
            yield return null;
        }
    }

    protected IEnumerator FadeOut()
    {
        mfFadeStartTimer = Time.SinceStart;
        mbIsCompleting = true;
        while (true)
        {
            float elapsed = Time.SinceStart - mfFadeStartTimer;
            if (elapsed > FADE_DURATION)
            {
                setComponentsAlpha(0f);
                mbCompleted = true;
                yield break;
            }

            setComponentsAlpha(1f - 2f * elapsed);
            if (mbIsCompletable && !mbCompletionSoundPlayed && elapsed >= SUCCESS_AUDIO_DELAY)
            {
                AudioManager.PlayAudioClip(AudioManager.AudioClips.TutorialStageSuccess, AudioManager.AudioSources.UI, 1f);
                mbCompletionSoundPlayed = true;
            }

            yield return null;
        }
    }

    /// <summary>The Earth and the Moon of the body container, which the steps point the user to.</summary>
    protected static SolarSystem.Planets.Planet? earth => SolarSystem.Planets.Planets.earth;

    protected static SolarSystem.Planets.Planet? moon => SolarSystem.Planets.Planets.GetObject(SolarSystem.Names.Moon) as SolarSystem.Planets.Planet;

    // --- What every step shows: its instruction and the canvas's named children.

    /// <summary>The first text under the canvas, active or not; null when the canvas has none.</summary>
    protected Text? FirstText()
    {
        if (mCanvas is null)
        {
            return null;
        }

        maTexts.Clear();
        mCanvas.GetComponentsInChildren(maTexts, includeInactive: true);
        return maTexts.Count > 0 ? maTexts[0] : null;
    }

    /// <summary>Writes the instruction into the first text under the canvas; a canvas without one shows no text.</summary>
    protected void SetText(string lsText)
    {
        if (FirstText() is { } text)
        {
            text.Value = lsText;
        }
    }

    /// <summary>A key looked up leniently: a key missing from the table is shown itself.</summary>
    protected static string Say(string key) => LocalisationManager.GetString(key, false);

    /// <summary>A key with parameters, each looked up as a key as well, put in place of "{0}", "{1}".</summary>
    protected static string Say(string key, params string[] parameters) => LocalisationManager.GetFormattedString(key, parameters);

    /// <summary>
    /// A text that every table should hold. A table that lacks it shows the key itself, which is the English text,
    /// rather than failing the step on every frame that it asks to start.
    /// </summary>
    protected static string SayStrict(string key)
    {
        try
        {
            return LocalisationManager.GetString(key, true);
        }
        catch (KeyNotFoundException)
        {
            return key;
        }
    }

    /// <summary>The canvas's child of that name, however deep, or null.</summary>
    protected Transform? FindInCanvas(string lsName) => mCanvas is null ? null : FindDeep(mCanvas.Transform, lsName);

    /// <summary>The child at a '/'-separated path of names under the canvas, or null.</summary>
    protected Transform? FindPathInCanvas(string lsPath)
    {
        Transform? at = mCanvas?.Transform;
        foreach (string part in lsPath.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; at is not null && i < at.ChildCount; i++)
            {
                if (at.GetChild(i).Node.Name == part)
                {
                    next = at.GetChild(i);
                    break;
                }
            }

            at = next;
            if (at is null)
            {
                return null;
            }
        }

        return at;
    }

    static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.Node.Name == name)
            {
                return child;
            }

            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    // --- The timers of the steps.

    /// <summary>Counts a step's timer down by the frame; true on the frame on which it runs out.</summary>
    protected static bool CountDown(ref float lfTimer)
    {
        if (lfTimer <= 0f)
        {
            return false;
        }

        lfTimer -= Time.DeltaTime;
        return lfTimer <= 0f;
    }

    /// <summary>
    /// The end of an orbit gesture: each frame of orbiting sets <paramref name="lbHasOrbited"/> and restarts the
    /// ticker (0.01 s on a mobile device, else <paramref name="lfPauseTime"/>); true on the frame on which it then runs
    /// out without orbiting.
    /// </summary>
    protected static bool OrbitEnded(ref bool lbHasOrbited, ref float lfTicker, float lfPauseTime)
    {
        if (InputManager.GetRange(NocterraInput.AppRange2d.OrbitAround))
        {
            lbHasOrbited = true;
            lfTicker = Platform.isMobile ? 0.01f : lfPauseTime;
            return false;
        }

        return lbHasOrbited && CountDown(ref lfTicker);
    }

    /// <summary>
    /// The preview pad's pause: from the first frame on which the pad is used, the timer counts down whether it is
    /// still touched or not; true on the frame on which it runs out.
    /// </summary>
    protected static bool TouchPauseEnded(ref bool lbPadTouched, ref float lfTimer)
    {
        lbPadTouched |= InputManager.GetRange(NocterraInput.AppRange2d.PreviewTouchPad);
        return lbPadTouched && CountDown(ref lfTimer);
    }

    /// <summary>The step's text form in the manager's log: its node and class.</summary>
    public override string ToString() => (IsDestroyed ? "" : Node.Name) + " (" + GetType().Name + ")";
}
