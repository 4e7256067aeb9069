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

    /// <summary>The step's text form in the manager's log: its node and class.</summary>
    public override string ToString() => (IsDestroyed ? "" : Node.Name) + " (" + GetType().Name + ")";
}
