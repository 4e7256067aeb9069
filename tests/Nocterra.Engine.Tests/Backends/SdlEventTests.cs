/*
 * Pushes hand-made events into SDL's queue and checks what the engine shows after the next host
 * step: input state, pause and quit flags, and screen size; one test compares a screenshot
 * instead. Each test has its own hidden window of 200 × 100 and a host that has stepped once.
 * Events carry that window's id. Engine state is static, so it is reset before and after each
 * test.
 */
using SDL;
using static SDL.SDL3;

namespace Nocterra.Engine.Tests.Backends;

/// <summary>SDL events as the window hands them on: positions turned to pixels from the bottom left, and the window's life to the host.</summary>
public sealed unsafe class SdlEventTests : IDisposable
{
    readonly SdlWindow window;
    readonly Host host;

    public SdlEventTests()
    {
        EngineLoop.ResetEngineState();
        window = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = 200, Height = 100, Samples = 1, Hidden = true });
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, window, new SceneRenderer());
        host.Step();
    }

    [Fact]
    public void MouseAndFingersArriveInPixelsFromTheBottomLeft()
    {
        // SDL_Event is a union: writing e.wheel overwrites e.button, so each event must be pushed
        // before the next is built.
        var e = default(SDL_Event);
        e.button = new SDL_MouseButtonEvent { type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, windowID = (SDL_WindowID)window.WindowId, button = 3, down = true, x = 150f, y = 20f };
        Push(e);
        e.wheel = new SDL_MouseWheelEvent { type = SDL_EventType.SDL_EVENT_MOUSE_WHEEL, windowID = (SDL_WindowID)window.WindowId, y = 2f, direction = SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED };
        Push(e);
        // SDL gives finger positions as fractions of the window from the top left: 0.25 × 200 is
        // 50 across, and (1 − 0.25) × 100 is 75 from the bottom.
        e.tfinger = new SDL_TouchFingerEvent { type = SDL_EventType.SDL_EVENT_FINGER_DOWN, fingerID = (SDL_FingerID)77, x = 0.25f, y = 0.25f, windowID = (SDL_WindowID)window.WindowId };
        Push(e);
        host.Step();

        // SDL's right button is the engine's button 1; y = 20 from the top of 100 is 80 from the bottom.
        Assert.True(Nocterra.Engine.Input.GetMouseButtonDown(1));
        Assert.Equal(new Vector2(150f, 80f), Nocterra.Engine.Input.MousePosition);
        // The flipped direction reverses the sign, so a wheel y of 2 arrives as −2.
        Assert.Equal(new Vector2(0f, -2f), Nocterra.Engine.Input.MouseScrollDelta);
        Assert.Equal(1, Nocterra.Engine.Input.TouchCount);
        var touch = Nocterra.Engine.Input.GetTouch(0);
        Assert.Equal((TouchPhase.Began, new Vector2(50f, 75f)), (touch.Phase, touch.Position));
    }

    [Fact]
    public void MinimisingPausesRestoringResumesAndClosingQuits()
    {
        // Losing and regaining focus is neither pause nor resume.
        PushWindow(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST);
        host.Step();
        Assert.False(host.IsPaused);
        PushWindow(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
        host.Step();
        Assert.False(host.IsPaused);

        PushWindow(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
        host.Step();
        Assert.True(host.IsPaused);

        // Both events are handled in one step; the lost focus does not hold back the resume that
        // the restore brings.
        PushWindow(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST);
        PushWindow(SDL_EventType.SDL_EVENT_WINDOW_RESTORED);
        host.Step();
        Assert.False(host.IsPaused);

        PushWindow(SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED);
        host.Step();
        Assert.True(host.IsQuitting);
    }

    [Fact]
    public void TheHostsScreenshotIsWhatTheCameraDrew()
    {
        var camera = new Node("Camera").AddComponent<Camera>();
        // A half in a channel is 127.5 of 255 and comes out as 128. The scene holds nothing but
        // the camera, so even the far corner shows the background.
        camera.BackgroundColor = new Color(1f, 0.5f, 0f);
        host.Step();

        var shot = host.Screenshot();

        Assert.NotNull(shot);
        // The shot is measured in pixels, hence PixelSize and not Size.
        Assert.Equal(window.PixelSize, (shot.Width, shot.Height));
        Assert.Equal(Color.FromBytes(255, 128, 0), shot.GetPixel(shot.Width - 1, shot.Height - 1));
    }

    [Fact]
    public void AskingTheScreenForAResolutionResizesTheWindowAndTheScreenFollows()
    {
        Screen.SetResolution(160, 120, fullScreen: false);
        host.Step();

        Assert.Equal((160, 120), window.Size);
        Assert.Equal((160, 120), (Screen.Width, Screen.Height));
        Assert.False(Screen.FullScreen);
    }

    /// <summary>
    /// The parameter is a local copy, so its address can be taken without pinning, and SDL copies
    /// the event into its queue before returning. A refused event fails the test here and not at a
    /// later assertion.
    /// </summary>
    static void Push(SDL_Event e) => Assert.True(SDL_PushEvent(&e), SDL_GetError());

    void PushWindow(SDL_EventType type)
    {
        var e = default(SDL_Event);
        e.window = new SDL_WindowEvent { type = type, windowID = (SDL_WindowID)window.WindowId };
        Push(e);
    }

    public void Dispose()
    {
        // The host goes before the window it was given, and the engine's static state is reset
        // last, when neither can touch it any more.
        host.Dispose();
        window.Dispose();
        EngineLoop.ResetEngineState();
    }
}
