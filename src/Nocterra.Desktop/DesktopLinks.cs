using System.Collections.Concurrent;
using Nocterra.Devices;

namespace Nocterra.Desktop;

/// <summary>
/// The links the program is handed: the one on its command line, then any that a second start or a clicked
/// notification hands over while it runs. Each is read once; the values of its query belong to the last one read.
/// </summary>
internal sealed class DesktopLinks : ILinkSource
{
    readonly ConcurrentQueue<string> maWaiting = new();
    string? msCurrent;

    public DesktopLinks(string? link)
    {
        if (link is not null)
        {
            maWaiting.Enqueue(link);
        }
    }

    public bool linkWaiting => !maWaiting.IsEmpty;

    /// <summary>Hands a link over from any thread; the main thread reads it in its next frame.</summary>
    public void Deliver(string link)
    {
        ArgumentNullException.ThrowIfNull(link);
        maWaiting.Enqueue(link);
    }

    public string? ReturnURL()
    {
        msCurrent = maWaiting.TryDequeue(out string? link) ? link : null;
        return msCurrent;
    }

    public string ReturnValue(string name)
    {
        string? link = msCurrent;
        int query = link?.IndexOf('?', StringComparison.Ordinal) ?? -1;
        if (query < 0)
        {
            return "null";
        }

        foreach (string pair in link![(query + 1)..].Split('&'))
        {
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            string key = Uri.UnescapeDataString(eq < 0 ? pair : pair[..eq]);
            if (key == name)
            {
                return eq < 0 ? string.Empty : Uri.UnescapeDataString(pair[(eq + 1)..]);
            }
        }

        return "null";
    }
}
