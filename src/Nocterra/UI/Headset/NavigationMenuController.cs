/*
 * Runs a ring menu from opening to closing. OnEnable gathers and hides the template's items, so it
 * must have run before a host calls SetAvailableItems, which shows the offered ones and starts the
 * pop-in. OnUpdate then moves the focus, by touch direction or by turning the ring through Rotate,
 * and reads the confirm, quit and trigger actions. Quit and trigger go through ExitMenu, whose
 * PopOut reports the value once the ring has shrunk; a confirm raises the will-exit event
 * directly. Two parallel lists hold the shown items and their host values, and miCurrentItem
 * indexes both.
 */
using System.Collections;
using Nocterra.NocterraInput;

namespace Nocterra.UI;

/// <summary>
/// A ring of items on a controller: the focused item is turned to the top with the left and right actions, or
/// pointed at with a thumb on the touch pad, then confirmed. It reports the host's value of the chosen item, first
/// when the ring starts to close (<see cref="OnMenuWillExit"/>) and again when it has popped out
/// (<see cref="OnMenuItemSelected"/>). Hosts number their items themselves: an item's value is its index in the
/// template.
/// </summary>
public sealed class NavigationMenuController : Component
{
    /// <summary>
    /// Serves both as "no index" in miCurrentItem and as "no value" in meSelectedItem. Like
    /// kiQuitValue it is negative, so it cannot match an item, whose value SetAvailableItems
    /// requires to be at least 0.
    /// </summary>
    public const int kiNoValue = -1;
    public const int kiQuitValue = -2;

    /// <summary>One item offered by the host; its title is replaced by the context text when that is not empty.</summary>
    public readonly record struct AvailableItem(int miItemValue, bool mbShowEnable, string mContextText);

    public float kfFadeInTime = 0.5f;
    public float kfFadeOutTime = 0.25f;
    public float kfPopInTime = 0.25f;
    public float kfPopOutTime = 0.25f;
    public float kfRotateTime = 0.25f;

    /// <summary>
    /// Must be set before SetAvailableItems: with touch the items stay where the template put them,
    /// without it they are laid out on a circle that turns.
    /// </summary>
    public bool mbUseTouchSelection = true;
    public bool mbOnPrimaryController = true;

    ItemController[] maAllItems = [];
    readonly List<ItemController> maItems = [];
    readonly List<int> maItemTypes = [];
    /// <summary>
    /// An index into maItems, not a host value. It outlives a closing, so a ring reopened without a
    /// reset returns to the same place if the new list is long enough.
    /// </summary>
    int miCurrentItem = kiNoValue;
    int meSelectedItem = kiNoValue;
    bool mbAllowQuit;
    Routine? mRotateRoutine;
    Transform? mControlHint;
    Transform? mBackHint;
    Vector3 mBackPos;

    /// <summary>The ring has closed with this value.</summary>
    public event Action<int>? OnMenuItemSelected;

    /// <summary>The ring is about to close with this value.</summary>
    public event Action<int>? OnMenuWillExit;

    public IReadOnlyList<ItemController> items => maItems;

    public IReadOnlyList<int> itemTypes => maItemTypes;

    public int currentItem => miCurrentItem;

    public int selectedItem => meSelectedItem;

    public bool allowQuit => mbAllowQuit;

    /// <summary>The ring's turn about its own z axis, in degrees.</summary>
    public float angle => Transform.LocalEulerAngles.Z;

    protected override void OnCreate()
    {
        mControlHint = Transform.Find("ControlHint");
        mBackHint = Transform.Find("BackHint");
        if (mBackHint is not null)
        {
            mBackPos = mBackHint.LocalPosition;
        }
    }

