namespace Nocterra;

/// <summary>
/// Decides at start whether a headset is in use. Created in the first scene and kept across scene loads. A phone or
/// tablet has none, and detection stops at once.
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

        if (Platform.isMobileNonVR)
        {
            return;
        }

        // The headset configurations detect their runtime here; none is part of this program yet.
        Log.Info("[VRManager] NO VR Device at Start, disabling VR...");
        connectedHeadset = VRHeadsetType.None;
        Log.Info("Connected VR headset set to " + connectedHeadset);
    }

    /// <summary>Forgets the instance and the headset; for a new run in the same process.</summary>
    public static void ResetState()
    {
        sInstance = null;
        connectedHeadset = VRHeadsetType.None;
    }
}
