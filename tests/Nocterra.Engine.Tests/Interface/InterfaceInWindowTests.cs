/*
 * Pushes SDL mouse events at an offscreen 200 × 100 window and steps the host, to show that a
 * click reaches a button and that its image lands in the frame. The constructor resets the shared
 * engine and canvas state before it opens the window and hands it to the host. The test builds its
 * scene, then uses Click, which queues an event and steps the host for each stage of a click.
 */
using Nocterra.Engine.Tests.Type;
using SDL;
using static SDL.SDL3;

namespace Nocterra.Engine.Tests.Interface;

/// <summary>The interface in the real loop: an offscreen SDL window, its events, the host and the scene renderer.</summary>
public sealed unsafe class InterfaceInWindowTests : IDisposable
{
    readonly SdlWindow window;
    readonly Host host;

    public InterfaceInWindowTests()
    {
        EngineLoop.ResetEngineState();
        Canvas.ResetAll();
        InterfaceEvents.Reset();
        Canvas.Fonts = SharedFonts.Library;
        SharedFonts.Library.Language = "en";
        window = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = 200, Height = 100, Samples = 1, Hidden = true });
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, window, new SceneRenderer());
    }

    [Fact]
    public void AClickInTheWindowReachesTheButtonAndThePanelIsDrawnOverTheScene()
    {
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.AddComponent<Camera>().BackgroundColor = Color.Black;
        var root = RectTransform.Create("Canvas");
        root.Node.AddComponent<Canvas>();
        var box = RectTransform.Create("Button", root);
        box.SetAnchors(Vector2.Zero, Vector2.Zero);
        box.Pivot = Vector2.Zero;
        box.SizeDelta = new Vector2(80, 40);
        box.AnchoredPosition = new Vector2(100, 10);
        var image = box.Node.AddComponent<Image>();
        image.Color = Color.FromHex("#6EC1FF");
        var button = box.Node.AddComponent<Button>();
        // The pointer still rests on the button when the screenshot is taken; a white tint keeps
        // the image's own colour for the comparison.
        button.HoverTint = Color.White;
        int clicks = 0;
        button.Clicked += () => clicks++;
        host.Step();

        // 20 pixels from the top of a 100-pixel window is 80 from the bottom: above the button, which spans 10 to 50.
        Click(140, 20);
        Assert.Equal(0, clicks);
        // 70 from the top is 30 from the bottom, inside the button's 10 to 50.
        Click(140, 70);
        Assert.Equal(1, clicks);

        host.Step();
        var shot = host.Screenshot()!;
        var accent = Color.FromHex("#6EC1FF");
        // Screenshot rows count from the bottom, so this is the very point that was clicked.
        var drawn = shot.GetPixel(140, 30);
        Assert.True(MathF.Abs(drawn.R - accent.R) < 0.02f && MathF.Abs(drawn.G - accent.G) < 0.02f && MathF.Abs(drawn.B - accent.B) < 0.02f, $"drawn {drawn}");
        Assert.True(shot.GetPixel(50, 30).R < 0.02f);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Takes window coordinates, with y running down. Move, press and release each get a step of
    /// their own, so the pointer is already over its target when the button goes down.
    /// </summary>
    void Click(float x, float y)
    {
        var e = default(SDL_Event);
        e.motion = new SDL_MouseMotionEvent { type = SDL_EventType.SDL_EVENT_MOUSE_MOTION, windowID = (SDL_WindowID)window.WindowId, x = x, y = y };
        Push(e);
        host.Step();
        e.button = new SDL_MouseButtonEvent { type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, windowID = (SDL_WindowID)window.WindowId, button = 1, down = true, x = x, y = y };
        Push(e);
        host.Step();
        e.button = new SDL_MouseButtonEvent { type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, windowID = (SDL_WindowID)window.WindowId, button = 1, down = false, x = x, y = y };
        Push(e);
        host.Step();
    }

    /// <summary>
    /// The parameter is a local copy, so its address can be taken without pinning, and SDL copies
    /// the event into its queue before the call returns.
    /// </summary>
    static void Push(SDL_Event e) => Assert.True(SDL_PushEvent(&e), SDL_GetError());

    public void Dispose()
    {
        // The host was given the window, so it is disposed of first.
        host.Dispose();
        window.Dispose();
        EngineLoop.ResetEngineState();
    }
}
