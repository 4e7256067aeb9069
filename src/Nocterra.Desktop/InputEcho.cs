/*
 * Polls Input and Screen on each update and logs what it finds, comparing the size with the one
 * stored in OnStart; pause, resume and quit are logged from their own callbacks.
 */
namespace Nocterra.Desktop;

/// <summary>Logs clicks, keys, typed text and size changes, so that a run can be checked from its output.</summary>
internal sealed class InputEcho : Component
{
    int width;
    int height;

    protected override void OnStart()
    {
        width = Screen.Width;
        height = Screen.Height;
    }

    protected override void OnUpdate()
    {
        // Only buttons 0 to 2 are polled; presses of others go unlogged.
        for (var button = 0; button < 3; button++)
        {
            if (Input.GetMouseButtonDown(button))
            {
                var p = Input.MousePosition;
                Log.Info($"Mouse button {button} down at {p.X:0},{p.Y:0}");
            }
        }

        if (Input.InputString.Length > 0)
            Log.Info($"Typed \"{Input.InputString}\"");
        if (Input.GetKeyDown(Key.Return))
            Log.Info("Key Return down");
        if (Screen.Width != width || Screen.Height != height)
        {
            // Storing the new size makes one change log one line; otherwise it would repeat on
            // every update.
            width = Screen.Width;
            height = Screen.Height;
            Log.Info($"Size {width}x{height}");
        }
    }

    protected override void OnPause() => Log.Info("Paused");

    protected override void OnResume() => Log.Info("Resumed");

    protected override void OnQuit() => Log.Info("Quitting");
}
