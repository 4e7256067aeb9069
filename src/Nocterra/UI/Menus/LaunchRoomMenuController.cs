using Nocterra.NocterraInput;

namespace Nocterra.UI;

/// <summary>
/// The launch room's main menu: items in the room, pointed at by a ray cast along the selection ray. A tutorial entry
/// is greyed out until its mode has been entered once.
/// </summary>
public class LaunchRoomMenuController : MenuController
{
    protected override void OnEnable()
    {
        base.OnEnable();
        maItems.AddRange(maAllItems);
        GreyUnlessSeen(ItemController.MenuItemType.SkyViewTutorial, PreferenceNames.TutorialSkyViewPopUpSeen);
        GreyUnlessSeen(ItemController.MenuItemType.Tutorial, PreferenceNames.TutorialExploreModePopUpSeen);
        GreyUnlessSeen(ItemController.MenuItemType.MomentsInTimeTutorial, PreferenceNames.TutorialMITModePopUpSeen);
    }

    /// <summary>
    /// Quietens the menu without switching it off (not the engine's disable): every item after the first loses its
    /// highlight. Nothing in the room asks for it yet.
    /// </summary>
    public virtual void onDisable()
    {
        for (int i = 1; i < maItems.Count; i++)
        {
            maItems[i].SetHighlight(ItemController.HighlightType.None);
        }
    }

    void GreyUnlessSeen(ItemController.MenuItemType type, PreferenceNames seen)
    {
        if (GetItemController(type) is { } item)
        {
            item.SetHighlight(PreferencesManager.GetBool(seen) ? ItemController.HighlightType.None : ItemController.HighlightType.GreyedOut);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (maItems.Count == 0 || mbInactive)
        {
            return;
        }

        if (Mapper.GetAction(AppAction.MenuSelect))
        {
            ChooseUnderPointer();
            return;
        }

        if (mbUseDPad || CameraWrapper.GetInstance()?.sceneCamera is null)
        {
            return;
        }

        if (!PointAtItems(popUpBlocks: true))
        {
            return;
        }

        updateFromHits();
    }

    /// <summary>A select with an item under the pointer chooses it: sound, pulse, and the menu stops taking input.</summary>
    protected void ChooseUnderPointer()
    {
        // A tap both points and selects in its frame, so the item under the tap is found first.
        PointAtItems(popUpBlocks: false);
        if (maHitItems.Count > 0)
        {
            updateFromHits();
        }

        if (miCurrentItem < 0 || miCurrentItem >= maItems.Count || maHitItems.Count == 0 && !mbUseDPad)
        {
            return;
        }

        ItemController item = maItems[miCurrentItem];
        if (item.highlight == ItemController.HighlightType.GreyedOut)
        {
            return;
        }

        AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
        item.Select();
        mbInactive = true;
        meSelectedItem = item.menuItemType;
    }

    /// <summary>
    /// Fills this frame's hits from a ray cast along the selection ray. Returns false when a pop-up is shown and the ray
    /// hit an item: then no focus changes.
    /// </summary>
    protected bool PointAtItems(bool popUpBlocks)
    {
        if (!mbUseDPad)
        {
            miCurrentItem = -1;
        }

        maHitItems.Clear();
        if (!InputManager.SelectionRayActive())
        {
            return true;
        }

        // A pointer over a panel on the screen, the settings, say, is the panel's: the card behind it in the room
        // neither lights up nor takes the tap.
        if (PointerIntersectionHandler.GetAreaForPointerPosition() is not (PointerIntersectionHandler.ScreenAreas.None or PointerIntersectionHandler.ScreenAreas.Offscreen))
        {
            return true;
        }

        if (Physics.Raycast(ScenePointer.ray, out RaycastHit hit) && hit.Node.GetComponent<ItemController>() is { isPointable: true } item)
        {
            if (popUpBlocks && PopUpShown())
            {
                return false;
            }

            maHitItems.Add(item);
        }

        return true;
    }

    protected virtual bool PopUpShown() => PopUp.isActive;
}
