using Nocterra.NocterraInput;

namespace Nocterra.UI;

/// <summary>
/// The headset's menu beside the planet: its items come from its owner, the selection ray points at them, select
/// chooses the one pointed at (or, with none, closes the menu) and quit closes it.
/// </summary>
public class PlanetMenuController : LaunchRoomMenuController
{
    protected override void OnEnable()
    {
        base.OnEnable();

        // The owner offers the items that fit the body.
        for (int i = 0; i < maAllItems.Length; i++)
        {
            maAllItems[i].Node.SetActive(false);
        }

        maItems.Clear();
        InputManager.PushDeviceContext(InputContext.PlanetMenu);
    }

    protected override void OnUpdate()
    {
        if (mbUseDPad && miCurrentItem < 0)
        {
            miCurrentItem = 0;
        }

        if (maItems.Count == 0 || mbInactive)
        {
            return;
        }

        // A tutorial that shows the menu lets through only its own item, or a close with nothing pointed at.
        bool passes = !TutorialManager.mbNonVRMenuRestricted || miCurrentItem < 0 || miCurrentItem >= maItems.Count
            || maItems[miCurrentItem].menuItemType == TutorialManager.meNonVRRestrictedMenuType;
        if (passes && Mapper.GetAction(AppAction.MenuSelect))
        {
            if (miCurrentItem >= 0 && miCurrentItem < maItems.Count)
            {
                AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
                ChooseCurrent();
            }
            else
            {
                Close();
            }
        }
        else if (passes && Mapper.GetAction(AppAction.MenuQuit))
        {
            Close();
        }

        if (mbInactive)
        {
            return;
        }

        if (!mbUseDPad && CameraWrapper.GetInstance()?.sceneCamera is not null)
        {
            PointAtItems(popUpBlocks: false);
            updateFromHits();
        }
    }

    void Close()
    {
        AudioManager.PlayAudioClip(AudioManager.AudioClips.TapBack, AudioManager.AudioSources.UI, 1f);
        ExitMenu(true, true);
    }
}
