using Nocterra.NocterraInput;

namespace Nocterra.UI;

/// <summary>The corner menu of the phone and tablet interface: search, settings and home, found under the pointer.</summary>
public sealed class GlobalMenuController : MenuController
{
    Node? mSearchItem;
    Node? mHomeItem;
    List<InterfaceHit> maRayCastHits = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        for (int i = 0; i < maAllItems.Length; i++)
        {
            ItemController item = maAllItems[i];
            maItems.Add(item);
            if (item.menuItemType == ItemController.MenuItemType.Search)
            {
                mSearchItem = item.Node;
            }
            else if (item.menuItemType == ItemController.MenuItemType.Home)
            {
                mHomeItem = item.Node;
            }

            if (Platform.isMobileNonVR)
            {
                item.hasFixedFocus = true;
                item.SetContextText(" ");
            }
        }

        maRayCastHits = [];
    }

    public void DisableSearchButton() => mSearchItem?.SetActive(false);

    public void DisableHomeButton() => mHomeItem?.SetActive(false);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (maItems.Count == 0 || mbInactive)
        {
            return;
        }

        bool passes = !MenuServices.menuRestricted()
            || (miCurrentItem >= 0 && miCurrentItem < maItems.Count && maItems[miCurrentItem].menuItemType == MenuServices.restrictedMenuType());
        if (passes && InputManager.GetAction(AppAction.MenuSelect) && miCurrentItem >= 0 && miCurrentItem < maItems.Count
            && maItems[miCurrentItem].Node.ActiveInHierarchy)
        {
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
            ChooseCurrent();
            return;
        }

        miCurrentItem = -1;
        maHitItems.Clear();
        InterfaceEvents.RaycastAll(PointerIntersectionHandler.pointerPosition, maRayCastHits);
        for (int h = 0; h < maRayCastHits.Count; h++)
        {
            ItemController? item = maRayCastHits[h].Node.GetComponentInParent<ItemController>();
            if (item is not null && item.isPointable && item.Node.ActiveInHierarchy)
            {
                maHitItems.Add(item);
            }
        }

        updateFromHits();
    }
}
