/*
 * Checks what Platform, VRManager and the preference store report for a chosen device.
 * Platform.Configure swaps in a set of facts directly, while DesktopPlatform.Install sets up a
 * whole profile, including its headset and its preferences file. Both change shared static state,
 * so a test configures first and reads afterwards, and configures again after Restart has changed
 * the window size. Headset results are read from VRManager.connectedHeadset together with the log
 * lines that detection leaves.
 */
using Nocterra.Common;
using Nocterra.Common.Devices;
using Nocterra.Desktop;
using Nocterra.Devices;

namespace Nocterra.Tests.App;

public sealed class PlatformTests : AppTest
{
    [Fact]
    public void The_tablet_has_the_android_tablet_facts_in_landscape_whatever_the_window()
    {
        Platform.Configure(PlatformFacts.Tablet);
        Assert.True(Platform.isAndroid && Platform.isMobile && Platform.isMobileNonVR && Platform.isTablet && Platform.isVRTrueOrbit);
        Assert.False(Platform.isVR || Platform.isDesktop || Platform.isIOS || Platform.isSteamStore || Platform.isOculusStore);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Platform.screenOrientation);

        // The window is now taller than wide, yet the tablet must still report landscape; the
        // phone test below makes the same change and expects portrait.
        Restart(720, 1280);
        Platform.Configure(PlatformFacts.Tablet);
        Assert.True(Platform.isTablet);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Platform.screenOrientation);
    }

    [Fact]
    public void The_phone_is_no_tablet_and_turns_with_the_window()
    {
        Platform.Configure(PlatformFacts.Phone);
        Assert.True(Platform.isAndroid && Platform.isMobileNonVR);
        Assert.False(Platform.isTablet);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Platform.screenOrientation);

        // The phone's orientation comes from the window's shape, so 720 by 1280 turns it to
        // portrait while its tablet answer stays false.
        Restart(720, 1280);
        Platform.Configure(PlatformFacts.Phone);
        Assert.False(Platform.isTablet);
        Assert.Equal(ScreenOrientation.Portrait, Platform.screenOrientation);
    }

    [Fact]
    public void Other_families_are_not_mobile_without_a_headset()
    {
        // Starts from the tablet's facts and changes just the family and its flags, so the
        // different answers can come from nothing else.
        Platform.Configure(PlatformFacts.Tablet with { name = "desktop", family = PlatformFacts.Families.Desktop, isDesktop = true, isTablet = false });
        Assert.False(Platform.isMobileNonVR);
        Assert.True(Platform.isPlatform(Platforms.DesktopPC));
    }

    [Fact]
    public void The_interface_is_sized_in_points_one_reference_density_to_each()
    {
        Platform.Configure(PlatformFacts.Tablet);
        Assert.Equal(Platform.MAC_27_5K_DPI, Platform.ScreenDPI);
    }

    [Fact]
    public void An_unknown_density_is_estimated_from_the_screen_once()
    {
        Restart(1080, 1920);
        // A density of 0 stands for a device that cannot tell its own, which forces the estimate.
        Platform.Configure(PlatformFacts.Phone, () => 0f);
        // The expected value equals the longer side over five: 1920 / 5 = 384.
        Assert.Equal(384f, Platform.ScreenDPI);
        // The second read must give the same figure without a second log entry, which the count of
        // 1 below confirms.
        Assert.Equal(384f, Platform.ScreenDPI);
        Assert.Equal(1, Log.Entries().Count(e => e.Message.Contains("FAILED TO DETERMINE DPI", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The inches are height over density, 2048 / 264 = 7.76, and the limit of seven lies between
    /// the first two rows. In the last row the density is unknown, and the screen then counts as a
    /// tablet's.
    /// </summary>
    [Theory]
    [InlineData(2048f, 264f, true)] // 7.76 inches
    [InlineData(1920f, 440f, false)] // 4.36 inches
    [InlineData(1000f, 0f, true)]
    public void A_screen_of_seven_inches_height_is_a_tablets(float height, float dpi, bool tablet) =>
        Assert.Equal(tablet, Platform.IsTabletScreen(height, dpi));

    [Fact]
    public void Platform_bits_choose_by_device()
    {
        Platform.Configure(PlatformFacts.Phone);
        // None asks for no particular device and so matches, here on a phone.
        Assert.True(Platform.isPlatform(Platforms.None));
        Assert.False(Platform.isPlatform(Platforms.MobileAndroidTablet));
        // A combined mask matches when the current device's bit is among those set, so this one
        // accepts the phone now and the tablet after the next Configure.
        Assert.True(Platform.isPlatform(Platforms.MobileAndroidPhone | Platforms.MobileAndroidTablet));
        Platform.Configure(PlatformFacts.Tablet);
        Assert.True(Platform.isPlatform(Platforms.MobileAndroidPhone | Platforms.MobileAndroidTablet));
        Assert.True(Platform.isPlatform(Platforms.MobileAndroidTablet));
    }

    [Fact]
    public void Headset_detection_on_a_tablet_finds_none_and_says_nothing()
    {
        new Node("VR").AddComponent<VRManager>();
        Assert.Equal(VRManager.VRHeadsetType.None, VRManager.connectedHeadset);
        // Even an informational line from detection would fail this test, since the entries are
        // searched at any level.
        Assert.DoesNotContain(Log.Entries(), e => e.Message.Contains("VRManager", StringComparison.Ordinal));
    }

    /// <summary>
    /// A row gives the profile's name as text, the headset expected and the exact log line; a null
    /// line means that detection must stay silent.
    /// </summary>
    [Theory]
    [InlineData("OculusRift", VRManager.VRHeadsetType.OculusRift, "[VRManager] NATIVE Oculus VR Device at Start.")]
    [InlineData("HtcVive", VRManager.VRHeadsetType.HTCVive, "[VRManager] VR model found: Simulated Vive")]
    [InlineData("OculusGearVR", VRManager.VRHeadsetType.OculusGearVR, "[VRManager] NATIVE Oculus VR Device at Start.")]
    [InlineData("Cardboard", VRManager.VRHeadsetType.Cardboard, "[VRManager] NATIVE Cardboard Device at Start.")]
    [InlineData("Daydream", VRManager.VRHeadsetType.DayDream, "[VRManager] NATIVE Daydream Device at Start.")]
    [InlineData("Psvr", VRManager.VRHeadsetType.PSVR, "Connected VR headset set to PSVR")]
    [InlineData("Desktop", VRManager.VRHeadsetType.None, null)]
    public void Each_profile_detects_its_own_headset(string profile, VRManager.VRHeadsetType expected, string? line)
    {
        // The profile must be in place before the component is added, because detection looks at
        // the installed device.
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = Enum.Parse<DeviceProfile>(profile), Offline = true }, out _));
        new Node("VR").AddComponent<VRManager>();
        Assert.Equal(expected, VRManager.connectedHeadset);
        // Platform.isVR has to agree with detection: true for any headset found, false for None.
        Assert.Equal(expected != VRManager.VRHeadsetType.None, Platform.isVR);
        if (line is null)
        {
            Assert.DoesNotContain(Log.Entries(), e => e.Message.Contains("VRManager", StringComparison.Ordinal));
        }
        else
        {
            Assert.Contains(Log.Entries(), e => e.Message == line);
        }
    }

    /// <summary>
    /// The first two rows switch a headset off with either spelling. The last two keep theirs: the
    /// Gear VR ignores the switch, and a double dash is not recognised.
    /// </summary>
    [Theory]
    [InlineData("HtcVive", "-steamnonvr", VRManager.VRHeadsetType.None)]
    [InlineData("OculusRift", "-nonvr", VRManager.VRHeadsetType.None)]
    [InlineData("OculusGearVR", "-nonvr", VRManager.VRHeadsetType.OculusGearVR)] // the switch is for desktop stores
    [InlineData("HtcVive", "--nonvr", VRManager.VRHeadsetType.HTCVive)]
    public void The_non_headset_switch_turns_a_desktop_store_headset_off(string profile, string argument, VRManager.VRHeadsetType expected)
    {
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = Enum.Parse<DeviceProfile>(profile), Offline = true }, out _));
        // Calls detection directly, so the arguments can be supplied in the shape of a command
        // line, with the program's name first.
        VRManager.Detect(Device.headset, ["nocterra", argument]);
        Assert.Equal(expected, VRManager.connectedHeadset);
        if (expected == VRManager.VRHeadsetType.None)
        {
            // Switching off must also reach the device itself, not just the detected type.
            Assert.Equal("None", Device.headset.deviceName);
            Assert.Contains(Log.Entries(), e => e.Message == "[VRManager] Launched as non-VR, going full screen.");
        }
    }

    [Fact]
    public void A_headset_keeps_its_preferences_apart()
    {
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.HtcVive, Offline = true }, out _));
        Engine.Preferences.SetInt("Marker", 7);
        // Written out before the profile changes, so that the 7 read at the end can come from the
        // headset's own file.
        Engine.Preferences.Save();
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true }, out _));
        // The tablet uses a different store, so the marker must be absent here and reappear once
        // the headset profile is back.
        Assert.False(Engine.Preferences.HasKey("Marker"));
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.HtcVive, Offline = true }, out _));
        Assert.Equal(7, Engine.Preferences.GetInt("Marker"));
        Assert.True(File.Exists(Path.Combine(DataPath, "preferences-htcvive.json")));
    }

    /// <summary>
    /// With a comma the numbers split into major and minor, 11 and 3. A lone number, as in iMac7,
    /// lands in the minor part and leaves major 0. An unknown prefix gives Undetermined and drops
    /// its digits, so 64 becomes 0 and 0.
    /// </summary>
    [Theory]
    [InlineData("MacBookPro11,3", Platform.MacModel.Types.MacBookPro, 11, 3)]
    [InlineData("iMac7", Platform.MacModel.Types.iMac, 0, 7)]
    [InlineData("Commodore64", Platform.MacModel.Types.Undetermined, 0, 0)]
    public void Model_identifiers_come_apart_into_type_and_numbers(string id, Platform.MacModel.Types type, int major, int minor)
    {
        var model = new Platform.MacModel(id);
        Assert.Equal((type, major, minor), (model.type, model.majorModelNumber, model.minorModelNumber));
    }

    [Fact]
    public void The_reference_screens_have_their_diagonals()
    {
        // Compared without a tolerance, so the table must hold these very float values.
        Assert.Equal(5.5f, DeviceManager.GetScreenProperties(ScreenSizes.iPhone5_5inch).diagonalInches);
        Assert.Equal(12.9f, DeviceManager.GetScreenProperties(ScreenSizes.iPad12_9inch).diagonalInches);
        Assert.Equal(4.7f, DeviceManager.GetScreenProperties(ScreenSizes.iPhone4_7inch).diagonalInches);
    }
}
