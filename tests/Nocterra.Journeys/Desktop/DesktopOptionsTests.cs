/*
 * Checks how DesktopOptions.Parse turns a command line into options, an exit code and a problem
 * text. The tests pin three outcomes: usable options with code 0 and no problem, no options with
 * code 2 and a one-line problem, and no options with code 0 after printing version or help. Parse
 * is called directly, so no window or process is started.
 */
using Nocterra.Desktop;

namespace Nocterra.Journeys.Desktop;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionIsReadIntoTheOptions()
    {
        var options = DesktopOptions.Parse(
            [
                "nocterra://sky/saturn", "--profile", "Phone", "--location", "51.4769,-0.0005", "--clock", "2027-01-15T21:00Z",
                "--language", "de-CH", "--data-dir", "some/where", "--window", "960x540", "--offline", "--log", "--uncapped",
            ],
            out var exitCode,
            out var problem);

        Assert.NotNull(options);
        // Success is told by both out values together: code 0 and a null problem, not an empty
        // one.
        Assert.Equal((0, null), (exitCode, problem));
        Assert.Equal("nocterra://sky/saturn", options.Link);
        Assert.Equal(DeviceProfile.Phone, options.Profile);
        Assert.Equal((51.4769, -0.0005), options.Location);
        Assert.Equal(new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero), options.Clock);
        Assert.Equal("de-CH", options.Language);
        // The relative folder is expected as a full path, resolved against the current directory
        // of the test run.
        Assert.Equal(Path.GetFullPath("some/where"), options.DataDirectory);
        Assert.Equal((960, 540), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Offline && options.Log && options.Uncapped);
    }

    [Fact]
    public void WithoutOptionsATabletRunsIn1280By720()
    {
        var options = DesktopOptions.Parse([], out _, out _);

        Assert.NotNull(options);
        Assert.Equal(DeviceProfile.Tablet, options.Profile);
        Assert.Equal((1280, 720), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.Clock);
        Assert.False(options.Offline || options.Uncapped);
        Assert.Equal(DesktopOptions.DefaultDataDirectory(), options.DataDirectory);
    }

    /// <summary>
    /// The rows cover different kinds of refusal: 12x5 has the right shape yet is refused, latitude
    /// 91 lies beyond the pole at 90, 51.5 lacks a longitude, and the last row names an option
    /// without its value.
    /// </summary>
    [Theory]
    [InlineData("--window", "12x5")]
    [InlineData("--window", "wide")]
    [InlineData("--location", "91,0")]
    [InlineData("--location", "51.5")]
    [InlineData("--clock", "next tuesday")]
    [InlineData("--language", "not-a-language-at-all")]
    [InlineData("--profile", "laptop")]
    [InlineData("--no-such-option")]
    [InlineData("http://example.org/")]
    [InlineData("--clock")]
    public void ABadOptionStopsWithOneLineAndCode2(params string[] args)
    {
        var options = DesktopOptions.Parse(args, out var exitCode, out var problem);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.False(string.IsNullOrWhiteSpace(problem));
        Assert.DoesNotContain('\n', problem);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--help")]
    public void VersionOrHelpAloneIsPrintedAndEndsTheRunWithCode0(string option)
    {
        // Console.Out is shared by the whole process, so it is put back in the finally block, even
        // if Parse throws, and before any assertion can fail.
        TextWriter before = Console.Out;
        using var printed = new StringWriter();
        Console.SetOut(printed);
        DesktopOptions? options;
        int exitCode;
        string? problem;
        try
        {
            options = DesktopOptions.Parse([option], out exitCode, out problem);
        }
        finally
        {
            Console.SetOut(before);
        }

        Assert.Null(options);
        Assert.Equal((0, null), (exitCode, problem));
        Assert.False(string.IsNullOrWhiteSpace(printed.ToString()));
    }

    [Theory]
    [InlineData("2027-01-15T21:00:00+01:00", "2027-01-15T20:00:00Z")]
    [InlineData("2027-01-15T21:00", "2027-01-15T21:00:00Z")]
    [InlineData("1969-07-20T20:17:40Z", "1969-07-20T20:17:40Z")]
    public void AClockWithoutAZoneIsUniversalTime(string given, string utc)
    {
        var options = DesktopOptions.Parse(["--clock", given], out _, out _);

        // DateTimeOffset equality compares instants, not offsets: 21:00 at +01:00 equals 20:00Z.
        // If Parse refused the text, the null-conditional access would yield null and the
        // assertion would fail.
        Assert.Equal(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), options?.Clock);
    }
}
