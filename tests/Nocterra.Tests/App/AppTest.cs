using Nocterra.Devices;

namespace Nocterra.Tests.App;

/// <summary>
/// A fresh engine on a fixed step of 1/60 s, an empty data folder of its own, the tablet configuration and a device
/// without sensors, for tests of the application's managers (whose state is static).
/// </summary>
[Collection(Core.EngineStateCollection.NAME)]
public abstract class AppTest : IDisposable
{
    readonly string msFolder = Directory.CreateTempSubdirectory("nocterra-app-").FullName;

    protected AppTest()
    {
        EngineLoop.ResetEngineState();
        Log.Clear();
        DataFolder.Path = msFolder;
        Engine.Preferences.Reload();
        ResetManagers();
        Host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) });
    }

    protected Host Host { get; private set; }

    protected string DataPath => msFolder;

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Step();
        }
    }

    /// <summary>Ends the run as the program does (preferences saved) and starts a new one on the same data folder.</summary>
    protected void Restart(int width = 1280, int height = 720)
    {
        Host.Quit();
        Host.Dispose();
        EngineLoop.ResetEngineState();
        Engine.Preferences.Reload();
        ResetManagers();
        Host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0), Width = width, Height = height });
    }

    static void ResetManagers()
    {
        Engine.Preferences.UseFile(Engine.Preferences.FileName);
        Platform.Configure(PlatformFacts.Tablet);
        Device.ResetState();
        VRManager.ResetState();
        LocationManager.ResetState();
        LocalisationManager.ResetState();
        TimerManager.ResetInstance();
    }

    /// <summary>Puts back what a test class changed, before the engine is reset.</summary>
    protected virtual void Cleanup()
    {
    }

    public void Dispose()
    {
        Cleanup();
        Host.Dispose();
        EngineLoop.ResetEngineState();
        ResetManagers();
        DeviceClock.Use(TimeProvider.System);
        try
        {
            Directory.Delete(msFolder, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
