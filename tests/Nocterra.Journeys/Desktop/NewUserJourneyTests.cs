using System.Globalization;
using static Nocterra.Journeys.Desktop.WindowJourneyTests;

namespace Nocterra.Journeys.Desktop;

/// <summary>
/// A new user's first minutes with the real program in a real window: from the launch room into the sky by its card,
/// a click in the sky, back to the room with Escape, and the window closed (Escape in the room would quit).
/// </summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class NewUserJourneyTests
{
    // Where the launch room lays out its Sky View card in a 1280 × 720 window, from the top left.
    const int SKY_VIEW_CARD_X = 432, SKY_VIEW_CARD_Y = 325;

    [Fact]
    public void AFirstStartReachesTheSkyByItsCardAndComesBackWithEscape()
    {
        Assert.SkipWhen(Environment.GetEnvironmentVariable("DISPLAY") is null, "needs an X display (./test.sh starts one)");
        var data = Directory.CreateTempSubdirectory("nocterra-new-user-");
        using var program = DesktopProcess.Start("--window", "1280x720", "--log", "--data-dir", data.FullName,
            "--location", "51.48,0", "--clock", "2027-01-15T21:00:00Z");
        int seen = program.WaitForLine("Entering LaunchRoom State", 0, TimeSpan.FromSeconds(120));
        var window = program.WaitForWindow("Nocterra");
        Xdotool("windowfocus", "--sync", window);

        // The room's cards come in while the camera settles: click the card until the sky view is entered.
        string x = SKY_VIEW_CARD_X.ToString(CultureInfo.InvariantCulture), y = SKY_VIEW_CARD_Y.ToString(CultureInfo.InvariantCulture);
        int entered = -1;
        for (int attempt = 0; attempt < 20 && entered < 0; attempt++)
        {
            Xdotool("mousemove", "--window", window, x, y, "click", "1");
            entered = program.Lines().FindIndex(seen, line => line.StartsWith("Entering SkyView State", StringComparison.Ordinal));
            if (entered < 0)
                Thread.Sleep(3000);
        }

        seen = program.WaitForLine("Entering SkyView State", seen, TimeSpan.FromSeconds(60));
        seen = program.WaitForLine("INTERACTIVITY ENABLED", seen, TimeSpan.FromSeconds(60));

        // A click in the sky picks what is there, and nothing breaks. Escape first closes the pop-up that says where
        // the sky is seen from, if it is still up, and then goes back to the room.
        Xdotool("mousemove", "--window", window, "640", "300", "click", "1");
        // (A press once the sky view is being left would reach the room and quit.)
        for (int attempt = 0; attempt < 10; attempt++)
        {
            Thread.Sleep(3000);
            if (program.Lines().FindIndex(seen, line => line.StartsWith("Leaving SkyView State", StringComparison.Ordinal)) >= 0)
                break;
            Xdotool("key", "Escape");
        }

        program.WaitForLine("Entering LaunchRoom State", seen, TimeSpan.FromSeconds(60));

        X11.RequestClose(ulong.Parse(window, CultureInfo.InvariantCulture));
        Assert.Equal(0, program.WaitForExit());
        Assert.DoesNotContain(program.Lines(), line => line.StartsWith("error:", StringComparison.Ordinal));
        data.Delete(recursive: true);
    }
}
