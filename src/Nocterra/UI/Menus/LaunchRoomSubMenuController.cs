namespace Nocterra.UI;

/// <summary>The launch room's moments-in-time menu: the four scenes and the way back to the main menu.</summary>
public class LaunchRoomSubMenuController : LaunchRoomMenuController
{
    protected override void OnEnable()
    {
        base.OnEnable();

        // On phones and tablets no item stands out.
        if (Platform.isMobileNonVR && !Platform.isVR)
        {
            for (int i = 1; i < maItems.Count; i++)
            {
                if (maItems[i].menuItemType != ItemController.MenuItemType.BackButton)
                {
                    maItems[i].SetHighlight(ItemController.HighlightType.None);
                }
            }
        }
    }

    /// <summary>Greys out every item after the first.</summary>
    public override void onDisable()
    {
        for (int i = 1; i < maItems.Count; i++)
        {
            maItems[i].SetHighlight(ItemController.HighlightType.GreyedOut);
        }
    }
}
