/*
 * Checks what the program's device wrappers answer on the desktop: link queries, the light sensor,
 * the platform facts set by a profile, and the location service. The tests put desktop or
 * deliberately failing implementations into static state such as Device.links, then read through
 * the static wrappers. AppTest resets Device and other managers before and after each test; what
 * it does not cover, a test puts back itself.
 */
using Nocterra.Desktop;
using Nocterra.Devices;

namespace Nocterra.Tests.App;

public sealed class DeviceWrapperTests : AppTest
{
    /// <summary>
    /// Both members throw, so each getter under test has to go through its failure path.
    /// </summary>
    sealed class BrokenLinks : ILinkSource
    {
        public string? ReturnURL() => throw new InvalidOperationException("no activity");

        public string ReturnValue(string name) => throw new InvalidOperationException("no activity");
    }

    /// <summary>
    /// The whole value must be a number: "12a" gives 0, not 12. A missing parameter and a missing
    /// link give 0 too, so callers cannot tell these from an id of 0.
    /// </summary>
    [Theory]
    [InlineData("nocterra://skyview/saturn?id=12", 12)]
    [InlineData("nocterra://skyview/saturn?id=12a", 0)]
    [InlineData("nocterra://skyview/saturn?from=calendar&id=7", 7)]
    [InlineData("nocterra://skyview/saturn", 0)]
    [InlineData(null, 0)]
    public void A_links_event_number_is_read_from_its_query(string? link, int id)
    {
        Device.links = new DesktopLinks(link);
        Assert.Equal(link, AndroidDeepLink.GetURL());
        Assert.Equal(id, AndroidDeepLink.GetValueInInt("id"));
    }

    [Fact]
    public void A_failing_activity_gives_no_link_and_the_text_null_with_a_warning()
    {
        Device.links = new BrokenLinks();
        Assert.Null(AndroidDeepLink.GetURL());
        // The text getter answers with the four letters "null", not a null reference, so a null
        // check on its result does not detect the failure.
        Assert.Equal("null", AndroidDeepLink.GetValueInString("id"));
        Assert.Equal(0, AndroidDeepLink.GetValueInInt("id"));
        Assert.Equal(0f, AndroidDeepLink.GetValueInFloat("id"));
        // The warning carries the message of the exception that was swallowed.
        Assert.True(Log.Contains("no activity", LogLevel.Warning));
    }

    [Fact]
    public void The_desktop_has_no_light_sensor_and_says_so_rather_than_reading_zero_lux()
    {
        new Node("Sensors").AddComponent<NativeSensors>();
        Assert.False(NativeSensors.hasLightSensor);
        Assert.Throws<InvalidOperationException>(() => NativeSensors.GetLux());
        // AppTest's reset does not include the sensors, so their static state is put back here.
        NativeSensors.ResetState();
    }

    [Theory]
    [InlineData("--profile", "tablet", true, true)]
    [InlineData("--profile", "phone", true, false)]
    public void The_profile_fixes_the_facts_at_start(string option, string value, bool mobile, bool tablet)
    {
        DesktopOptions options = DesktopOptions.Parse([option, value, "--language", "de-AT"], out _, out _)!;
        // Installing the platform changes this static language, so it is remembered and restored
        // even when an assertion fails.
        SystemLanguage before = LocalisationManager.systemLanguage;
        try
        {
            Assert.True(DesktopPlatform.Install(options, out string? problem), problem);
            Assert.Equal(mobile, Platform.isMobileNonVR);
            Assert.Equal(tablet, Platform.isTablet);
            Assert.Equal(SystemLanguage.German, LocalisationManager.systemLanguage);
            Assert.True(Device.permissions.hasFineLocation);
            Assert.False(Device.motionSensors.hasGyroscope || Device.motionSensors.hasAccelerometer);
        }
        finally
        {
            LocalisationManager.systemLanguage = before;
        }
    }

    /// <summary>
    /// No frame is stepped between Start and the status, so both answers must be there as soon as
    /// Start returns.
    /// </summary>
    [Fact]
    public void The_desktop_location_service_answers_the_given_place_or_fails_at_once()
    {
        var given = new DesktopLocationService((-33.9249, 18.4241));
        given.Start();
        Assert.Equal(LocationServiceStatus.Running, given.status);
        Assert.Equal((-33.9249, 18.4241), given.lastData);

        var none = new DesktopLocationService(null);
        none.Start();
        Assert.Equal(LocationServiceStatus.Failed, none.status);
    }
}
