using System.Runtime.CompilerServices;

namespace Nocterra.Journeys.App;

/// <summary>
/// A run of the program that has ended leaves nothing of its scene reachable: the static state that the next run in the
/// process resets or replaces (singletons, retained bodies, label slots, screen areas) must not hold the old one.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class RunResetJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-reset-");

    [Fact]
    public async Task AnEndedRunLeavesItsBodiesCameraAndScenesToBeCollected()
    {
        WeakReference[] first = RunOnce();
        WeakReference[] second = RunOnce();

        // A worker of the run may still be finishing a map or a scene it was preparing; what it holds goes when it
        // ends, while anything a static still holds stays however long one waits.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            if (!first.Concat(second).Any(held => held.IsAlive))
            {
                break;
            }

            await Task.Delay(100, TestContext.Current.CancellationToken);
        }
        while (waited.Elapsed < TimeSpan.FromSeconds(10));

        // The first once another run has come and gone, and the second once it has ended itself.
        foreach (WeakReference[] run in new[] { first, second })
        {
            foreach (WeakReference held in run)
            {
                Assert.False(held.IsAlive, (held.Target is Node node ? "the node " + node.Name : held.Target?.GetType().Name) + " outlived the run it belonged to");
            }
        }
    }

    /// <summary>A start into the sky view and a few seconds there; what the run made, held weakly.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    WeakReference[] RunOnce()
    {
        using var run = AppRun.StartOnTablet(data.FullName, new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        run.Step(120);
        var held = new List<WeakReference>
        {
            new(StateManager.bodyLookup!(Nocterra.SolarSystem.Names.Earth)),
            new(StateManager.bodyLookup!(Nocterra.SolarSystem.Names.Saturn)),
            new(CameraWrapper.GetInstance()),
            new(StateManager.instance),
        };
        foreach (Scene scene in Scenes.Loaded)
        {
            held.Add(new WeakReference(scene));
            foreach (Node root in scene.RootNodes)
            {
                held.Add(new WeakReference(root));
            }
        }

        return [.. held];
    }

    public void Dispose() => data.Delete(recursive: true);
}
