/*
 * Turns command lines and nocterra links into text descriptions of the commands they produce and
 * compares those with expected strings. TryReadDeepLink takes a link apart into a line and an
 * optional event number; StartupCommands.Parse turns such a line and the current app state into a
 * command list, plus an optional function giving the commands that follow once the location is
 * known. The helpers Commands, Describe and Name flatten both lists into one string. The last test
 * sends random text through both stages to show that bad input is refused without an exception.
 */
using Nocterra.Commands;
using static Nocterra.StateManager.AppState;

namespace Nocterra.Tests.Guided;

/// <summary>Command lines and links against the commands they give; no command runs here.</summary>
[Collection(Core.EngineStateCollection.NAME)]
public sealed class CommandLineTests
{
    /// <summary>
    /// Commands without a case of their own appear by type name, as ClearSelection does in the
    /// expected strings.
    /// </summary>
    static string Describe(Command command) => command switch
    {
        SetMode m => "SetMode(" + m.mode + ")",
        ShowUI s => "ShowUI(" + (s.show ? "true" : "false") + ")",
        Commands.LookAt l => "LookAt(" + Name(l.target) + ")",
        Select s => "Select(" + Name(s.target) + ")",
        TeleportTo t => "TeleportTo(" + Name(t.target) + ")",
        WaitForUsersLocation => "Wait",
        _ => command.GetType().Name,
    };

    /// <summary>
    /// A null target is written as "none", so a command that lost its target shows up in the
    /// comparison instead of throwing.
    /// </summary>
    static string Name(Target? target) => target switch
    {
        null => "none",
        TargetSolObject s => s.name.ToString(),
        TargetSatellite s => "satellite " + s.name,
        TargetHipStar h => "HIP " + h.hipID,
        TargetMessier m => "M" + m.number,
        TargetConstellation c => c.name.ToString(),
        TargetMeteorShower m => m.name.ToString(),
        _ => target.GetType().Name,
    };

    /// <summary>
    /// Null from the parser means the line gave nothing usable and is told apart from an empty
    /// list, which would give an empty string.
    /// </summary>
    static string Commands(string line, StateManager.AppState state)
    {
        List<Command>? commands = StartupCommands.Parse(line, state, out Func<List<Command>>? afterLocation);
        if (commands is null)
        {
            return "nothing";
        }

        // The deferred commands are asked for at once and appended, so the expected strings show
        // the full sequence, with "Wait" where the location is awaited.
        IEnumerable<Command> all = afterLocation is null ? commands : commands.Concat(afterLocation());
        return string.Join(", ", all.Select(Describe));
    }

    /// <summary>
    /// The state decides the opening: a line that stays in the current mode begins with
    /// ClearSelection, one that changes it with SetMode. The order of mode and target does not
    /// matter, the last of several targets wins, and an explicit lookat leaves out the Select.
    /// Earth leads to a teleport in ExploringSystem even when the line asks for skyview.
    /// </summary>
    [Theory]
    [InlineData("mars", ExploringSystem, "SetMode(SkyView), Wait, ShowUI(false), LookAt(Mars), Select(Mars), ShowUI(true)")]
    [InlineData("mars", SkyView, "ClearSelection, ShowUI(false), LookAt(Mars), Select(Mars), ShowUI(true)")]
    [InlineData("SKYVIEW/Mars", SkyView, "ClearSelection, ShowUI(false), LookAt(Mars), Select(Mars), ShowUI(true)")]
    [InlineData("mars/skyview", SkyView, "ClearSelection, ShowUI(false), LookAt(Mars), Select(Mars), ShowUI(true)")]
    [InlineData("skyview/mars/venus", SkyView, "ClearSelection, ShowUI(false), LookAt(Venus), Select(Venus), ShowUI(true)")]
    [InlineData("exploreplanet/saturn", SkyView, "SetMode(ExploringPlanet), ShowUI(false), TeleportTo(Saturn), ShowUI(true)")]
    [InlineData("earth", SkyView, "SetMode(ExploringSystem), ShowUI(false), TeleportTo(Earth), ShowUI(true)")]
    [InlineData("skyview/lookat/earth", SkyView, "SetMode(ExploringSystem), ShowUI(false), TeleportTo(Earth), ShowUI(true)")]
    [InlineData("exploresystem/earth", ExploringSystem, "ClearSelection, ShowUI(false), TeleportTo(Earth), ShowUI(true)")]
    [InlineData("skyview/lookat/star/32349", SkyView, "ClearSelection, ShowUI(false), LookAt(HIP 32349), ShowUI(true)")]
    [InlineData("star/677", SkyView, "ClearSelection, ShowUI(false), LookAt(HIP 677), Select(HIP 677), ShowUI(true)")]
    [InlineData("messier/31", SkyView, "ClearSelection, ShowUI(false), LookAt(M31), Select(M31), ShowUI(true)")]
    [InlineData("constellation/canismajor", SkyView, "ClearSelection, ShowUI(false), LookAt(CanisMajor), Select(CanisMajor), ShowUI(true)")]
    [InlineData("satellite/iss", SkyView, "ClearSelection, ShowUI(false), LookAt(satellite ISS), Select(satellite ISS), ShowUI(true)")]
    [InlineData("exploresystem/satellite/iss", SkyView, "SetMode(ExploringSystem), ShowUI(false), TeleportTo(none), ShowUI(true)")]
    [InlineData("comet/_24p_schaumasse", SkyView, "ClearSelection, ShowUI(false), LookAt(_24P_Schaumasse), Select(_24P_Schaumasse), ShowUI(true)")]
    [InlineData("nocterra://meteorshower/perseids", SkyView, "ClearSelection, ShowUI(false), LookAt(Perseids), Select(Perseids), ShowUI(true)")]
    [InlineData("mars", NoState, "SetMode(SkyView), Wait, ShowUI(false), LookAt(Mars), Select(Mars), ShowUI(true)")]
    public void A_line_gives_its_commands(string line, StateManager.AppState state, string expected) =>
        Assert.Equal(expected, Commands(line, state));

