using Nocterra.Devices;

namespace Nocterra;

/// <summary>
/// Decides at start whether a headset is in use, from the device the headset runtime loaded. Created in the first scene
/// and kept across scene loads. A phone, tablet or desktop has none, and detection stops at once.
/// </summary>
public class VRManager : Component
{
    public enum VRHeadsetType
    {
        None = 0,
        OculusRift = 1,
        HTCVive = 2,
        OculusGearVR = 3,
        Cardboard = 4,
        DayDream = 5,
        PSVR = 6,
    }

    static VRManager? sInstance;

    public static VRHeadsetType connectedHeadset { get; private set; } = VRHeadsetType.None;

    /// <summary>The single instance; found among the loaded scenes when none is set yet.</summary>
    public static VRManager? instance
    {
        get
        {
            if (sInstance is null || !sInstance.IsAlive())
            {
                sInstance = Scenes.FindComponent<VRManager>();
                sInstance?.Node.KeepAcrossLoads();
            }

            return sInstance;
        }
    }

    protected override void OnCreate()
    {
        if (sInstance is null || !sInstance.IsAlive())
        {
            sInstance = this;
            Node.KeepAcrossLoads();
        }
        else if (sInstance != this)
        {
            EngineObject.Destroy(Node);
        }

        // Only a headset build has a runtime to ask.
        if (Platform.isMobileNonVR || Platform.facts.family != PlatformFacts.Families.Headset)
        {
            return;
        }

        Detect(Device.headset, Environment.GetCommandLineArgs());
    }

    /// <summary>Finds the headset from the device the runtime loaded; the console build's headset is a fact of the build.</summary>
    internal static void Detect(IHeadsetRuntime lRuntime, IReadOnlyList<string> laArguments)
    {
        ArgumentNullException.ThrowIfNull(lRuntime);
        ArgumentNullException.ThrowIfNull(laArguments);
        Log.Info("[VRManager] Awake: VR Device: " + lRuntime.deviceName + " (Model:" + lRuntime.model + ")");
        connectedHeadset = VRHeadsetType.None;

        if (Platform.isPlaystation)
        {
            // No runtime names the console's headset: the build has it.
            connectedHeadset = VRHeadsetType.PSVR;
        }
        else
        {
            if (Platform.isSteamStore || (Platform.isOculusStore && !Platform.isMobile))
            {
                for (int i = 0; i < laArguments.Count; i++)
                {
                    if (laArguments[i] is "-steamnonvr" or "-nonvr")
                    {
                        lRuntime.renderingEnabled = false;
                        Log.Info("[VRManager] launched with -nonvr switch");
                        break;
                    }
                }
            }

            if (lRuntime.renderingEnabled)
            {
                switch (lRuntime.deviceName)
                {
                    case "Oculus":
                        Log.Info("[VRManager] NATIVE Oculus VR Device at Start.");
                        if (Platform.isOculusStore && Platform.isMobile)
                        {
                            connectedHeadset = VRHeadsetType.OculusGearVR;
                        }
                        else
                        {
                            connectedHeadset = VRHeadsetType.OculusRift;
                            Screen.SetResolution(1024, 576, false);
                        }

                        lRuntime.Recenter();
                        break;
                    case "OpenVR":
                        Log.Info("[VRManager] NATIVE Open VR Device at Start.");
                        Log.Info("[VRManager] VR model found: " + lRuntime.model);
                        connectedHeadset = VRHeadsetType.HTCVive;
                        Screen.SetResolution(1024, 576, false);
                        break;
                    case "daydream":
                        Log.Info("[VRManager] NATIVE Daydream Device at Start.");
                        connectedHeadset = VRHeadsetType.DayDream;
                        break;
                    case "cardboard":
                        Log.Info("[VRManager] NATIVE Cardboard Device at Start.");
                        connectedHeadset = VRHeadsetType.Cardboard;
                        break;
                    default:
                        Log.Info("[VRManager] NO VR Device at Start, disabling VR...");
                        lRuntime.renderingEnabled = false;
                        break;
                }
            }

            if (!lRuntime.renderingEnabled)
            {
                Log.Info("[VRManager] Launched as non-VR, going full screen.");
                lRuntime.renderingEnabled = false;
                lRuntime.LoadDevice("None");
                Screen.SetResolution(Screen.Width, Screen.Height, true);
            }
        }

        Log.Info("Connected VR headset set to " + connectedHeadset);
    }

    /// <summary>Forgets the instance and the headset; for a new run in the same process.</summary>
    public static void ResetState()
    {
        sInstance = null;
        connectedHeadset = VRHeadsetType.None;
    }
}
