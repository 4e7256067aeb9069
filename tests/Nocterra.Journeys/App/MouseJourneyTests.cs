using Nocterra.Desktop;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// The mouse on the tablet profile, where the program's input knows only touches: the left button is a finger that
/// drags the sky, and the wheel a pinch about the pointer. The real main scene on a fixed step, with injected mouse input.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class MouseJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-mouse-");

    // A fixed evening, so that what stands under the pointer does not depend on when the tests run.
    AppRun StartOnTablet() =>
        AppRun.StartOnTablet(data.FullName, DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture));

    static CameraWrapper Camera => CameraWrapper.GetInstance()!;

    /// <summary>The sky's direction under a screen point (pixels from the bottom left).</summary>
    static Vector3 SkyUnder(Vector2 pixel) => Camera.sceneCamera!.ScreenPointToRay(pixel).Direction;

    /// <summary>Where on the screen (pixels) a sky direction is seen now.</summary>
    static Vector2 ScreenOf(Vector3 direction)
    {
        var cam = Camera.sceneCamera!;
        Vector3 v = cam.WorldToViewportPoint(cam.Transform.Position + direction * 1000f);
        return new Vector2(v.X * cam.PixelWidth, v.Y * cam.PixelHeight);
    }

    // From the cross and dot products: an arc cosine of floats cannot tell angles under about 0.02° from nothing.
    static float AngleBetween(Vector3 a, Vector3 b) => MathF.Atan2(Vector3.Cross(a, b).Magnitude, Vector3.Dot(a, b)) * 180f / MathF.PI;

    /// <summary>The view's direction in the frame of the horizon, which the sky turns against as the clock runs.</summary>
    static Vector3 AgainstTheHorizon() => Quaternion.Inverse(Camera.inverterNode!.Rotation) * Camera.forward;

    /// <summary>The view's yaw about the local vertical, degrees from +z toward +x.</summary>
    static float Yaw()
    {
        Vector3 f = AgainstTheHorizon();
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void ADragCarriesTheSkyWithThePointerAndCoastsOnAfterTheButtonIsLetGo()
    {
        using var run = StartOnTablet();
        float yaw0 = Yaw();

        // A drag across the whole width turns the view by the horizontal field: 45° high at 16:9.
        float horizontal = 2f * MathF.Atan(MathF.Tan(22.5f * MathF.PI / 180f) * 1280f / 720f) * 180f / MathF.PI;
        Assert.Equal(45f, Camera.fieldOfView.vertical, 1e-3f);
        var start = new Vector2(560f, 360f);
        Vector3 grabbed = SkyUnder(start);
        Engine.Input.InjectMouseMove(start);
        Engine.Input.InjectMouseButton(0, true);
        run.Step();

        // Ten frames of 16 pixels to the right.
        var pointer = start;
        for (int i = 0; i < 10; i++)
        {
            pointer += new Vector2(16f, 0f);
            Engine.Input.InjectMouseMove(pointer);
            run.Step();
        }

        // One more frame lets the camera take the last step; the sky point that was grabbed is under the pointer.
        Engine.Input.InjectMouseButton(0, false);
        run.Step();
        Vector2 seen = ScreenOf(grabbed);
        Assert.True(seen.X > start.X + 100f && MathF.Abs(seen.Y - start.Y) < 1f, $"the grabbed sky went from {start} to {seen}, the pointer to {pointer}");
        Assert.Equal(-160f / 1280f * horizontal, Maths.DeltaAngle(yaw0, Yaw()), 0.02f * 160f / 1280f * horizontal);
        Vector3 atRelease = Camera.forward;

        // Let go, the sky coasts on the same way and comes to rest.
        run.Step(60);
        float coasted = AngleBetween(atRelease, Camera.forward);
        Assert.True(coasted > 0.5f, $"the view coasted only {coasted}°");
        Assert.True(ScreenOf(grabbed).X > seen.X, "the coast did not go on in the drag's direction");
        // At rest against the horizon: the sky itself goes on turning with the clock, by 0.002° in these 30 frames.
        run.Step(600);
        Vector3 resting = AgainstTheHorizon();
        run.Step(30);
        Assert.True(AngleBetween(resting, AgainstTheHorizon()) < 1e-3f, "the view did not come to rest");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void TheWheelZoomsAboutThePointerByATenthANotchBetween45DegreesAndFiveThousandths()
    {
        using var run = StartOnTablet();
        var pointer = new Vector2(900f, 500f);
        Engine.Input.InjectMouseMove(pointer);
        run.Step();
        float before = Camera.fieldOfView.definingFOV;
        Vector3 under = SkyUnder(pointer);

        Engine.Input.InjectWheel(new Vector2(0f, 1f));
        run.Step(2);
        float after = Camera.fieldOfView.definingFOV;
        Assert.InRange(after / before, 0.88f, 0.92f);
        Vector2 seen = ScreenOf(under);
        Assert.True((seen - pointer).Magnitude < 0.01f * 1280f, $"the sky under the pointer moved to {seen}");

        // Away from the user zooms in, down to 0.005°; towards the user out, up to 45°.
        for (int i = 0; i < 150; i++)
        {
            Engine.Input.InjectWheel(new Vector2(0f, 1f));
            run.Step();
        }

        run.Step();
        Assert.Equal(0.005f, Camera.fieldOfView.definingFOV, 1e-6f);
        for (int i = 0; i < 150; i++)
        {
            Engine.Input.InjectWheel(new Vector2(0f, -1f));
            run.Step();
        }

        run.Step();
        Assert.Equal(45f, Camera.fieldOfView.definingFOV, 1e-4f);

        // The wheel is never a tap: nothing was selected and no back was taken.
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);
        Assert.DoesNotContain(Log.Entries(), e => e.Message.StartsWith("Leaving SkyView", StringComparison.Ordinal));
        AppRun.AssertNoErrors();
    }

    /// <summary>A panel over the left 400 pixels of the screen, its area taken as the information panel's.</summary>
    static void AddInfoPanel()
    {
        var canvasNode = new Node("Panel canvas");
        canvasNode.AddComponent<Canvas>();
        var panel = RectTransform.Create("Panel", canvasNode.Transform);
        panel.SetAnchors(Vector2.Zero, Vector2.Zero);
        panel.Pivot = Vector2.Zero;
        panel.AnchoredPosition = Vector2.Zero;
        panel.SizeDelta = new Vector2(400f, 720f);
        PointerIntersectionHandler.AddScreenRect(PointerIntersectionHandler.ScreenAreas.InfoPanelOverlay, panel);
    }

    [Fact]
    public void OverAPanelTheWheelLeavesTheSkyAlone()
    {
        using var run = StartOnTablet();
        AddInfoPanel();
        try
        {
            Engine.Input.InjectMouseMove(new Vector2(200f, 300f));
            run.Step(2);
            float before = Camera.fieldOfView.definingFOV;
            for (int i = 0; i < 5; i++)
            {
                Engine.Input.InjectWheel(new Vector2(0f, 1f));
                run.Step();
            }

            run.Step();
            Assert.Equal(before, Camera.fieldOfView.definingFOV);
            Assert.Contains(Log.Entries(), e => e.Message == "[INPUT] switching overlay focus InfoPanelOverlay ON");

            // Off the panel the same wheel zooms again.
            Engine.Input.InjectMouseMove(new Vector2(800f, 300f));
            run.Step(2);
            Engine.Input.InjectWheel(new Vector2(0f, 1f));
            run.Step(2);
            Assert.True(Camera.fieldOfView.definingFOV < before * 0.95f);
            Assert.Contains(Log.Entries(), e => e.Message == "[INPUT] switching overlay focus None OFF");
            Assert.Contains(Log.Entries(), e => e.Message == "[TOUCHSCREEN] clearing inputs");
        }
        finally
        {
            PointerIntersectionHandler.ClearAllRects();
        }
    }

    [Fact]
    public void APopUpOverAPanelHoldsTheInputAndThePanelTakesItBackOnceThePopUpHasGone()
    {
        using var run = StartOnTablet();
        AddInfoPanel();
        try
        {
            NocterraInput.DeviceMapper touch = ((NocterraInput.PhabletControlScheme)InputManager.controlScheme!).touchScreen.mapper;
            Engine.Input.InjectMouseMove(new Vector2(200f, 300f));
            run.Step(2);
            Assert.Equal(1, Log.Entries().Count(e => e.Message == "[INPUT] switching overlay focus InfoPanelOverlay ON"));
            Assert.Same(touch.GetContext(NocterraInput.InputContext.OverlayMenus), touch.activeContext);

            // The pop-up's Null context stands while it shows, though the pointer stays over the panel.
            PopUp popUp = PopUpBuilder.BuildInfo("Header", "Body", "OK", null)!;
            run.Step(5);
            Assert.True(PopUp.isActive);
            Assert.Null(touch.activeContext);

            popUp.Remove(null, true);
            run.StepUntil(() => !PopUp.isActive, 60, "the pop-up going");
            run.Step(2);
            Assert.Same(touch.GetContext(NocterraInput.InputContext.OverlayMenus), touch.activeContext);
            Assert.Equal(2, Log.Entries().Count(e => e.Message == "[INPUT] switching overlay focus InfoPanelOverlay ON"));
        }
        finally
        {
            PointerIntersectionHandler.ClearAllRects();
        }
    }

    /// <summary>A point of the sky away from the opening view's centre.</summary>
    static readonly Vector2 EmptySky = new(400f, 80f);

    /// <summary>Taps that reached the selection, whatever they found there; the launch room's own click is not among them.</summary>
    static int Taps() => ((TouchSelectionManager)SelectionManager.GetInstance()!).tapsResolved;

    [Fact]
    public void AQuickClickIsOneTapOnTheSkyAndNeitherADragNorTheWheelIsAny()
    {
        using var run = StartOnTablet();
        Engine.Input.InjectMouseMove(EmptySky);
        run.Step();
        int before = Taps();

        // Down and up within one frame: the sky is tapped once.
        Engine.Input.InjectMouseButton(0, true);
        Engine.Input.InjectMouseButton(0, false);
        run.Step(5);
        Assert.Equal(before + 1, Taps());

        Engine.Input.InjectMouseButton(0, true);
        run.Step();
        for (int i = 0; i < 5; i++)
        {
            Engine.Input.InjectMouseMove(EmptySky + new Vector2(10f * (i + 1), 0f));
            run.Step();
        }

        Engine.Input.InjectMouseButton(0, false);
        Engine.Input.InjectWheel(new Vector2(0f, 3f));
        run.Step(5);
        Assert.Equal(before + 1, Taps());
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void ADelayedResponseIgnoresOneFrameOfActionsButNotTheDrag()
    {
        using var run = StartOnTablet();
        Engine.Input.InjectMouseMove(EmptySky);
        run.Step();
        int before = Taps();

        // The click lifts in the frame after it went down; that frame's actions are ignored, once.
        Engine.Input.InjectMouseButton(0, true);
        Engine.Input.InjectMouseButton(0, false);
        run.Step();
        InputManager.DelayInputResponse();
        InputManager.DelayInputResponse();
        run.Step(5);
        Assert.Equal(before, Taps());
        Assert.Single(Log.Entries(), e => e.Message == "Ignoring input for 1 frame");

        Engine.Input.InjectMouseButton(0, true);
        Engine.Input.InjectMouseButton(0, false);
        run.Step(5);
        Assert.Equal(before + 1, Taps());
        AppRun.AssertNoErrors();
    }

    public void Dispose() => data.Delete(recursive: true);
}
