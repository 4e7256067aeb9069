using Nocterra.UI;

namespace Nocterra;

/// <summary>
/// Base of the phone, tablet and desktop steps: the control-hint pictures of the canvas, a centred panel, the ending
/// that destroys the canvas copy, and the highlight around a menu icon.
/// </summary>
public abstract class NonVRTutorialBase : TutorialBase
{
    public enum MenuType
    {
        GlobalMenu = 0,
        PlanetMenu = 1,
    }

    protected HighLight? mHighlight;
    protected Node? mObjectToHighlight;

    // What the menu steps last wrote, so that an unchanged instruction is not built again each frame.
    string? msWrittenKey;
    string? msWrittenControl;
    string? msWrittenLanguage;

    public override void EndTutorial()
    {
        base.EndTutorial();
        if (mCanvas.IsAlive())
        {
            EngineObject.Destroy(mCanvas!);
        }
    }

    /// <summary>Shows or hides the hint picture "Panel/Controllers/" + <paramref name="controller"/>; a canvas without it shows none.</summary>
    public void EnableController(string controller, bool enable)
    {
        if (FindPathInCanvas("Panel/Controllers/" + controller) is { } hint)
        {
            hint.Node.SetActive(enable);
        }
    }

    /// <summary>Centres the canvas's "Panel" on the screen.</summary>
    public void CenterPanel()
    {
        if (FindPathInCanvas("Panel") is RectTransform panel)
        {
            panel.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            panel.Pivot = new Vector2(0.5f, 0.5f);
            panel.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// Writes a key's instruction with the gesture word in place of "{0}" into <paramref name="lText"/>, when the key,
    /// the word or the language changed since the last write.
    /// </summary>
    protected void Write(Text? lText, string lsKey, string lsControl)
    {
        string language = LocalisationManager.GetLanguageID();
        if (lText is null || (lsKey == msWrittenKey && lsControl == msWrittenControl && language == msWrittenLanguage))
        {
            return;
        }

        msWrittenKey = lsKey;
        msWrittenControl = lsControl;
        msWrittenLanguage = language;
        lText.Value = Say(lsKey, lsControl);
    }

    /// <summary>The hint of the menu steps: the menu picture on a touch screen, the press elsewhere.</summary>
    protected void ShowMenuHints()
    {
        bool phone = Platform.isMobileNonVR && !Input.MouseActsAsFinger;
        EnableController("ControllerMenuClick", phone);
        EnableController("ControllerTap", !phone);
    }

    /// <summary>
    /// Marks the items of the corner menu now shown for the menu-item restriction, as a menu built after it is marked:
    /// the restricted item highlighted, the others greyed out.
    /// </summary>
    protected static void MarkCornerMenu()
    {
        if (StateManager.overlayMenu?.globalMenuController is not { } menu)
        {
            return;
        }

        ItemController.MenuItemType restricted = TutorialManager.meNonVRRestrictedMenuType;
        IReadOnlyList<ItemController> items = menu.items;
        for (int i = 0; i < items.Count; i++)
        {
            items[i].SetHighlight(restricted == ItemController.MenuItemType.None ? ItemController.HighlightType.None
                : restricted == items[i].menuItemType ? ItemController.HighlightType.Highlighted : ItemController.HighlightType.GreyedOut);
        }
    }

    /// <summary>
    /// The word for a press: "Tap" on a touch screen, "Click" where a mouse stands in for the finger, as it does on this
    /// program's desktop builds.
    /// </summary>
    protected static string TapWord => (Platform.isMobileNonVR || Platform.isTVOS) && !Input.MouseActsAsFinger ? "Tap" : "Click";

    /// <summary>The word for a drag: "Swipe" on a touch screen, "Drag" with a mouse.</summary>
    protected static string SwipeWord => (Platform.isMobileNonVR || Platform.isTVOS) && !Input.MouseActsAsFinger ? "Swipe" : "Drag";

    /// <summary>
    /// Back is a mouse's right button or Esc: where the mouse stands in for the finger, and on the desktop, whose
    /// steps were told of a two-finger tap it has no way to make.
    /// </summary>
    protected static bool backIsRightClickOrEsc => Input.MouseActsAsFinger || (!Platform.isMobile && !Platform.isTVOS && !Platform.isVR);

    /// <summary>
    /// The words for going back: the back key of a phone, a two-finger tap without one; with a mouse, its right button
    /// or Esc.
    /// </summary>
    protected static string BackWord => backIsRightClickOrEsc ? "Right-click or press Esc"
        : Platform.hasBackButton ? (Platform.isMobileNonVR || Platform.isTVOS ? "Tap on the back button" : "Click") : "Two-finger tap";

    /// <summary>The picture for going back: the back arrow with a back key or a mouse, two fingers otherwise.</summary>
    protected static string BackHint => backIsRightClickOrEsc || Platform.hasBackButton ? "ControllerBack" : "ControllerBackTwo";

    /// <summary>Puts the pulsing frame round one icon of the corner menu or of the planet menu, while that menu is shown.</summary>
    public void HighlightSettingMenu(ItemController.MenuItemType iconToHighlight, MenuType leMenuType)
    {
        switch (leMenuType)
        {
            case MenuType.GlobalMenu:
                mObjectToHighlight = StateManager.overlayMenu?.globalMenu;
                break;
            case MenuType.PlanetMenu:
                mObjectToHighlight = StateManager.GetPlanetMenu()?.GetPlanetMenu();
                break;
            default:
                Log.Info("[NonVRTutorial] MenuType not Supported");
                break;
        }

        if (!mObjectToHighlight.IsAlive() || mHighlight is null)
        {
            return;
        }

        MenuController? menu = leMenuType switch
        {
            MenuType.GlobalMenu => mObjectToHighlight!.GetComponentInChildren<GlobalMenuController>(includeInactive: true),
            MenuType.PlanetMenu => mObjectToHighlight!.GetComponentInChildren<PlanetMenuController>(includeInactive: true),
            _ => null,
        };

        if (menu is null)
        {
            Log.Info("[NonVRTutorial] Controller Not Found");
        }

        if (menu?.GetItemController(iconToHighlight) is not { } item)
        {
            return;
        }

        mObjectToHighlight = item.Node.GetComponentInChildren<Image>(includeInactive: true)?.Node ?? item.Node;
        switch (iconToHighlight)
        {
            case ItemController.MenuItemType.SurfaceData:
                mHighlight.AttachHighlight(mObjectToHighlight, HighLight.ObjectToHighLight.PlanetMenuSurfaceDetails);
                break;
            case ItemController.MenuItemType.Search:
                mHighlight.AttachHighlight(mObjectToHighlight, HighLight.ObjectToHighLight.MenuSearch);
                break;
            default:
                Log.Info("[NonVRTutorial] Icon Not included");
                break;
        }
    }
}
