/*
 * Teaches selecting the Earth by pointer. StartTutorial clears any selection and limits the next
 * one to the Earth; updates then wait for the on-device state to become PlanetInfo.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>Select the Earth with the laser and trigger.</summary>
public sealed class SelectEarthTutorial : VRTutorialBase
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
        SetText(Say("Use the pointer to select the Earth and click."));
        // Without this, data still showing from an earlier selection could satisfy the PlanetInfo
        // test straight away.
        ClearSelection();
        TutorialManager.RestrictSelection(earth);
        Limit(AppAction.TriggerSelection, AppRange2d.NoRange, AppAction.ShowPlanetPreview);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        if (!mbIsCompleting && StateManager.GetDaydreamOnDeviceState() == SingleOnDeviceState.State.PlanetInfo)
        {
            // Input is closed before the fade so a further click cannot act on the new selection.
            Limit(AppAction.NoAction, AppRange2d.NoRange);
            TutorialManager.RestrictInputState();
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
