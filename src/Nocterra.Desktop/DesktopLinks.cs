using Nocterra.Devices;

namespace Nocterra.Desktop;

/// <summary>The link given on the command line, as a device's activity would hand it over, with the values of its query.</summary>
internal sealed class DesktopLinks(string? link) : ILinkSource
{
    public string? ReturnURL() => link;

    public string ReturnValue(string name)
    {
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
