using System.Globalization;

namespace Nocterra.Commands;

public partial class CommandManager
{
    public const string SCHEME = "nocterra://";

    static bool mbDidOpenFromDeeplink;
    static string? mNotificationCommand;

    /// <summary>A link has been read in this run.</summary>
    public static bool didOpenFromDeeplink => mbDidOpenFromDeeplink;

    /// <summary>The command line of the last link read.</summary>
    public static string? lastDeepLinkCommand => mNotificationCommand;

    /// <summary>
    /// Takes the command line and the event number out of a link: "nocterra://" + line, then optionally '?', a key,
    /// '=' and a signed number. False for a link without the scheme, or whose query has no '=' or no number.
    /// The line is percent-decoded after the split, so an escaped '?' stays part of it.
    /// </summary>
    public static bool TryReadDeepLink(string url, out string commandLine, out int? eventNumber)
    {
        ArgumentNullException.ThrowIfNull(url);
        commandLine = string.Empty;
        eventNumber = null;
        string[] pieces = url.Split('?');
        string head = pieces[0];
        if (!head.StartsWith(SCHEME, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        try
        {
            commandLine = Uri.UnescapeDataString(head[SCHEME.Length..]);
        }
        catch (UriFormatException)
        {
            return false;
        }

        if (pieces.Length > 1)
        {
            // The number is the value of the pair named "id", or of the first pair when none is so named.
            string[] pairs = pieces[1].Split('&');
            string chosen = pairs[0];
            foreach (string pair in pairs)
            {
                if (pair.StartsWith("id=", StringComparison.Ordinal))
                {
                    chosen = pair;
                    break;
                }
            }

            string[] keyValue = chosen.Split('=');
            if (keyValue.Length < 2
                || !int.TryParse(keyValue[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
            {
                return false;
            }

            eventNumber = number;
        }

        return true;
    }

    /// <summary>Reads the device's link, if any, and runs it, or shows its calendar event first.</summary>
    void retrieveDeepLink()
    {
        string? url = AndroidDeepLink.GetURL();
        if (url is null || url == "null")
        {
            return;
        }

        mbDidOpenFromDeeplink = true;
        int deviceNumber = AndroidDeepLink.GetValueInInt("id");
        if (!TryReadDeepLink(url, out string line, out int? urlNumber))
        {
            Log.Warning("[COMMAND] not a link of this program, dropped: " + Log.Excerpt(url));
            return;
        }

        mNotificationCommand = line;
        Log.Info("[COMMAND] notif command = " + line);
        int number = urlNumber ?? deviceNumber;
        Log.Info("[COMMAND] ID = " + number.ToString(CultureInfo.InvariantCulture));
        if (number < 1)
        {
            StartupCommands.ParseAndExecuteLine(line);
            return;
        }

        Nocterra.Calendar.CalendarData? data = Nocterra.Calendar.Calendar.GetCalendarDataFromId(number);
        if (data is null)
        {
            return;
        }

        // Each pop-up keeps the line of its own link: a newer link must not change what an older pop-up's button runs.
        string ownLine = line;
        if (!GuidedServices.showInfo(data.heading, data.body, LocalisationManager.GetString("Show"), () => onNotificationPopupClosed(ownLine)))
        {
            Log.Info("[COMMAND] no pop-up can show event " + number.ToString(CultureInfo.InvariantCulture) + "; running its line");
            onNotificationPopupClosed(ownLine);
        }
    }

    /// <summary>The notification pop-up's button: runs the line of the link that opened that pop-up.</summary>
    static void onNotificationPopupClosed(string lsCommandLine) => StartupCommands.ParseAndExecuteLine(lsCommandLine);
}
