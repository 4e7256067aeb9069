using Nocterra.NocterraInput;

namespace Nocterra.UI;

/// <summary>The corner menu of the phone and tablet interface: search, settings and home, found under the pointer.</summary>
public sealed class GlobalMenuController : MenuController
{
    Node? mSearchItem;
    Node? mHomeItem;
    List<InterfaceHit> maRayCastHits = [];

    /// <summary>The card's width with every item shown, as the template made it.</summary>
    float mfFullWidth;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mfFullWidth <= 0f && Transform is RectTransform card)
        {
            mfFullWidth = card.SizeDelta.X;
        }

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

    public void DisableSearchButton() => ShowSearchAndHome(false, mHomeItem?.ActiveSelf ?? false);

    /// <summary>Shows or hides the search and home items, touching only those that change, and closes up the row.</summary>
    public void ShowSearchAndHome(bool search, bool home)
    {
        bool changed = false;
        if (mSearchItem is not null && mSearchItem.ActiveSelf != search)
        {
            mSearchItem.SetActive(search);
            changed = true;
        }

        if (mHomeItem is not null && mHomeItem.ActiveSelf != home)
        {
            mHomeItem.SetActive(home);
            changed = true;
        }

        if (changed)
        {
            CloseUpRow();
        }
    }

    /// <summary>
    /// Lays the shown items side by side from the left with the template's gap between them and at the ends, and fits
    /// the card to them, so that a hidden item leaves no hole.
    /// </summary>
    void CloseUpRow()
    {
        if (Transform is not RectTransform card || maItems.Count == 0 || maItems[0].Transform is not RectTransform first)
        {
            return;
        }

        float itemWidth = first.SizeDelta.X;
        float gap = (mfFullWidth - (maItems.Count * itemWidth)) / (maItems.Count + 1);
        int shown = 0;
        for (int i = 0; i < maItems.Count; i++)
        {
            if (maItems[i].Node.ActiveSelf && maItems[i].Transform is RectTransform item)
            {
                item.AnchoredPosition = new Vector2(gap + (shown * (itemWidth + gap)), item.AnchoredPosition.Y);
                shown++;
            }
        }

        card.SizeDelta = new Vector2((shown * itemWidth) + ((shown + 1) * gap), card.SizeDelta.Y);
    }

    public void DisableHomeButton() => ShowSearchAndHome(mSearchItem?.ActiveSelf ?? false, false);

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