    /// <summary>
    /// The order found here decides which item a value picks, so reordering the template's items
    /// changes what host values mean. Inactive items are included because this method and earlier
    /// openings hide them.
    /// </summary>
    protected override void OnEnable()
    {
        var all = new List<ItemController>();
        Node.GetComponentsInChildren(all, includeInactive: true);
        maAllItems = [.. all];
        for (int i = 0; i < maAllItems.Length; i++)
        {
            maAllItems[i].Node.SetActive(false);
        }

        maItems.Clear();
        maItemTypes.Clear();
    }

    public void SetAvailableItems(IReadOnlyList<AvailableItem> lAvailableItems, bool lbAllowQuit, bool lbResetCurrent)
    {
        // A ring reopened without being disabled keeps the previous items hidden rather than in the new list.
        for (int i = 0; i < maItems.Count; i++)
        {
            maItems[i].Node.SetActive(false);
        }

        maItems.Clear();
        maItemTypes.Clear();
        for (int i = 0; i < lAvailableItems.Count; i++)
        {
            AvailableItem available = lAvailableItems[i];
            // A value outside the template is skipped, so later items move up one place and a
            // host's own list index may no longer match the ring's.
            if (available.miItemValue < 0 || available.miItemValue >= maAllItems.Length)
            {
                Log.Warning("[MENU] ring item " + available.miItemValue + " is not in the template");
                continue;
            }

            ItemController item = maAllItems[available.miItemValue];
            item.Node.SetActive(true);
            if (item.enableText is not null)
            {
                item.enableText.Enabled = false;
            }

            item.SetContextText(available.mContextText);
            maItems.Add(item);
            maItemTypes.Add(available.miItemValue);
        }

        meSelectedItem = kiNoValue;
        mbAllowQuit = lbAllowQuit;
        int n = maItems.Count;
        if (!mbUseTouchSelection)
        {
            for (int i = 0; i < n; i++)
            {
                // Item 0 sits at the top and the rest follow clockwise at radius 0.5. With four
                // items, item 1 has a theta of 90° and lands at (0.5, 0).
                float theta = i * 360f / n * MathF.PI / 180f;
                maItems[i].Transform.LocalPosition = new Vector3(0.5f * MathF.Sin(theta), 0.5f * MathF.Cos(theta), 0f);
            }
        }

        float ringAngle = 0f;
        // An index past the end of a shorter list is dropped too, and OnUpdate then focuses item
        // 0. For an empty list n - 1 is -1, so an old index is cleared and the division by n below
        // is not reached.
        if (lbResetCurrent || miCurrentItem > n - 1)
        {
            miCurrentItem = kiNoValue;
        }
        else if (miCurrentItem >= 0)
        {
            maItems[miCurrentItem].GainFocus();
            // Turning the ring by the item's own angle carries it to the top: item 1 of 4, at
            // (0.5, 0), comes to (0, 0.5) after 90°.
            ringAngle = 360f / n * miCurrentItem;
        }

        if (!mbUseTouchSelection)
        {
            SetAngle(ringAngle);
            if (InputManager.singleTrackedControllerConnected)
            {
                UprightChildren();
            }
        }

        // A turn left over from the last opening would go on overwriting the angle just set.
        StopRotation();
        StartRoutine(PopIn());
    }

    /// <summary>
    /// Takes the place in the shown ring, not the host value, so it has an effect only after
    /// SetAvailableItems; an index out of range is ignored.
    /// </summary>
    public void ReplaceIcon(int liItemIndex, Texture? lIcon)
    {
        if (liItemIndex >= 0 && liItemIndex < maItems.Count)
        {
            maItems[liItemIndex].SetIcon(lIcon);
        }
    }

    /// <summary>
    /// Closes with whatever meSelectedItem holds, so a caller that wants a particular value sets it
    /// first; a freshly filled ring gives kiNoValue.
    /// </summary>
    public void ExitMenu()
    {
        OnMenuWillExit?.Invoke(meSelectedItem);
        StopRotation();
        StartRoutine(PopOut());
    }

