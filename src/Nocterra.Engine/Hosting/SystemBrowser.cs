namespace Nocterra.Engine;

/// <summary>
/// Opens web addresses in the system's browser (or store). Only http and https go out: a link from data must not start
/// a program or open a file. A system that cannot open it is told in the log, never by an exception.
/// </summary>
public static class SystemBrowser
{
    /// <summary>Hands the address to the system; false when it could not. The window's backend sets it.</summary>
    internal static Func<string, bool>? Opener { get; set; }

    /// <summary>Whether the address was handed on; false, with a warning, for another scheme or when the system refused.</summary>
    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Only http and https addresses are opened, not \"{Log.Excerpt(url)}\"");
            return false;
        }

        if (Opener is not { } opener)
        {
            Log.Warning($"No browser can be reached to open {uri.AbsoluteUri}");
            return false;
        }

        if (!opener(uri.AbsoluteUri))
        {
            Log.Warning($"The system could not open {uri.AbsoluteUri}");
            return false;
        }

        return true;
    }
}
