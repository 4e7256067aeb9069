/*
 * Closes the tutorial with a timed message: StartTutorial sets the timer and blocks input, and the
 * per-frame check counts it down and starts the fade-out.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>The closing words of the exploring tutorial, shown for five seconds in the middle of the screen.</summary>
public sealed class OutroNonVRTutorial : NonVRTutorialBase
{
    public const float VIEW_DURATION = 5.0f;
    float mfTimer;

    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!StateManager.isInteractive || StateManager.state != StateManager.AppState.ExploringPlanet)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        CenterPanel();
        SetText(SayStrict("Now that you have mastered the basics, the solar system is yours to explore!"));
        // Menu and selection limits are lifted before input is restricted to no action for the
        // message.
        TutorialManager.LiftMenuAndSelectionLimits();
        TutorialManager.RestrictInput(AppAction.NoAction, AppRange2d.NoRange);
        TutorialManager.RestrictInputState();
        mbIsCompletable = false;
        mfTimer = VIEW_DURATION;
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        // CountDown stands first in the condition so that it runs on each call, even when the step
        // is already completing.
        if (CountDown(ref mfTimer) && !mbIsCompleting)
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
