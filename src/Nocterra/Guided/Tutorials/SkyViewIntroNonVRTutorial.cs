/*
 * Holds a card on screen with input restricted until a timer runs out, then fades it and hands
 * control over.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>The sky view's opening words, shown for five seconds with nothing to do; then the sky is the user's.</summary>
public sealed class SkyViewIntroNonVRTutorial : NonVRTutorialBase
{
    public const float kfViewTime = 5.0f;
    float mfTimer;

    public override bool StartTutorial(Node lTutorialCanvas)
    {
        ActivateCanvas(lTutorialCanvas);
        SetText(Say("skyview_tutorial_intro"));
        TutorialManager.LiftMenuAndSelectionLimits();
        TutorialManager.RestrictInput(AppAction.NoAction, AppRange2d.NoRange);
        TutorialManager.RestrictInputState();
        // FadeOut plays the success sound only for completable steps.
        mbIsCompletable = false;
        mfTimer = kfViewTime;
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        // Reached about 5.5 seconds after the start: the 5 of the timer, which include the
        // fade-in, then 0.5 of fade-out.
        if (mbCompleted)
        {
            StateManager.isInteractive = true;
            InputManager.PushDeviceContext(InputContext.Exploring);
            return true;
        }

        if (CountDown(ref mfTimer))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