    /// <summary>Keeps the icons and hints upright however the ring is turned; the back hint stays where it was.</summary>
    public void UprightChildren()
    {
        // The parent's rotation leaves out the ring's own turn, so giving it to the children as
        // their world rotation cancels that turn.
        Quaternion upright = Transform.Parent?.Rotation ?? Quaternion.Identity;
        for (int i = 0; i < maItems.Count; i++)
        {
            maItems[i].Transform.Rotation = upright;
        }

        if (mControlHint is not null)
        {
            mControlHint.Rotation = upright;
        }

        if (mBackHint is not null)
        {
            mBackHint.Rotation = upright;
            // The ring's rotation is applied on top of this position, so the inverse goes in first
            // and the hint ends up where mBackPos puts it on an unturned ring.
            mBackHint.LocalPosition = Quaternion.Inverse(Transform.LocalRotation) * mBackPos;
        }
    }

    protected override void OnUpdate()
    {
        int n = maItems.Count;
        if (n == 0)
        {
            return;
        }

        if (miCurrentItem < 0)
        {
            miCurrentItem = 0;
            maItems[0].GainFocus();
        }

        if (mbUseTouchSelection)
        {
            Vector2 pad = Mapper.GetRange(mbOnPrimaryController ? AppRange2d.PrimaryTouchPad : AppRange2d.NavigationTouchPad);
            int chosen = NearestItem(pad);
            // A light touch gives −1, so lifting the thumb leaves the focus where it was.
            if (chosen >= 0 && chosen != miCurrentItem)
            {
                maItems[miCurrentItem].LoseFocus();
                miCurrentItem = chosen;
                maItems[miCurrentItem].GainFocus();
            }
        }
        else
        {
            // On PlayStation left steps back and right steps forward; elsewhere the two actions
            // swap roles.
            bool playStation = Platform.isPlaystation;
            if (InputManager.GetAction(playStation ? AppAction.MenuLeft : AppAction.MenuRight))
            {
                maItems[miCurrentItem].LoseFocus();
                bool wrapped = --miCurrentItem < 0;
                if (wrapped)
                {
                    miCurrentItem = n - 1;
                }

                // The index has already moved, because Rotate takes its target from it. The old
                // turn is stopped first, or two routines would set the angle in the same frame.
                StopRotation();
                mRotateRoutine = StartRoutine(Rotate(down: true, wrapped));
                maItems[miCurrentItem].GainFocus();
            }

            if (InputManager.GetAction(playStation ? AppAction.MenuRight : AppAction.MenuLeft))
            {
                maItems[miCurrentItem].LoseFocus();
                bool wrapped = ++miCurrentItem > n - 1;
                if (wrapped)
                {
                    miCurrentItem = 0;
                }

                StopRotation();
                mRotateRoutine = StartRoutine(Rotate(down: false, wrapped));
                maItems[miCurrentItem].GainFocus();
            }
        }

        // While the tutorial restricts the menu, a confirm on an item other than the permitted one
        // is ignored without a sound.
        if (InputManager.GetAction(mbOnPrimaryController ? AppAction.MenuSelect : AppAction.NavMenuSelect)
            && (!TutorialManager.mbMenuRestricted || maItemTypes[miCurrentItem] == (int)TutorialManager.meRestrictedMenuType))
        {
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
            maItems[miCurrentItem].Select();
            meSelectedItem = maItemTypes[miCurrentItem];
            OnMenuWillExit?.Invoke(meSelectedItem);
        }

        if (mbAllowQuit && InputManager.GetAction(mbOnPrimaryController ? AppAction.MenuQuit : AppAction.UnSelectPreview))
        {
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapBack, AudioManager.AudioSources.UI, 1f);
            meSelectedItem = kiQuitValue;
            ExitMenu();
        }

