namespace Nocterra.NocterraInput;

/// <summary>
/// The Daydream headset: its one hand controller, counted as connected from the start. The controller maps none of
/// its input in this configuration, so the table below has no effect; a link or a command drives the view instead.
/// </summary>
public sealed class DaydreamControlScheme : BaseControlScheme
{
    bool mbSetUp;

    public DaydreamControlScheme()
    {
        Log.Info("[INPUT] using " + nameof(DaydreamControlScheme));
        var controller = new DaydreamDevice();
        maDevices.Add(controller);
        mPrimaryDevice = controller;
        mbSingleTrackedControllerConnected = true;
        HeadsetTables.AddDaydreamController(controller.mapper, lbGearVR: false);
    }

    public DaydreamDevice controller => (DaydreamDevice)maDevices[0];

    public override void UpdateDevices()
    {
        if (!mbSetUp)
        {
            mbSetUp = true;
            controller.SetUp();
        }

        base.UpdateDevices();
    }
}
