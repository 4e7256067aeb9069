/*
 * Leads the user through two stages, opening the planet menu and then choosing surface details,
 * with the Moon as the permitted selection. The check runs each frame and picks the instruction
 * and the permitted input from whether the menu is open, so closing it returns the user to the
 * first stage. Completion depends on the saved preference, not on a click being seen.
 */
using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>
/// Asks for the planet menu and, once it is open, for its surface-details item. Done when surface details are on,
/// at once when they already are.
/// </summary>
public sealed class PlanetMenuNonVRTutorial : NonVRTutorialBase
{
    Text? mText;
    string msControl = "Click";

    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!StateManager.isInteractive || StateManager.state != StateManager.AppState.ExploringPlanet)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        mHighlight = lTutorialCanvas.GetComponent<HighLight>();
        EnableController("ControllerTap", true);
        mText = lTutorialCanvas.GetComponentInChildren<Text>(includeInactive: true);
        // Opening the menu takes a long press on a touch screen but a click with a mouse; the
        // later menu item needs only a tap.
        msControl = Platform.isMobileNonVR && !Input.MouseActsAsFinger ? "Press & Hold" : "Click";
        Write(mText, "{0} when viewing a planet for more options.", msControl);
        TutorialManager.RestrictSelection(moon);
        TutorialManager.RestrictItemMenu(ItemController.MenuItemType.SurfaceData);
        RestrictToOpeningTheMenu();
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        if (StateManager.isPlanetMenuActive)
        {
            TutorialManager.RestrictInput(AppAction.MenuSelect, AppRange2d.LookAround);
            if (Platform.isMobileNonVR && !Input.MouseActsAsFinger)
            {
                msControl = "Tap";
            }

            // Calling this each frame is cheap, because Write returns early while key, word and
            // language are unchanged.
            Write(mText, "{0} To Enable Surface Details.", msControl);
            // The frame is attached only when none is alive; attaching each frame would destroy
            // and rebuild it continually.
            if (mHighlight is null || !mHighlight.HighlightActive())
            {
                HighlightSettingMenu(ItemController.MenuItemType.SurfaceData, MenuType.PlanetMenu);
            }
        }
        else
        {
            RestrictToOpeningTheMenu();
            Write(mText, "{0} when viewing a planet for more options.", msControl);
        }

        // Tested outside the menu branches, so a preference that is already on ends the step
        // without the menu being opened.
        if (!mbIsCompleting && PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }

    /// <summary>
    /// The permitted action has to match the button that opens the menu on the current input
    /// device, or the user could not get past the first stage.
    /// </summary>
    static void RestrictToOpeningTheMenu() => TutorialManager.RestrictInput(
        InputManager.ShouldForwardButtonOpenMenu() ? AppAction.NavigateForward : AppAction.ShowPlanetMenu, AppRange2d.OrbitAround);
}
