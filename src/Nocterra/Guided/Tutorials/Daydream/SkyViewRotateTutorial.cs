/*
 * Teaches turning the sky view. Completion is read from the input actions themselves, not from an
 * app state, so StartTutorial leaves just the left and right actions open.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>Turn the sky view left or right.</summary>
public sealed class SkyViewRotateTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!(interactive))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtControllerOrHead(false, 0f);
        EnableHint(oneController ? "ControllerSwipe" : "ControllerOrbit");
        // On Rift the word depends on the controllers: "D-Pad" with one, "Click" otherwise.
        // PlayStation gets "D-Pad" and the rest "Swipe".
        SetText(Say("skyview_tutorial_vr_rotate", Platform.isOculusRift ? (oneController ? "D-Pad" : "Click") : Platform.isPlaystation ? "D-Pad" : "Swipe"));
        Limit(AppAction.NavMenuLeft, AppRange2d.NoRange, AppAction.NavMenuRight);
        TutorialManager.RestrictInputState();
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // One turn in either direction is enough.
        if (!mbIsCompleting && (Fired(AppAction.NavMenuLeft) || Fired(AppAction.NavMenuRight)))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
