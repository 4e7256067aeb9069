/*
 * Delivers links through DesktopLinks and checks when the line in each is parsed. The constructor
 * replaces GuidedServices.showInfo with a recorder, so a pop-up becomes a stored heading and
 * action that a test runs by hand. Parsing is seen through the log line that Parsed counts.
 */
using Nocterra.Commands;
using Nocterra.Desktop;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Guided;

/// <summary>A link with an event number shows the event first; each pop-up runs its own link's line.</summary>
public sealed class DeepLinkEntryTests : AppTest
{
    readonly List<(string heading, Action action)> popUps = [];
    readonly DesktopLinks links = new(null);

    public DeepLinkEntryTests()
    {
        Devices.Device.links = links;
        GuidedServices.showInfo = (heading, body, ok, action) =>
        {
            // The action is stored and not run, so a test decides when the pop-up is confirmed.
            popUps.Add((heading, action));
            return true;
        };
        var node = new Node("Calendar");
        node.AddComponent<Nocterra.Calendar.Calendar>();
        new Node("Commands").AddComponent<CommandManager>();
        Frames(2);
    }

    static int Parsed(string line) => Log.Entries().Count(e => e.Message == "[STARTUPCOMMAND] ***** Parsing: " + line + " *****");

    [Fact]
    public void An_event_link_shows_its_pop_up_first_and_each_pop_up_runs_its_own_line()
    {
        links.Deliver("nocterra://mars?id=3");
        Frames(1);
        links.Deliver("nocterra://venus?id=3");
        Frames(1);
        Assert.Equal(2, popUps.Count);
        Assert.Equal(Nocterra.Calendar.Calendar.GetCalendarDataFromId(3)!.heading, popUps[0].heading);
        Assert.Equal(0, Parsed("mars"));

        // The first action runs after the second link has arrived. Only mars is parsed, so an
        // action keeps its own line and not the latest one.
        popUps[0].action();
        Assert.Equal(1, Parsed("mars"));
        Assert.Equal(0, Parsed("venus"));
    }

    /// <summary>
    /// The last link has as many x's as the scheme prefix has characters, so cutting off a fixed
    /// length without checking it would let mars through.
    /// </summary>
    [Theory]
    [InlineData("nocterra://mars?id=0", 1)]
    [InlineData("nocterra://mars", 1)]
    [InlineData("nocterra://mars?id=99999", 0)]
    [InlineData("nocterra://mars?id=x", 0)]
    [InlineData("nocterra://mars?x", 0)]
    [InlineData("xxxxxxxxxxxmars", 0)]
    public void A_link_runs_at_once_or_not_at_all(string url, int parsed)
    {
        links.Deliver(url);
        Frames(1);
        Assert.Empty(popUps);
        Assert.Equal(parsed, Parsed("mars"));
        // Holds for all six links, including those that run nothing.
        Assert.True(CommandManager.didOpenFromDeeplink);
    }

    protected override void Cleanup()
    {
        GuidedServices.Reset();
        CommandManager.ResetState();
    }
}
