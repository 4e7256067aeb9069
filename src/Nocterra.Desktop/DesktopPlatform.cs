using Nocterra.Devices;

namespace Nocterra.Desktop;

/// <summary>
/// The desktop's side of what a device supplies: the configuration's facts from --profile, the system language from
/// --language (else the machine's), a location service that answers --location, and for a tablet or phone the mouse
/// as a finger. The desktop has no link of its
/// own, no compass, gyroscope or light sensor, and grants every permission.
/// </summary>
internal static class DesktopPlatform
{
    /// <summary>Installs the device; false, with the reason, for a profile this program cannot yet stand in for.</summary>
    public static bool Install(DesktopOptions options, out string? problem)
    {
        PlatformFacts? facts = options.Profile switch
        {
            DeviceProfile.Tablet => PlatformFacts.Tablet,
            DeviceProfile.Phone => PlatformFacts.Phone,
            _ => null,
        };
        if (facts is null)
        {
            problem = "the profile " + options.Profile.ToString().ToLowerInvariant() + " is not available yet; use tablet or phone";
            return false;
        }

        Platform.Configure(facts);

        // A tablet's or phone's input knows only touches: the mouse stands in for a finger there.
        Input.MouseActsAsFinger = Platform.isMobile;
        if (options.Language is { Length: > 0 } tag)
        {
            LocalisationManager.systemLanguage = SystemLanguages.FromTag(tag);
        }

        // A language whose letters no font here can draw would show boxes; the program then speaks English.
        LocalisationManager.fontsDraw = static (language, text) =>
        {
            var fonts = FontLibrary.Shared;
            fonts.Language = language;
            for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                int codePoint = char.ConvertToUtf32(text, i);
                if (!char.IsControl(text, i) && !char.IsWhiteSpace(text, i) && !fonts.CanDraw(codePoint))
                {
                    return false;
                }
            }

            return true;
        };

        Device.ResetState();
        Device.locationService = new DesktopLocationService(options.Location);
        Device.links = new DesktopLinks(options.Link);
        problem = null;
        return true;
    }

    /// <summary>
    /// Local notifications kept in the data folder and shown through the session bus's notification service, whose
    /// clicks hand their links to <paramref name="links"/>; with no service they are only logged.
    /// </summary>
    public static NotificationBus? InstallNotifications(DesktopLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        NotificationBus? bus = NotificationBus.Connect(links.Deliver, out string? problem);
        if (bus is null)
        {
            Log.Info("[NOTIFICATIONS] " + problem + "; notifications are only logged");
        }

        Device.notifications = new DesktopNotifications(bus);
        return bus;
    }
}
