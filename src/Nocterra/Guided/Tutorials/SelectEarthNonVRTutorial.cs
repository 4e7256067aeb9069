/*
 * Has the user pick the Earth: starting turns interaction on, limits selection and input and fades
 * the card in, then polling compares the selected object with the Earth by reference and fades the
 * card out on a match.
 */
using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>The first exploring step: select the Earth. It turns interaction on itself.</summary>
public sealed class SelectEarthNonVRTutorial : NonVRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        StateManager.isInteractive = true;
        if (!StateManager.isInteractive)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        EnableController("ControllerTap", true);
        SetText(Say("{0} on the Earth to select it", TapWord));
        TutorialManager.RestrictSelection(earth);
        TutorialManager.RestrictInput(AppAction.NavigateForward, AppRange2d.LookAround);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        // Without the mbIsCompleting test, an Earth that stays selected would restart the fade on
        // later polls.
        if (!mbIsCompleting && earth is { } lEarth && ReferenceEquals(SelectionManager.GetInstance()?.selectedObject, lEarth))
        {
            TutorialManager.RestrictInput(AppAction.NoAction, AppRange2d.LookAround);
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
