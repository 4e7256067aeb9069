using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>
/// Asks for the settings, and there for the planet surface features of exploring mode. Done when surface details are
/// on, at once when they already are.
/// </summary>
public sealed class SettingsMenuNonVRTutorial : NonVRTutorialBase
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
        ShowMenuHints();
        mText = lTutorialCanvas.GetComponentInChildren<Text>(includeInactive: true);
        msControl = TapWord;
        Write(mText, StateManager.isMenuOverlayActive ? "{0} Exploring Mode and Enable Planet Surface Features" : "{0} the Settings Icon", msControl);
        TutorialManager.RestrictItemMenu(ItemController.MenuItemType.Settings);
        StateManager.ShowOverlayUI();
        MarkCornerMenu();

        // The corner menu draws no frame round its settings icon: this asks, and logs that there is none.
        HighlightSettingMenu(ItemController.MenuItemType.Settings, MenuType.GlobalMenu);
        TutorialManager.RestrictSelection(moon);
        TutorialManager.RestrictInput(AppAction.MenuSelect, AppRange2d.NoRange);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        Write(mText, StateManager.isMenuOverlayActive ? "{0} Exploring Mode and Enable Planet Surface Features" : "{0} the Settings Icon", msControl);
        if (!mbIsCompleting && PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
