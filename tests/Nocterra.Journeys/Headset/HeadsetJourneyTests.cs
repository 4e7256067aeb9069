using Nocterra.Desktop;
using Nocterra.Devices;
using Nocterra.Journeys.App;
using Nocterra.NocterraInput;

namespace Nocterra.Journeys.Headset;

/// <summary>The headset profiles, worked through the simulated runtime in the ordinary window as a person would.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class HeadsetJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = new(2027, 1, 15, 21, 0, 0, TimeSpan.Zero);

    /// <summary>Offline, the lookup of the place by address cannot succeed on the builds without a location service.</summary>
    const string OFFLINE_LOOKUP = "[LOCATION] IP lookup failed: Offline: no request leaves this machine.";

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-headset-");

    public void Dispose() => data.Delete(true);

    public static TheoryData<string> Profiles => [.. Enum.GetNames<DeviceProfile>()];

    /// <summary>
    /// Every build starts and reaches the sky view: the hand controllers of the two desktop headsets and the mobile
    /// one choose its card in the launch room with the laser, the mouse and finger click it, and the rest, whose
    /// controllers map nothing here, open it by a link.
    /// </summary>
    [Theory]
    [MemberData(nameof(Profiles))]
    public void Every_profile_starts_and_reaches_the_sky_view(string name)
    {
        DeviceProfile profile = Enum.Parse<DeviceProfile>(name);
        bool laser = profile is DeviceProfile.OculusRift or DeviceProfile.HtcVive or DeviceProfile.OculusGearVR;
        bool clicks = profile is DeviceProfile.Tablet or DeviceProfile.Phone or DeviceProfile.Desktop;
        using AppRun run = HeadsetRun.Start(data.FullName, profile, Evening, laser || clicks ? null : "nocterra://skyview/mars");
        if (laser)
        {
            run.StepUntil(() => StateManager.isLaunchRoomInteractive && AppRun.LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType.SkyView) is not null, what: "the launch room");
            run.StepUntil(() => InputManager.usingLaserPointer, 60, "the laser");
            Vector3 card = AppRun.LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType.SkyView)!.Transform.Position;
            HeadsetRun.TurnHeadTo(run, card);
            HeadsetRun.Aim(run, card);
            HeadsetRun.Pull(run);
        }
        else if (clicks)
        {
            run.StepUntilSkyView();
        }

        HeadsetRun.StepUntilSkyView(run);
        string[] expected = profile == DeviceProfile.Cardboard ? [HeadsetRun.NO_SCHEME, OFFLINE_LOOKUP] : [OFFLINE_LOOKUP];
        Assert.Empty(HeadsetRun.UnexpectedErrors(expected));
        Assert.Equal(profile == DeviceProfile.Cardboard, Log.Contains(HeadsetRun.NO_SCHEME));
    }
}
