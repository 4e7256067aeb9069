/*
 * Closes the sequence: StartTutorial shows the last words and frees menus and selection, and
 * UpdateAndCheckCompletion counts the time down before fading out.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>The closing words, for five seconds; every limit on the menus and on selection is lifted.</summary>
public sealed class OutroTutorial : VRTutorialBase
{
    public const float kfViewTime = 5f;
    float mfTimer;

    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive || !InState(StateManager.AppState.ExploringPlanet))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        // Any tracked controller puts the words ahead of the head; otherwise they stand by the
        // Moon, for a body size of 2 at 0.2 below and 1.2 toward the camera.
        if (twoControllers || oneController)
        {
            AtHead(1f);
        }
        else
        {
            Beside(moon, 0.5f, new Vector3(0f, -0.1f, 0.6f));
        }

        SetText(SayStrict("Now that you have mastered the basics, the solar system is yours to explore!"));
        TutorialManager.LiftMenuAndSelectionLimits();
        // Menu and selection limits are gone by now, but actions and ranges stay narrowed while
        // the words show.
        Limit(AppAction.NoAction, AppRange2d.NoRange);
        TutorialManager.RestrictInputState();
        mbIsCompletable = false;
        mfTimer = kfViewTime;
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        if (!mbIsCompleting && CountDown(ref mfTimer))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
