using Nocterra.Devices;

namespace Nocterra.Desktop;

/// <summary>
/// The desktop's side of what a device supplies: the configuration's facts from --profile, the system language from
/// --language (else the machine's), a location service that answers --location, for a tablet or phone the mouse
/// as a finger, and for a headset the simulated headset runtime. The desktop has no link of its
/// own, no compass, gyroscope or light sensor, and grants every permission.
/// </summary>
internal static class DesktopPlatform
{
    /// <summary>Installs the device of the profile; false, with the reason, when it cannot be installed.</summary>
    public static bool Install(DesktopOptions options, out string? problem)
    {
        NativeHeap.KeepLargeBlocksApart();
        PlatformFacts facts = Facts(options.Profile);
        Platform.Configure(facts);

        // A headset keeps its preferences apart from the screen builds', as each headset build has a store of its own.
        Engine.Preferences.UseFile(facts.family == PlatformFacts.Families.Headset ? "preferences-" + facts.name + ".json" : Engine.Preferences.FileName);

        // A tablet's or phone's input knows only touches: the mouse stands in for a finger there. In a headset the
        // mouse plays the head and the controllers instead.
        Input.MouseActsAsFinger = Platform.isMobile && facts.family != PlatformFacts.Families.Headset;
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
        Device.headset = Simulator(options.Profile);
        problem = null;
        return true;
    }

    /// <summary>The facts of the build a profile stands for.</summary>
    public static PlatformFacts Facts(DeviceProfile profile) => profile switch
    {
        DeviceProfile.Tablet => PlatformFacts.Tablet,
        DeviceProfile.Phone => PlatformFacts.Phone,
        DeviceProfile.Desktop => PlatformFacts.Desktop,
        DeviceProfile.OculusRift => PlatformFacts.OculusRift,
        DeviceProfile.HtcVive => PlatformFacts.HtcVive,
        DeviceProfile.OculusGearVR => PlatformFacts.OculusGearVR,
        DeviceProfile.Cardboard => PlatformFacts.Cardboard,
        DeviceProfile.Daydream => PlatformFacts.Daydream,
        DeviceProfile.Psvr => PlatformFacts.Psvr,
        _ => throw new ArgumentOutOfRangeException(nameof(profile)),
    };

    /// <summary>
    /// The simulated runtime of a headset profile, loading the device its runtime would name, with the hand controllers
    /// the headset comes with; none for the others. The console's headset has no runtime device: its build names it.
    /// </summary>
    static IHeadsetRuntime Simulator(DeviceProfile profile)
    {
        (string device, string model, int hands)? headset = profile switch
        {
            DeviceProfile.OculusRift => ("Oculus", "Simulated Rift", 2),
            DeviceProfile.HtcVive => ("OpenVR", "Simulated Vive", 2),
            DeviceProfile.OculusGearVR => ("Oculus", "Simulated Gear VR", 1),
            DeviceProfile.Cardboard => ("cardboard", "Simulated Cardboard", 0),
            DeviceProfile.Daydream => ("daydream", "Simulated Daydream", 1),
            DeviceProfile.Psvr => (string.Empty, "Simulated PlayStation VR", 0),
            _ => null,
        };
        if (headset is not { } h)
        {
            return Device.Absent.Instance;
        }

        return new HeadsetSimulator(h.device, h.model, h.hands, static () => CameraWrapper.GetInstance()?.sceneCamera?.FieldOfView ?? Camera.CameraRig.START_FIELD_OF_VIEW);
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
