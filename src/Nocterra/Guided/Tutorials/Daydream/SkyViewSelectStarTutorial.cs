/*
 * Teaches selecting a star in the sky view. The limit is on the body type, not on one object, and
 * updates wait for the same PlanetInfo state that ends the Earth's selection step.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>Select any star with the laser and trigger.</summary>
public sealed class SkyViewSelectStarTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!(interactive))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtController(true);
        EnableHint("ControllerTap");
        SetText(Say("skyview_tutorial_select_star"));
        // The completion test does not look at what was selected, so this restriction is what
        // makes the selection a star.
        TutorialManager.RestrictBodyType(BodyTypes.Star);
        Limit(AppAction.TriggerSelection, AppRange2d.NoRange, AppAction.ShowPlanetPreview);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        if (!mbIsCompleting && StateManager.GetDaydreamOnDeviceState() == SingleOnDeviceState.State.PlanetInfo)
        {
            // Closes input so the chosen star is not changed during the fade.
            Limit(AppAction.NoAction, AppRange2d.NoRange);
            TutorialManager.RestrictInputState();
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
