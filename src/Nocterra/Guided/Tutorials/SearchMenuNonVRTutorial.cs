using Nocterra.NocterraInput;
using Nocterra.SolarSystem.Planets;
using Nocterra.UI;

namespace Nocterra;

/// <summary>
/// Asks for the search, and there for the Moon: the Earth's entry is opened out and the Moon's becomes the only one
/// that takes a click. Done when the Moon is selected.
/// </summary>
public sealed class SearchMenuNonVRTutorial : NonVRTutorialBase
{
    Text? mText;
    string msControl = "Click";
    bool mbMenuExtended;

    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!StateManager.isInteractive || StateManager.state != StateManager.AppState.ExploringSystem)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        mHighlight = lTutorialCanvas.GetComponent<HighLight>();
        ShowMenuHints();
        mText = lTutorialCanvas.GetComponentInChildren<Text>(includeInactive: true);
        msControl = TapWord;
        Write(mText, "{0} the Search Icon", msControl);
        TutorialManager.RestrictItemMenu(ItemController.MenuItemType.Search);
        StateManager.ShowOverlayUI();
        MarkCornerMenu();
        HighlightSettingMenu(ItemController.MenuItemType.Search, MenuType.GlobalMenu);
        TutorialManager.RestrictSelection(moon);
        TutorialManager.RestrictInput(AppAction.MenuSelect, AppRange2d.NoRange);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        if (StateManager.isMenuOverlayActive)
        {
            // The browse list fills as its controller starts, a frame after the overlay opens.
            if (!mbMenuExtended && (BrowseController.instance is not { } browse || browse.contentsBuilt))
            {
                mbMenuExtended = true;
                OpenOutTheEarth();
            }

            Write(mText, "{0} on the Moon to select it", msControl);
        }
        else
        {
            mbMenuExtended = false;
            Write(mText, "{0} the Search Icon", msControl);
            if (mHighlight is null || !mHighlight.HighlightActive())
            {
                HighlightSettingMenu(ItemController.MenuItemType.Search, MenuType.GlobalMenu);
            }
        }

        // A pointer's click on the Moon's entry flies there at once, and the flight clears the selection before it is
        // seen here: with the Moon the only body allowed, a flight begun is the Moon chosen.
        bool chosen = moon is { } lMoon && ReferenceEquals(SelectionManager.GetInstance()?.selectedObject, lMoon);
        if (!mbIsCompleting && (chosen || StateManager.state == StateManager.AppState.Flying))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }

    /// <summary>
    /// Shows the Sun's tree, expands the Earth's entry and leaves the Moon's as the only one that can be clicked. The
    /// list may have been left sorted by name or size, where it is flat and the Moon is among hundreds of bodies, or
    /// searched for something else, where it is missing.
    /// </summary>
    static void OpenOutTheEarth()
    {
        BrowseController.ShowWholeListInFirstOrder();
        IFindableObject? earthEntry = Find(earth);
        if (earthEntry is not null && !earthEntry.isBrowseExpanded)
        {
            earthEntry.OnExpandTap();
        }
        else
        {
            Log.Info("[SearchMenu] Could Not find Earth in browsableObjects");
        }

        BrowseController.BuildContents();
        TutorialManager.sHighlightedObject = Find(moon);
        BrowseController.BuildContents();
    }

    static IFindableObject? Find(Planet? body)
    {
        if (body is null || BrowseController.browsableContainer is not { } container)
        {
            return null;
        }

        IReadOnlyList<IFindableObject> entries = container.browsableObjects;
        for (int i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i], body))
            {
                return entries[i];
            }
        }

        return null;
    }
}