    /// <summary>
    /// Messier numbers run from 1 to 110; 256 would become 0 if cut to a byte, and 4294967296 would
    /// become 0 if cut to 32 bits. "5", "constellation/2", "meteorshower/99" and "mars,venus" are
    /// forms that .NET's enum parsing accepts, so the parser has to turn them away itself.
    /// </summary>
    [Theory]
    [InlineData("skyview/mars/")]
    [InlineData("skyview")]
    [InlineData("messier/0")]
    [InlineData("messier/111")]
    [InlineData("messier/m31")]
    [InlineData("messier/256")]
    [InlineData("star/-1")]
    [InlineData("star/4294967296")]
    [InlineData("meteorshower/99")]
    [InlineData("5")]
    [InlineData("mars,venus")]
    [InlineData("constellation/2")]
    [InlineData("")]
    public void A_line_without_a_usable_target_gives_nothing(string line) => Assert.Equal("nothing", Commands(line, SkyView));

    [Fact]
    public void Star_zero_and_unknown_numbers_are_null_targets()
    {
        // Star always gives a target and only its lookups come back null, while Messier returns
        // null at once for a number outside its list.
        Assert.Null(TargetCreator.Star(0).GetTrackableObject());
        // Four thousand million still fits an unsigned 32-bit number, so it is a valid number with
        // no star behind it.
        Assert.Null(TargetCreator.Star(4_000_000_000).GetSelectableObject());
        Assert.Null(TargetCreator.Messier(0));
        Assert.Null(TargetCreator.Messier(111));
        Assert.NotNull(TargetCreator.Messier(1));
        Assert.NotNull(TargetCreator.Messier(110));
        // A teleport keeps no constellation as its target.
        Assert.Null(new TeleportTo(TargetCreator.Constellation(Constellations.Names.Orion)).target);
    }

    /// <summary>
    /// The scheme is matched without regard to case. The query is split off before the escapes are
    /// decoded, so %3F ends up as a question mark inside the line and starts no query, while %2F
    /// becomes an ordinary separator. The id may stand anywhere in the query and may be negative.
    /// </summary>
    [Theory]
    [InlineData("nocterra://mars", "mars", null)]
    [InlineData("NOCTERRA://skyview/mars", "skyview/mars", null)]
    [InlineData("nocterra://mars?id=0", "mars", 0)]
    [InlineData("nocterra://meteorshower/perseids?id=1009", "meteorshower/perseids", 1009)]
    [InlineData("nocterra://skyview/lookat%2Fmars", "skyview/lookat/mars", null)]
    [InlineData("nocterra://skyview%3Fmars", "skyview?mars", null)]
    [InlineData("nocterra://mars?id=-3&x=1", "mars", -3)]
    [InlineData("nocterra://mars?from=calendar&id=7", "mars", 7)]
    public void A_link_gives_its_line_and_event_number(string url, string line, int? number)
    {
        Assert.True(CommandManager.TryReadDeepLink(url, out string gotLine, out int? gotNumber));
        Assert.Equal(line, gotLine);
        Assert.Equal(number, gotNumber);
    }

    /// <summary>
    /// The row of x's is as long as the scheme, so cutting off a fixed length without comparing
    /// would yield "mars"; "nocterra:/" is one character too short to hold it. A bad id, or a query
    /// part without an equals sign, drops the whole link, not just the number.
    /// </summary>
    [Theory]
    [InlineData("http://mars/x")]
    [InlineData("nocterra:/")]
    [InlineData("xxxxxxxxxxxmars")]
    [InlineData("nocterra://mars?id=x")]
    [InlineData("nocterra://mars?x")]
    public void A_link_without_the_scheme_or_with_a_bad_number_is_dropped(string url) =>
        Assert.False(CommandManager.TryReadDeepLink(url, out _, out _));

    [Fact]
    public void Thousands_of_random_links_never_throw()
    {
        // The fixed seed gives the same links on each run, so a failure can be repeated.
        var random = new Random(20270812);
        string[] pieces = ["nocterra://", "/", "?", "=", "&", "%", "%2F", "id", "mars", "star", "messier", "satellite", "meteorshower", "constellation",
            "skyview", "exploreplanet", "lookat", "teleportto", "select", "earth", "0", "31", "999999999999", "-1", "é", "\u0000", " ", "..", "iss"];
        for (int i = 0; i < 5000; i++)
        {
            var text = new System.Text.StringBuilder();
            // Zero to eight pieces, so the empty string is among the inputs.
            int count = random.Next(0, 9);
            for (int k = 0; k < count; k++)
            {
                // One piece in four is a single random character from the space up to U+02FE; the
                // rest are real words and separators, so that many links get past the scheme
                // check.
                text.Append(random.Next(4) == 0 ? ((char)random.Next(32, 0x2FF)).ToString() : pieces[random.Next(pieces.Length)]);
            }

            string url = text.ToString();
            if (CommandManager.TryReadDeepLink(url, out string line, out _))
            {
                _ = StartupCommands.Parse(line, (StateManager.AppState)random.Next(0, 10), out Func<List<Command>>? after);
                // The deferred function is called too, because an error in building its commands
                // would only appear then; the commands themselves are not run.
                _ = after?.Invoke();
            }

            // The parser also gets the raw text, scheme and query included, which the link reader
            // would otherwise have refused or taken apart.
            _ = StartupCommands.Parse(url, SkyView, out _);
        }
    }
}
