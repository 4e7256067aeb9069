/*
 * Starts the desktop program as a real process and follows its output to see that links are
 * carried out. One test gives each link to a fresh start; the other keeps a first program running
 * while later starts pass their links to it. Both wait for the expected lines in order, then close
 * the window and check the exit. All starts within a test share one temporary data folder, which
 * is what lets a later start find the running one.
 */
using System.Globalization;
using static Nocterra.Journeys.Desktop.WindowJourneyTests;

namespace Nocterra.Journeys.Desktop;

/// <summary>
/// The real program obeys each link given at start, and the links that later starts on the same data folder hand
/// over to it before they exit. It runs alone: a busy machine slows its starts past their patience.
/// </summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class LinkExecutableJourneyTests : IDisposable
{
    /// <summary>
    /// This limit applies to each awaited line separately, not to a whole test.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the two tests never share a
    /// folder.
    /// </summary>
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-exe-links-");

    DesktopProcess Run(string link) => DesktopProcess.Start("--log", "--offline", "--window", "960x540", "--data-dir", data.FullName,
        "--location", "51.5,-0.12", "--clock", "2027-01-15T21:00:00Z", link);

    // The six links and the lines in which the program reports what each did, in order.
    static readonly (string link, string[] outcome)[] saLinks =
    [
        ("nocterra://mars", ["[COMMAND] selected Mars"]),
        ("nocterra://skyview/lookat/star/32349", ["Executing command: Nocterra.Commands.LookAt", "Nocterra.Commands.LookAt has finished"]),
        ("nocterra://messier/31", ["[COMMAND] selected Andromeda Galaxy"]),
        ("nocterra://constellation/canismajor", ["[COMMAND] selected Canis Major"]),
        ("nocterra://satellite/iss", ["Executing command: Nocterra.Commands.Select", "Nocterra.Commands.ShowUI has finished"]),
        ("nocterra://exploreplanet/saturn", ["Switching state to: ExploringPlanet", "Executing command: Nocterra.Commands.TeleportTo"]),
    ];

    static int WaitForOutcome(DesktopProcess program, string link, string[] outcome, int at)
    {
        at = program.WaitForLine("[COMMAND] notif command = " + link["nocterra://".Length..], at, Patience);
        foreach (string line in outcome)
        {
            at = program.WaitForLine(line, at, Patience);
        }

        return at;
    }

    /// <summary>
    /// Asks the window to close instead of killing the process, so that exit code 0 shows an
    /// orderly end. The output is searched for dropped work only after the exit, when shutdown has
    /// had its say too.
    /// </summary>
    static void Close(DesktopProcess program)
    {
        string window = program.WaitForWindow("Nocterra");
        X11.RequestClose(ulong.Parse(window, CultureInfo.InvariantCulture));
        Assert.Equal(0, program.WaitForExit());
        Assert.DoesNotContain(program.Lines(), l => l.Contains("failed and is dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_link_is_obeyed_as_the_first_one_of_a_start()
    {
        Assert.SkipWhen(Environment.GetEnvironmentVariable("DISPLAY") is null || OperatingSystem.IsWindows(), "needs an X display (./test.sh starts one)");
        // The first link is left out here because the other test gives it at start.
        foreach ((string link, string[] outcome) in saLinks[1..])
        {
            using DesktopProcess program = Run(link);
            // At start the mode is the first state rather than a switch from the sky view.
            string[] atStart = link.EndsWith("saturn", StringComparison.Ordinal)
                ? ["Setting initial state to: ExploringPlanet", "Executing command: Nocterra.Commands.TeleportTo", "Retaining Saturn system"]
                : outcome;
            WaitForOutcome(program, link, atStart, 0);
            // The program must be gone before the next round, since a start on the same data
            // folder would otherwise hand its link over instead of obeying it.
            Close(program);
        }
    }

    [Fact]
    public void The_program_obeys_links_at_start_and_from_second_starts()
    {
        Assert.SkipWhen(Environment.GetEnvironmentVariable("DISPLAY") is null || OperatingSystem.IsWindows(), "needs an X display (./test.sh starts one)");
        using DesktopProcess program = Run(saLinks[0].link);
        int at = WaitForOutcome(program, saLinks[0].link, saLinks[0].outcome, 0);
        foreach ((string link, string[] outcome) in saLinks[1..])
        {
            using DesktopProcess second = Run(link);
            Assert.Equal(0, second.WaitForExit());
            Assert.Contains(second.Lines(), l => l.StartsWith("Handed " + link, StringComparison.Ordinal));
            // Carrying the position forward keeps a line logged for an earlier link from passing
            // as the outcome of this one.
            at = WaitForOutcome(program, link, outcome, at);
        }

        // Only this user can reach the socket.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The permissions are read while the program still runs, because the socket file is
        // expected to vanish when it closes. The file must have mode 600 and its folder 700.
        string socket = Path.Combine(data.FullName, "run", "links");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(socket));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(socket)!));

        Close(program);
        Assert.False(File.Exists(socket));
    }

    /// <summary>
    /// Runs after each test, once the using declarations in the test have disposed of their
    /// processes.
    /// </summary>
    public void Dispose() => data.Delete(recursive: true);
}
