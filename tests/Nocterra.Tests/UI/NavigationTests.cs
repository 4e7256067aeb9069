/*
 * Checks view navigation, screen transitions and rectangle arithmetic by building small node trees
 * in code and stepping them with Frames. The push and back cases go through MakeScreen, which
 * wires a bar and a view area to a controller; PushView and BackButtonPressed then start changes
 * that are read part-way and at the end. The transition cases drive a ViewController directly
 * through Present and Remove. Expected positions follow from the 400-unit width that Box gives the
 * screens and views, and from sixty frames making one second.
 */
using Nocterra.Common.Extensions;
using Nocterra.Common.UI;
using Nocterra.Common.UI.Transitions;
using Nocterra.Tests.App;

namespace Nocterra.Tests.UI;

public sealed class NavigationTests : AppTest
{
    /// <summary>
    /// Sets SizeDelta after creation, so the sizes passed here are the ones that the slide
    /// distances are worked out from: 400 wide means a slide of 400 units.
    /// </summary>
    static RectTransform Box(string name, Transform parent, float width, float height)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(width, height);
        return rt;
    }

    (NavigationViewController Controller, NavigationBar Bar, RectTransform View) MakeScreen()
    {
        // The canvas comes first because the screen is parented to it. The bar gets its title and
        // the controller gets its bar and view area before the single frame runs, so the first
        // update finds everything wired.
        var canvas = RectTransform.Create("Canvas");
        canvas.Node.AddComponent<Canvas>();
        var screen = Box("Settings", canvas, 400, 700);
        var bar = Box("Bar", screen, 400, 56).Node.AddComponent<NavigationBar>();
        bar.title = bar.Node.AddComponent<Text>();
        var controller = screen.Node.AddComponent<NavigationViewController>();
        controller.navigationBar = bar;
        controller.navigationView = Box("Views", screen, 400, 600);
        Frames(1);
        return (controller, bar, controller.navigationView);
    }

    /// <summary>
    /// The view has no parent when it is made. It is 400 units wide like the view area, so a view
    /// waiting off to the right stands at x = 400.
    /// </summary>
    static Node View(string name) => Box(name, null!, 400, 600).Node;

    [Fact]
    public void PushingSlidesTheNewViewOverTheOldAndGoingBackReturnsIt()
    {
        var (nav, bar, _) = MakeScreen();
        Node first = View("Display");
        nav.PushView(first);
        Assert.Equal("Display", bar.title!.Value);
        Assert.True(bar.showsClose);
        // The first view has nothing to slide over, so it stands at x = 0 at once and gets no
        // CanvasGroup. A group appears only when a push animates, as the checks after the second
        // push show.
        Assert.Null(first.GetComponent<CanvasGroup>());
        Assert.Equal(0, first.Transform.LocalPosition.X);

        Node second = View("Units");
        nav.PushView(second);
        Assert.False(bar.showsClose);
        Assert.Equal("Units", bar.title.Value);
        // Half-way through the 0.2 s push the sine ease stands at one half.
        Frames(6);
        // The old view moves left by a quarter of the width while the new one crosses all of it.
        // At half ease the old one is at -0.25 × 400 × 0.5 = -50 and the new one at 400 × 0.5 =
        // 200.
        Assert.Equal(-0.25f * 400 * 0.5f, first.Transform.LocalPosition.X, 1);
        Assert.Equal(400 * 0.5f, second.Transform.LocalPosition.X, 1);
        Assert.Equal(0.5f, second.GetComponent<CanvasGroup>()!.Alpha, 2);
        // The push lasts 0.2 s, or 12 frames. Six have run, so eight more pass the end with two to
        // spare, and the values below are final ones.
        Frames(8);
        Assert.False(first.ActiveSelf);
        Assert.Equal(-100, first.Transform.LocalPosition.X, 3);
        Assert.Equal(0, first.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0, second.Transform.LocalPosition.X, 3);
        Assert.Equal(1, second.GetComponent<CanvasGroup>()!.Alpha);

        // Going back runs the same motion in reverse, then destroys the view that was on top. The
        // older view is the same node as before, active again and with its alpha back at 1, so
        // pushing must hide it and not destroy it.
        bar.BackButtonPressed();
        Frames(14);
        Assert.True(second.IsDestroyed);
        Assert.True(first.ActiveSelf);
        Assert.Equal(0, first.Transform.LocalPosition.X, 3);
        Assert.Equal(1, first.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("Display", bar.title.Value);
        Assert.True(bar.showsClose);
        Assert.True(Log.Contains("Go Back"));
    }

    [Fact]
    public void GoingBackFromTheLastViewRemovesTheScreenAndRunsItsRemovedAction()
    {
        var (nav, bar, _) = MakeScreen();
        nav.PushView(View("Display"));
        int removed = 0;
        // The action is set before the button is pressed because the press itself starts the
        // removal. Counting the calls, not just noting one, also catches an action that runs
        // twice.
        nav.SetHasRemovedAction(() => removed++);
        bar.BackButtonPressed();
        Frames(1);
        Assert.Equal(1, removed);
        Assert.True(nav.IsDestroyed);
        // The log tells the two outcomes of the back button apart: "Should Remove" when only one
        // view is left, "Go Back" when another lies beneath it.
        Assert.True(Log.Contains("Should Remove"));
    }

    [Fact]
    public void AFadeAndSlideStartsClearAndOffScreenAndReportsWhenIn()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.Node.AddComponent<Canvas>();
        var screen = Box("Browse", canvas, 400, 700);
        // A resting place other than zero shows that the slide is measured from where the screen
        // was laid out: it must start near 10 - 400 = -390 and end at 10, not at 0.
        screen.AnchoredPosition = new Vector2(10, 0);
        var transition = screen.Node.AddComponent<TransitionController>();
        transition.inTransitionTypes = Types.Fade | Types.Slide;
        transition.slideInDirectionFrom = SlideDirection.Left;
        var controller = screen.Node.AddComponent<ViewController>();
        bool shown = false;
        // Taken before Present, so the elapsed time checked at the end covers the whole
        // transition.
        float started = Time.UnscaledSinceStart;
        controller.Present(() => shown = true);
        var group = screen.Node.GetComponent<CanvasGroup>()!;
        // No frame has been stepped since Present, so the starting state has to be applied inside
        // that call. Otherwise the screen would show in place for a moment. The ranges leave room
        // for a little early progress: 0.1 of alpha and 20 units of travel.
        Assert.InRange(group.Alpha, 0f, 0.1f);
        Assert.InRange(screen.AnchoredPosition.X, 10 - 400f, 10 - 380f);
        // The loop ends on the callback, and the limit of 300 frames turns a callback that never
        // comes into a failed assertion instead of a hang.
        for (int frame = 0; !shown && frame < 300; frame++)
        {
            Frames(1);
        }

        // On the frame clock: the slide takes its time however quickly the frames are stepped.
        Assert.True(shown);
        Assert.True(Time.UnscaledSinceStart - started >= Transition.DURATION);
        Assert.Equal(1, group.Alpha, 3);
        Assert.Equal(10, screen.AnchoredPosition.X, 3);
    }

    [Fact]
    public void AScreenNeverPresentedIsRemovedAtOnce()
    {
        var controller = Box("Pop-up", null!, 100, 100).Node.AddComponent<ViewController>();
        // An out transition is set on purpose: since the screen was never presented, Remove must
        // skip the fade and run the action before it returns. The node itself is checked for
        // destruction only after a frame.
        controller.Node.AddComponent<TransitionController>().outTransitionTypes = Types.Fade;
        int removed = 0;
        controller.Remove(() => removed++);
        Assert.Equal(1, removed);
        Frames(1);
        Assert.True(controller.IsDestroyed);
    }

    [Fact]
    public void RectanglesClipRotateAndMeasureTheScreen()
    {
        // These rectangles cover 0 to 10 and 20 to 30 across, so they share nothing. Clip reports
        // that with a negative width, which callers can test for, while a real overlap such as 5
        // to 10 on both axes gives a 5 by 5 rectangle.
        Rect clip = new Rect(0, 0, 10, 10).Clip(new Rect(20, 5, 10, 10));
        Assert.True(clip.Width < 0);
        Assert.Equal(new Rect(5, 5, 5, 5), new Rect(0, 0, 10, 10).Clip(new Rect(5, 5, 10, 10)));
        var r = new Rect(1, 2, 3, 4);
        // Landscape right leaves the rectangle as it is. Portrait swaps x with y and width with
        // height, so (1, 2, 3, 4) becomes (2, 1, 4, 3).
        Assert.Equal(r, r.RotateFromLandscapeLeftToScreenOrientation(ScreenOrientation.LandscapeRight));
        Assert.Equal(new Rect(2, 1, 4, 3), r.RotateFromLandscapeLeftToScreenOrientation(ScreenOrientation.Portrait));

        var canvas = RectTransform.Create("Canvas");
        canvas.Node.AddComponent<Canvas>().ScaleFactor = 2;
        var box = RectTransform.Create("Box", canvas);
        // With anchors and pivot all at zero, the anchored position is the distance from the
        // canvas corner to the box corner, so the scale factor is the only thing left to change
        // the numbers.
        box.SetAnchors(Vector2.Zero, Vector2.Zero);
        box.Pivot = Vector2.Zero;
        box.SizeDelta = new Vector2(100, 50);
        box.AnchoredPosition = new Vector2(10, 20);
        Frames(1);
        // Two pixels a unit: the box covers (20, 40) to (220, 140) on the screen.
        Assert.Equal(new Rect(20, 40, 200, 100), box.ToScreenSpaceRect());
    }
}
