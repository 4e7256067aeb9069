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
        msControl = Platform.isMobileNonVR && !Input.MouseActsAsFinger ? "Press & Hold" : "Click";
        Write("{0} when viewing a planet for more options.");
        TutorialManager.RestrictSelection(StateManager.bodyLookup?.Invoke(SolarSystem.Names.Moon));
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

            Write("{0} To Enable Surface Details.");
            if (mHighlight is null || !mHighlight.HighlightActive())
            {
                HighlightSettingMenu(ItemController.MenuItemType.SurfaceData, MenuType.PlanetMenu);
            }
        }
        else
        {
            RestrictToOpeningTheMenu();
            Write("{0} when viewing a planet for more options.");
        }

        if (!mbIsCompleting && PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }

    static void RestrictToOpeningTheMenu() => TutorialManager.RestrictInput(
        InputManager.ShouldForwardButtonOpenMenu() ? AppAction.NavigateForward : AppAction.ShowPlanetMenu, AppRange2d.OrbitAround);

    void Write(string key)
    {
        if (mText is not null)
        {
            mText.Value = Say(key, msControl);
        }
    }
}
