/*
 * Checks the ring menu's layout, turning, closing and remembered focus using mapped actions only.
 * Ring builds a controller with its item nodes, SetAvailableItems opens it with the values from
 * Offer, and Press feeds it one action for one frame. The two lists record what the ring reports
 * through its events, in order. xUnit makes a new instance for each test, so the lists start
 * empty.
 */
using Nocterra.NocterraInput;
using Nocterra.Tests.App;
using Nocterra.UI;

namespace Nocterra.Tests.UI;

/// <summary>The ring turned by the left and right actions rather than the thumb, stepped frame by frame.</summary>
public sealed class RingMenuTests : AppTest
{
    readonly List<int> willExit = [];
    readonly List<int> selected = [];

    NavigationMenuController Ring(int items)
    {
        var node = new Node("Ring");
        // The node stays inactive until the items, the touch setting and the event handlers are in
        // place, so nothing in the controller that waits for activation can run on a half-built
        // ring.
        node.SetActive(false);
        for (int i = 0; i < items; i++)
        {
            new Node("Item " + i, node.Transform).AddComponent<ItemController>();
        }

        var ring = node.AddComponent<NavigationMenuController>();
        ring.mbUseTouchSelection = false;
        ring.OnMenuWillExit += willExit.Add;
        ring.OnMenuItemSelected += selected.Add;
        node.SetActive(true);
        return ring;
    }

    static NavigationMenuController.AvailableItem[] Offer(params int[] values) =>
        [.. values.Select(v => new NavigationMenuController.AvailableItem(v, false, string.Empty))];

    /// <summary>One frame in which the action fires.</summary>
    void Press(AppAction action)
    {
        // Clearing on both sides keeps the action to exactly one frame. Left in the mapper, it
        // could fire again on the next frame and turn the ring by more than one item.
        Mapper.Clear();
        Mapper.AddAction(action);
        Frames(1);
        Mapper.Clear();
    }

    [Fact]
    public void Four_items_sit_round_the_ring_and_a_step_down_from_the_top_wraps_and_turns_a_quarter_in_a_quarter_second()
    {
        NavigationMenuController ring = Ring(4);
        ring.SetAvailableItems(Offer(0, 1, 2, 3), lbAllowQuit: true, lbResetCurrent: true);
        Frames(20);
        // Item 0 is at the top and the rest follow clockwise at radius 0.5, 360 / 4 = 90 degrees
        // apart.
        Vector3[] expected = [new(0f, 0.5f, 0f), new(0.5f, 0f, 0f), new(0f, -0.5f, 0f), new(-0.5f, 0f, 0f)];
        for (int i = 0; i < 4; i++)
        {
            Assert.True((ring.items[i].Transform.LocalPosition - expected[i]).Magnitude < 1e-5f, $"item {i} at {ring.items[i].Transform.LocalPosition}");
        }

        Assert.Equal(0, ring.currentItem);
        Assert.Equal(1f, ring.Transform.LocalScale.X);
        // Right steps the index down, so 0 wraps to 3 and the angle goes from a full turn to 270.
        // A quarter second is 15 frames: after 7, counting the one in Press, the ring is between
        // the two angles, and after 19 it has arrived.
        Press(AppAction.MenuRight);
        Assert.Equal(3, ring.currentItem);
        Frames(6);
        Assert.InRange(ring.angle, 271f, 359f);
        Frames(12);
        Assert.Equal(270f, ring.angle, 2);

        // Up again past the last item wraps to the first, turning on to a full turn, read back as none.
        Press(AppAction.MenuLeft);
        Frames(20);
        Assert.Equal(0, ring.currentItem);
        // The turn from 270 ends at 360, which can be read back as just above 0 or just below 360,
        // so both sides count as upright.
        Assert.True(ring.angle is < 0.01f or > 359.99f, $"the ring stands at {ring.angle}");
    }

    [Fact]
    public void Quit_closes_only_a_ring_that_allows_it_and_the_trigger_closes_any_with_no_choice()
    {
        NavigationMenuController ring = Ring(3);
        ring.SetAvailableItems(Offer(0, 1, 2), lbAllowQuit: false, lbResetCurrent: true);
        Frames(20);
        // With quitting not allowed, the press must do nothing: no event is raised and the ring
        // stays at full scale.
        Press(AppAction.MenuQuit);
        Frames(20);
        Assert.Empty(willExit);
        Assert.Equal(1f, ring.Transform.LocalScale.X);

        Press(AppAction.TriggerSelection);
        Frames(20);
        // The trigger closes even this ring. Both events carry kiNoValue, and the scale falls to
        // 0, which is how a closed ring is recognised here.
        Assert.Equal([NavigationMenuController.kiNoValue], willExit);
        Assert.Equal([NavigationMenuController.kiNoValue], selected);
        Assert.Equal(0f, ring.Transform.LocalScale.X);

        // The same ring is opened again and its handlers are still attached, so the lists are
        // emptied to leave only the second closing's values.
        willExit.Clear();
        selected.Clear();
        ring.SetAvailableItems(Offer(0, 1, 2), lbAllowQuit: true, lbResetCurrent: true);
        Frames(20);
        Press(AppAction.MenuQuit);
        Frames(20);
        Assert.Equal([NavigationMenuController.kiQuitValue], selected);
    }

    [Fact]
    public void A_kept_item_beyond_a_smaller_ring_is_forgotten_and_the_first_item_takes_the_focus()
    {
        NavigationMenuController ring = Ring(5);
        ring.SetAvailableItems(Offer(0, 1, 2, 3, 4), lbAllowQuit: true, lbResetCurrent: true);
        // These frames let the first item take the focus; Right then wraps from 0 to 4, the last
        // of five.
        Frames(2);
        Press(AppAction.MenuRight);
        Assert.Equal(4, ring.currentItem);

        ring.SetAvailableItems(Offer(2, 3, 4), lbAllowQuit: true, lbResetCurrent: false);
        // Index 4 doesn't exist in a ring of three, so SetAvailableItems drops it at once, and the
        // first item gets the focus only on the next frame. Code that reads currentItem in between
        // must accept kiNoValue.
        Assert.Equal(NavigationMenuController.kiNoValue, ring.currentItem);
        Frames(1);
        Assert.Equal(0, ring.currentItem);
        Assert.Equal([2, 3, 4], ring.itemTypes);

        // Kept in range, the item stays focused and the ring opens turned to it.
        Press(AppAction.MenuLeft);
        Frames(20);
        ring.SetAvailableItems(Offer(2, 3, 4), lbAllowQuit: true, lbResetCurrent: false);
        Assert.Equal(1, ring.currentItem);
        // Item 1 of three stands 360 / 3 = 120 degrees round. No frame has run since the ring was
        // reopened, so the angle is set directly and not turned to.
        Assert.Equal(120f, ring.angle, 2);
    }
}
