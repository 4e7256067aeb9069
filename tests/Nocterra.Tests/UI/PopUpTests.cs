/*
 * Checks that pop-ups hold input while open, that their buttons act once, and that they close both
 * gradually and at once. The constructor clears the static PopUp state, registers the templates
 * and then creates the builder that PopUpBuilder's calls depend on; Cleanup clears the state
 * again. A normal close is awaited with StepUntil, while an immediate one is checked without a
 * frame in between.
 */
using Nocterra.Templates;
using Nocterra.Tests.App;
using Nocterra.Tests.Core;
using Nocterra.UI;

namespace Nocterra.Tests.UI;

/// <summary>
/// The active count and the builder are shared by the whole process, so this class joins a named
/// collection: xUnit doesn't run classes of one collection in parallel.
/// </summary>
[Collection(EngineStateCollection.NAME)]
public sealed class PopUpTests : AppTest
{
    public PopUpTests()
    {
        PopUp.ResetState();
        ScreenFaderTemplate.Register();
        PopUpTemplates.Register();
        PopUpTemplates.CreateBuilder(new Node("UI"));
    }

    protected override void Cleanup() => PopUp.ResetState();

    /// <summary>The box fades over real time: steps until <paramref name="done"/>, for at most five seconds.</summary>
    void StepUntil(Func<bool> done)
    {
        // A fixed number of frames would not do, since frames can be stepped faster than real time
        // passes. The assertion after the loop turns a timeout into a failure.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Frames(1);
        }

        Assert.True(done());
    }

    [Fact]
    public void TwoPopUpsHoldInputUntilTheLastGoesAndEachButtonActsOnce()
    {
        int ok = 0;
        int cancel = 0;
        PopUp first = PopUpBuilder.BuildAlert("Sky View", "Allow?", "OK", "Cancel", () => ok++, () => cancel++)!;
        PopUp second = PopUpBuilder.BuildInfo("Sky View", "Viewing from here", "OK", null)!;
        Frames(2);
        Assert.Equal(2, PopUp.activeCount);

        Alert alert = first.Node.GetComponentInChildren<Alert>()!;
        // The box is still fading when the second and third presses arrive, so its buttons can
        // still be reached. Only the first press may count, which gives (1, 0).
        alert.OK();
        alert.OK();
        alert.Cancel();
        StepUntil(() => first.IsDestroyed);
        Assert.Equal((1, 0), (ok, cancel));
        Assert.True(first.IsDestroyed);
        // The first to close leaves the second holding input.
        Assert.True(PopUp.isActive);

        second.Node.GetComponentInChildren<Info>()!.OK();
        StepUntil(() => second.IsDestroyed);
        Assert.False(PopUp.isActive);
        Assert.Equal(0, PopUp.activeCount);
    }

    [Fact]
    public void RemovingAtOnceRunsTheActionAndLetsGoInTheSameFrame()
    {
        PopUp popUp = PopUpBuilder.BuildInfo("Sky View", "Body", "OK", null)!;
        Frames(30);
        Assert.Equal(PopUp.BACKGROUND_DARKEN, popUp.fadeOpacity);
        int removed = 0;
        // With true as the last argument everything is finished before Remove returns: the action
        // has run, input is free and the opacity is 0. A second call finds the pop-up already
        // removed and must not run its action.
        popUp.Remove(() => removed++, true);
        Assert.Equal(1, removed);
        Assert.False(PopUp.isActive);
        Assert.Equal(0f, popUp.fadeOpacity);
        popUp.Remove(() => removed++, true);
        Assert.Equal(1, removed);
    }
}
