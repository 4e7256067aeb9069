namespace Nocterra.Engine;

/// <summary>Where the audio code reports trouble; standard error until the engine's log is in place.</summary>
internal static class AudioLog
{
    public static void Warning(string message) => Console.Error.WriteLine("warning: " + message);

    public static void Error(string message) => Console.Error.WriteLine("error: " + message);
}