        // Works even when mbAllowQuit is false, and reports kiNoValue where quit reports
        // kiQuitValue.
        if (InputManager.GetAction(AppAction.TriggerSelection))
        {
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapBack, AudioManager.AudioSources.UI, 1f);
            meSelectedItem = kiNoValue;
            ExitMenu();
        }
    }

    /// <summary>The item whose direction is nearest the touch-pad vector, the earlier on a tie; −1 for a light touch.</summary>
    int NearestItem(Vector2 pad)
    {
        if (pad.Magnitude <= 0.01f)
        {
            return kiNoValue;
        }

        var touch = pad.Normalized;
        int best = kiNoValue;
        float bestDot = float.NegativeInfinity;
        for (int i = 0; i < maItems.Count; i++)
        {
            Vector3 p = maItems[i].Transform.LocalPosition;
            var direction = new Vector2(p.X, p.Y).Normalized;
            float dot = Vector2.Dot(direction, touch);
            // Both vectors have length one, so a larger dot product means a smaller angle: a touch
            // straight up gives 1 for the item above and 0 for one to the right.
            if (dot > bestDot)
            {
                bestDot = dot;
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// Turns at the speed that covers one step in kfRotateTime: four items make 90° at 360° per
    /// second. It starts from the present angle, so a new turn carries on from where a stopped one
    /// left the ring.
    /// </summary>
    IEnumerator Rotate(bool down, bool wrapped)
    {
        int n = maItems.Count;
        float step = 360f / n;
        float target = step * miCurrentItem;
        float start = angle;
        float speed = step / kfRotateTime;
        if (down)
        {
            if (wrapped)
            {
                // Stepping back from item 0 to item 3 of 4 runs from 360 down to 270; starting at
                // 0, already below the target, the loop would not run.
                start += 360f;
            }

            float a = start;
            while (a > target)
            {
                a -= speed * Time.DeltaTime;
                SetAngle(a);
                UprightChildren();
                yield return null;
            }
        }
        else
        {
            if (wrapped)
            {
                // Stepping on from item 3 to item 0 of 4 runs from 270 up to 360, since a target
                // of 0 would count as already reached.
                target += 360f;
            }

            float a = start;
            while (a < target)
            {
                a += speed * Time.DeltaTime;
                SetAngle(a);
                UprightChildren();
                yield return null;
            }
        }

        // The loop can overshoot by up to one frame's step, so the exact angle is set at the end.
        SetAngle(target);
        UprightChildren();
        mRotateRoutine = null;
    }

    void SetAngle(float degrees)
    {
        Vector3 e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, degrees);
    }

    void StopRotation()
    {
        if (mRotateRoutine is not null)
        {
            StopRoutine(mRotateRoutine);
            mRotateRoutine = null;
        }
    }

    IEnumerator PopIn() => HintScale.Run(Transform, true, 1f / kfPopInTime);

    IEnumerator PopOut()
    {
        yield return HintScale.Run(Transform, false, 1f / kfPopOutTime);
        // The value is read after the shrinking, not when ExitMenu was called.
        OnMenuItemSelected?.Invoke(meSelectedItem);
    }

    /// <summary>All interface under the ring from clear to opaque; no host starts it.</summary>
    public IEnumerator FadeIn()
    {
        CanvasGroup group = Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        float a = 0f;
        while (a < 1f)
        {
            // Clamping lands exactly on 1, which ends the loop; 0.5 s gives a rate of 2 per
            // second.
            a = MathF.Min(1f, a + (1f / kfFadeInTime * Time.DeltaTime));
            group.Alpha = a;
            yield return null;
        }
    }

    /// <summary>All interface under the ring from opaque to clear, then the value is reported; no host starts it.</summary>
    public IEnumerator FadeOut()
    {
        CanvasGroup group = Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        float a = 1f;
        while (a > 0f)
        {
            a = MathF.Max(0f, a - (1f / kfFadeOutTime * Time.DeltaTime));
            group.Alpha = a;
            yield return null;
        }

        OnMenuItemSelected?.Invoke(meSelectedItem);
    }
}
