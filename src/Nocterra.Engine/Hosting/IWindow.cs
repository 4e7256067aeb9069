namespace Nocterra.Engine;

/// <summary>What a window tells the host between frames.</summary>
public interface IWindowEvents
{
    /// <summary>The user asked to close the window.</summary>
    void CloseRequested();

    void Minimised();

    void Restored();

    /// <summary>The drawing surface changed size (pixels).</summary>
    void Resized(int width, int height);
}

/// <summary>
/// A native window (or an offscreen surface) as the host sees it. Its backend turns platform events into
/// <see cref="Input"/> injections and <see cref="IWindowEvents"/> calls.
/// </summary>
public interface IWindow : IDisposable
{
    /// <summary>Drawing-surface width in pixels.</summary>
    int Width { get; }

    /// <summary>Drawing-surface height in pixels.</summary>
    int Height { get; }

    /// <summary>Pixels per point.</summary>
    float PixelDensity { get; }

    /// <summary>Handles the pending platform events; called once at the start of every frame.</summary>
    void PollEvents(IWindowEvents events);

    /// <summary>Sleeps until an event arrives or the time runs out (used while minimised).</summary>
    void WaitEvents(TimeSpan timeout);

    /// <summary>Shows the frame just drawn.</summary>
    void Present();
}

/// <summary>The renderer, as the host drives it.</summary>
public interface IGraphics : IDisposable
{
    /// <summary>Draws every camera of the loaded scenes into the current surface.</summary>
    void Draw();

    /// <summary>Reads back the last frame drawn.</summary>
    Screenshot ReadPixels();
}

/// <summary>The sound output, as the host drives it.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Once a frame, after drawing: follow listeners and sources, feed the device.</summary>
    void Update();

    void Pause();

    void Resume();
}

/// <summary>Work of an engine part (interface events, layout) that runs at fixed points of every frame.</summary>
public interface IFrameSystem
{
    /// <summary>After the input step, before the updates.</summary>
    void AfterInput()
    {
    }

    /// <summary>After destruction, before drawing.</summary>
    void BeforeDraw()
    {
    }
}
