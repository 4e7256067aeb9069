/*
 * Calls RateMe.ShouldAsk directly for runs 1 to 20 and collects those on which it would ask.
 */
using Nocterra.UI;

namespace Nocterra.Tests.UI;

public sealed class RateMeTests
{
    [Fact]
    public void NewUsersAreAskedEveryFifthRunAndLongTimeUsersEverySecondUntilTheyAnswer()
    {
        var asked = new List<int>();
        for (int run = 1; run <= 20; run++)
        {
            if (RateMe.ShouldAsk(run, false, false, run >= RateMe.COUNTS_BEFORE_LONG_TIME_USER))
            {
                asked.Add(run);
            }
        }

        // Runs 14 and 15 are both missing, so 14 still follows the every-fifth rule and 15 already
        // the every-second one.
        Assert.Equal([5, 10, 16, 18, 20], asked);
        // Run 10 is asked above, so each flag alone must cause the refusal.
        Assert.False(RateMe.ShouldAsk(10, true, false, false));
        Assert.False(RateMe.ShouldAsk(10, false, true, false));
    }
}
