using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Nocterra.Engine;

/// <summary>What a window is opened with.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Nocterra";

    /// <summary>Size in screen coordinates; on a dense screen the drawable area has more pixels.</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Resizable { get; init; } = true;

    /// <summary>No window on any screen: SDL's offscreen driver draws pixel for pixel as a real one.</summary>
    public bool Offscreen { get; init; }

    /// <summary>Samples per pixel asked for; software renderers get none, since each sample costs a full pass there.</summary>
    public int Samples { get; init; } = 4;

    public bool Hidden { get; init; }
}

/// <summary>
/// An SDL window with an OpenGL 3.3 core context, in a real display or offscreen. SDL's state is global
/// to the process, so only one is open at a time.
/// </summary>
public sealed unsafe partial class SdlWindow : IDisposable
{
    static int openCount;

    readonly SDL_Window* window;
    readonly SDL_GLContextState* context;
    bool disposed;

    SdlWindow(SDL_Window* window, SDL_GLContextState* context, GL gl, WindowSettings settings)
    {
        this.window = window;
        this.context = context;
        Gl = gl;
        Settings = settings;
        WindowId = (uint)SDL_GetWindowID(window);
        Current = this;
        Screen.Resizer = (w, h, full) =>
        {
            Resize(w, h);
            SetFullScreen(full);
        };
        Backend = new GlBackend(gl, () => PixelSize);
        Graphics.Backend = Backend;
        IsMinimized = (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;
        if (!SDL_StartTextInput(window))
            TextInputError = SDL_GetError();
    }

    public WindowSettings Settings { get; }

    /// <summary>The SDL video driver in use, such as "x11", "wayland" or "offscreen".</summary>
    public static string? VideoDriver => SDL_GetCurrentVideoDriver();

    /// <summary>The graphics device's name.</summary>
    public string Renderer => Backend.Renderer;

    /// <summary>Samples per pixel of the window's framebuffer (0 or 1: none).</summary>
    public int Samples => Backend.ScreenSamples;

    /// <summary>Size in screen coordinates.</summary>
    public (int Width, int Height) Size
    {
        get
        {
            int w, h;
            SDL_GetWindowSize(window, &w, &h);
            return (w, h);
        }
    }

    /// <summary>Size of the drawable area in pixels.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(window, &w, &h);
            return (Math.Max(w, 1), Math.Max(h, 1));
        }
    }

    /// <summary>
    /// Pixels per point: 2 on a dense screen. This is the display's scale, which covers both a system that counts
    /// window sizes in points and one (X11) that counts pixels and only states a scale.
    /// </summary>
    public float PixelDensity => SDL_GetWindowDisplayScale(window) is var d and > 0f ? d : 1f;

    public bool IsMinimized { get; private set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>The user asked to close the window (or the system to end the program).</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Why typed text cannot arrive, when SDL refused to start it.</summary>
    public string? TextInputError { get; }

    internal GL Gl { get; }

    internal GlBackend Backend { get; }

    internal uint WindowId { get; }

    /// <summary>
    /// Opens the window and its context.
    /// </summary>
    /// <exception cref="GraphicsUnavailableException">There is no display, or it offers no OpenGL 3.3 core context.</exception>
    public static SdlWindow Open(WindowSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (openCount > 0)
            throw new InvalidOperationException("a window is already open");
        if (settings.Offscreen)
            SDL_SetHint("SDL_VIDEO_DRIVER", "offscreen");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_GAMEPAD))
        {
            // A machine without game pad support still draws.
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
                throw new GraphicsUnavailableException($"no display is available ({SDL_GetError()})");
        }

        SDL_GL_ResetAttributes();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 8);

        var samples = settings.Samples > 1 && !SoftwareRendererLikely() ? settings.Samples : 0;
        SDL_GLContextState* context;
        var window = Create(settings, samples, &context);
        if (window == null && samples > 0)
            window = Create(settings, 0, &context);
        if (window == null)
            throw Unavailable(SDL_GetError());

        GpuResource.ContextChanged();
        var gl = GL.GetApi(name => (nint)SDL_GL_GetProcAddress(name));

        // Multisampling is cheap on a graphics card and costs milliseconds a frame in a software rasteriser.
        if (samples > 0 && IsSoftware(gl.GetStringS(StringName.Renderer)))
        {
            SDL_GL_DestroyContext(context);
            SDL_DestroyWindow(window);
            window = Create(settings, 0, &context);
            if (window == null)
                throw Unavailable(SDL_GetError());

            GpuResource.ContextChanged();
            gl = GL.GetApi(name => (nint)SDL_GL_GetProcAddress(name));
        }

        gl.GetInteger(GetPName.MajorVersion, out var major);
        gl.GetInteger(GetPName.MinorVersion, out var minor);
        if (major < 3 || (major == 3 && minor < 3))
        {
            SDL_GL_DestroyContext(context);
            SDL_DestroyWindow(window);
            throw Unavailable($"the display offers {major}.{minor}");
        }

        // The host paces frames at 60 a second; waiting for the screen as well keeps a fast one from tearing.
        SDL_GL_SetSwapInterval(1);
        openCount++;

        // Textures need somewhere to be drawn: opening the graphics also lets resources decode images.
        SkiaImageDecoder.Register();
        SystemBrowser.Opener = url => SDL_OpenURL(url);
        var result = new SdlWindow(window, context, gl, settings);

        // The size asked for is in points. Where window sizes count pixels but the display states a scale (X11),
        // the window is made that much larger.
        var pixelsPerCoordinate = SDL_GetWindowPixelDensity(window) is var density and > 0f ? density : 1f;
        var extra = result.PixelDensity / pixelsPerCoordinate;
        if (MathF.Abs(extra - 1f) > 0.01f)
            SDL_SetWindowSize(window, (int)MathF.Round(settings.Width * extra), (int)MathF.Round(settings.Height * extra));
        if (!settings.Hidden)
            SDL_ShowWindow(window);
        return result;
    }

    /// <summary>Closes the subsystems <see cref="Open"/> started and says why there is no window.</summary>
    static GraphicsUnavailableException Unavailable(string? why)
    {
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_GAMEPAD);
        return new GraphicsUnavailableException($"OpenGL 3.3 is not available ({why})");
    }

    static SDL_Window* Create(WindowSettings settings, int samples, SDL_GLContextState** createdContext)
    {
        *createdContext = null;
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLEBUFFERS, samples > 0 ? 1 : 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLESAMPLES, samples);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        if (settings.Resizable)
            flags |= SDL_WindowFlags.SDL_WINDOW_RESIZABLE;
        var window = SDL_CreateWindow(settings.Title, Math.Max(settings.Width, 1), Math.Max(settings.Height, 1), flags);
        if (window == null)
            return null;
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            SDL_DestroyWindow(window);
            return null;
        }

        SDL_GL_MakeCurrent(window, context);
        *createdContext = context;
        return window;
    }

    /// <summary>Mesa's software rasterisers, by the name the context gives.</summary>
    internal static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.Ordinal) || renderer.Contains("softpipe", StringComparison.Ordinal));

    /// <summary>Mesa is asked for its software rasteriser, as tests and CI do, so no multisampled window is tried first.</summary>
    static bool SoftwareRendererLikely() =>
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true"
        || Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER") == "offscreen"
        || SDL_GetCurrentVideoDriver() == "offscreen";

    /// <summary>Changes the size in screen coordinates.</summary>
    public void Resize(int width, int height) => SDL_SetWindowSize(window, Math.Max(width, 1), Math.Max(height, 1));

    /// <summary>Fills the display, or goes back to a window of the size last asked for.</summary>
    public void SetFullScreen(bool fullScreen)
    {
        if (SDL_SetWindowFullscreen(window, fullScreen))
            Screen.FullScreen = fullScreen;
        else
            Log.Warning($"The window could not {(fullScreen ? "fill the screen" : "leave full screen")} ({SDL_GetError()})");
    }

    /// <summary>Shows the finished frame.</summary>
    public void Present()
    {
        SDL_GL_SwapWindow(window);
        Backend.CollectReleased();
    }

    /// <summary>The open window, if any.</summary>
    public static SdlWindow? Current { get; private set; }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        CloseGamepads();
        Graphics.ReleaseQueued();
        if (ReferenceEquals(Graphics.Backend, Backend))
            Graphics.Backend = null;
        if (ReferenceEquals(Current, this))
        {
            Current = null;
            Screen.Resizer = null;
            Screen.FullScreen = false;
        }
        SDL_StopTextInput(window);
        SDL_GL_DestroyContext(context);
        GpuResource.ContextChanged();
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_GAMEPAD);
        openCount--;
    }

    partial void CloseGamepads();
}
