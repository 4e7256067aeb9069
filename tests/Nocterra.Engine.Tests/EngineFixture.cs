// The engine's scene, input and clock are static: tests that touch them run one at a time.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]

namespace Nocterra.Engine.Tests;

/// <summary>A fresh engine and a fixed-step host of 1/60 s for each test.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        EngineLoop.ResetEngineState();
        Log.Clear();
        Host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) });
    }

    protected Host Host { get; }

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Step();
        }
    }

    /// <summary>Releases what a test class made, before the engine is reset.</summary>
    protected virtual void Cleanup()
    {
    }

    public void Dispose()
    {
        Cleanup();
        Host.Dispose();
        EngineLoop.ResetEngineState();
        GC.SuppressFinalize(this);
    }
}
