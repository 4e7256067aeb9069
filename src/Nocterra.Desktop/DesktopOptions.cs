/*
 * Turns the argument list into one immutable record that the rest of the start-up reads. Parse
 * declares the link and the options, most with a parser of their own, lets System.CommandLine run
 * them, and then either builds the record or returns null with an exit code. A parser rejects text
 * by adding an error to its result; what it returns after that is only a filler, because Parse
 * gives up on the first error before it reads a value. The parsers share Token and use the
 * invariant culture for numbers and dates, so a command line means the same on every machine.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Nocterra.Desktop;

/// <summary>
/// The command line: what a device would otherwise supply (its kind, place, clock, language and storage)
/// and how the window runs.
/// </summary>
internal sealed record DesktopOptions
{
    /// <summary>
    /// The size also stands as text in the description of --window, so a change here has to be made
    /// there too.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>What every link to the program begins with.</summary>
    public const string LinkScheme = "nocterra://";

    /// <summary>A link to open at start, as a device would hand it over ("nocterra://...").</summary>
    public string? Link { get; init; }

    /// <summary>
    /// Applies to a record built without Parse, which sets this from the option's own default; the
    /// two have to agree.
    /// </summary>
    public DeviceProfile Profile { get; init; } = DeviceProfile.Tablet;

    /// <summary>What the device's location service answers, in degrees (north and east positive); none when not given.</summary>
    public (double Latitude, double Longitude)? Location { get; init; }

    /// <summary>Where the device clock starts; it runs on from there.</summary>
    public DateTimeOffset? Clock { get; init; }

    /// <summary>The system language as a language tag; none means the machine's own.</summary>
    public string? Language { get; init; }

    /// <summary>The persistent data folder.</summary>
    public string DataDirectory { get; init; } = DefaultDataDirectory();

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>Every request to another machine fails at once.</summary>
    public bool Offline { get; init; }

    /// <summary>Logging stays on in a release build, to standard output.</summary>
    public bool Log { get; init; }

    /// <summary>No frame limit, for measuring.</summary>
    public bool Uncapped { get; init; }

    /// <summary>The system's per-user data folder for the program.</summary>
    public static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Nocterra");

    /// <summary>
    /// Reads the command line. Returns null with <paramref name="exitCode"/> set when the program should stop at once:
    /// 0 after help or version, 2 for a bad option (with <paramref name="message"/> the one line to print).
    /// </summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out int exitCode, out string? message)
    {
        var link = new Argument<string?>("link") { Arity = ArgumentArity.ZeroOrOne, Description = "a nocterra:// link to open", CustomParser = ParseLink };
        // The default factory states the tablet outright, so that a missing option does not depend
        // on which enum member comes first.
        var profile = new Option<DeviceProfile>("--profile")
        {
            Description = "tablet (default), phone, desktop, or a simulated headset (oculusrift, htcvive, oculusgearvr, cardboard, daydream, psvr)",
            HelpName = "NAME",
            CustomParser = ParseProfile,
            DefaultValueFactory = _ => DeviceProfile.Tablet,
        };
        var location = new Option<(double, double)?>("--location")
        {
            Description = "what the device's location service answers, in degrees",
            HelpName = "LAT,LON",
            CustomParser = ParseLocation,
        };
        var clock = new Option<DateTimeOffset?>("--clock")
        {
            Description = "the device clock starts here (ISO 8601) and runs on",
            HelpName = "INSTANT",
            CustomParser = ParseClock,
        };
        var language = new Option<string?>("--language")
        {
            Description = "the system language",
            HelpName = "TAG",
            CustomParser = ParseLanguage,
        };
        // It has no parser of its own: the text is taken as it is, and made a full path when the
        // record is built.
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "the persistent data folder (default: the system's per-user one)",
            HelpName = "DIR",
        };
        // Nullable, so that a missing option can be told from a given size and falls back to the
        // default width and height.
        var window = new Option<(int, int)?>("--window")
        {
            Description = "the window's size, 1280x720 by default",
            HelpName = "WxH",
            CustomParser = ParseWindow,
        };
        var offline = new Option<bool>("--offline") { Description = "every request to another machine fails at once" };
        var log = new Option<bool>("--log") { Description = "keep logging on in a release build, to standard output" };
        var uncapped = new Option<bool>("--uncapped") { Description = "no frame limit, for measuring" };

        // Only what is listed here is recognised on the command line; a new option needs its place
        // here as well as in the record built below.
        var root = new RootCommand("Nocterra: the real sky for any place and time, and the solar system to fly through.")
        {
            link, profile, location, clock, language, dataDir, window, offline, log, uncapped,
        };
        var result = root.Parse(args);
        // Errors come before the action, so a bad command line ends with 2 and never reaches
        // Invoke. Only the first error is passed on, as the caller prints a single line.
        if (result.Errors.Count > 0)
        {
            exitCode = 2;
            message = result.Errors[0].Message;
            return null;
        }

        // Help and version have actions of their own; the program's own run has none.
        if (result.Action is not null)
        {
            exitCode = result.Invoke();
            message = null;
            return null;
        }

        exitCode = 0;
        message = null;
        var size = result.GetValue(window);
        // An empty --data-dir counts as none. A relative one is resolved against the current
        // directory now, so a later change of directory cannot move the data.
        return new DesktopOptions
        {
            Link = result.GetValue(link),
            Profile = result.GetValue(profile),
            Location = result.GetValue(location),
            Clock = result.GetValue(clock),
            Language = result.GetValue(language),
            DataDirectory = result.GetValue(dataDir) is { Length: > 0 } dir ? Path.GetFullPath(dir) : DefaultDataDirectory(),
            WindowWidth = size?.Item1 ?? DefaultWidth,
            WindowHeight = size?.Item2 ?? DefaultHeight,
            Offline = result.GetValue(offline),
            Log = result.GetValue(log),
            Uncapped = result.GetValue(uncapped),
        };
    }

    /// <summary>
    /// Without a token this gives empty text, which each of the parsers below rejects with its own
    /// message.
    /// </summary>
    static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    /// <summary>
    /// A mistyped option can end up as the link, hence the separate message for a leading dash. The
    /// scheme matches in any case, and the link is returned as typed with nothing after the scheme
    /// checked.
    /// </summary>
    static string? ParseLink(ArgumentResult result)
    {
        var text = Token(result);
        if (text.StartsWith('-'))
            result.AddError($"\"{text}\" is not an option; see nocterra --help");
        else if (!text.StartsWith(LinkScheme, StringComparison.OrdinalIgnoreCase))
            result.AddError($"\"{text}\" is not a link; links begin with {LinkScheme}");
        else
            return text;
        return null;
    }

    /// <summary>
    /// Compares with the member names instead of using Enum.TryParse, which would also take numbers
    /// such as "3". A new member is accepted here at once, but needs its facts in
    /// DesktopPlatform.Facts, which throws without them, and its name in the texts.
    /// </summary>
    static DeviceProfile ParseProfile(ArgumentResult result)
    {
        var text = Token(result);
        foreach (var value in Enum.GetValues<DeviceProfile>())
        {
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase))
                return value;
        }

        result.AddError($"--profile: \"{text}\" is not a device; use tablet, phone, desktop, oculusrift, htcvive, oculusgearvr, cardboard, daydream or psvr");
        return DeviceProfile.Tablet;
    }

    /// <summary>
    /// The comma only separates and the decimal sign is a point: "51.48,-0.0015" gives two parts,
    /// while "51,48,0" gives three and is rejected. The range patterns also turn away NaN, which
    /// double.TryParse accepts.
    /// </summary>
    static (double, double)? ParseLocation(ArgumentResult result)
    {
        var text = Token(result);
        var parts = text.Split(',');
        if (parts.Length == 2
            && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var latitude)
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var longitude)
            && latitude is >= -90 and <= 90
            && longitude is >= -180 and <= 180)
        {
            return (latitude, longitude);
        }

        result.AddError($"--location: \"{text}\" is not LAT,LON in degrees (latitude -90 to 90, longitude -180 to 180, such as 51.48,-0.0015)");
        return null;
    }

    static DateTimeOffset? ParseClock(ArgumentResult result)
    {
        var text = Token(result);
        // K matches "Z", an offset such as "+01:00", or nothing. A time without an offset is taken
        // as UTC, so "2027-01-15" is midnight UTC; a given offset is kept in the result.
        string[] formats =
        [
            "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mmK", "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-ddK", "yyyy-MM-dd",
        ];
        if (DateTimeOffset.TryParseExact(text, formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var instant))
            return instant;
        result.AddError($"--clock: \"{text}\" is not an ISO 8601 instant (such as 2027-01-15T21:00Z)");
        return null;
    }

    static string? ParseLanguage(ArgumentResult result)
    {
        var text = Token(result);
        try
        {
            // With predefinedOnly, a well-formed but unknown tag throws instead of yielding a
            // made-up culture; the empty catch then leads to the error below. Empty text would
            // give the invariant culture, whose name is empty, so the lengths are checked too.
            var culture = CultureInfo.GetCultureInfo(text, predefinedOnly: true);
            if (text.Length > 0 && culture.Name.Length > 0)
                return culture.Name;
        }
        catch (CultureNotFoundException)
        {
        }

        result.AddError($"--language: \"{text}\" is not a language tag this system knows (such as en, de-CH or zh-Hans)");
        return null;
    }

    static (int, int)? ParseWindow(ArgumentResult result)
    {
        var text = Token(result);
        var x = text.IndexOfAny(['x', 'X', '×']);
        // For "1280x720" the separator is at 4, leaving "1280" and "720". A position of 0 means no
        // width, and -1 no separator. NumberStyles.None takes digits only, so signs, spaces and a
        // second separator fail, as does a number too large for an int. Neither side may exceed
        // 16384.
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 160 and <= 16384
            && height is >= 120 and <= 16384)
        {
            return (width, height);
        }

        result.AddError($"--window: \"{text}\" is not a size WxH of at least 160x120 (such as 1280x720)");
        return null;
    }
}
