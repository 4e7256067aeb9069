/*
 * Runs two hand controllers whose device indices come from the headset runtime and may change
 * while the program runs. The constructor creates both hands, starts with the right one as primary
 * device and gives both the same tables. Each UpdateDevices call finds the runtime if it is not
 * yet known, passes changed indices to the hands, then updates the right hand and the left.
 * UpdateHand moves the primary role to a hand that reports use, and StateManager is told of the
 * swap.
 */
using Nocterra.Devices;

namespace Nocterra.NocterraInput;

/// <summary>
/// The Vive headset: a controller in each hand, known by the runtime's device indices; using the hand that is not
/// primary makes it the primary one, except while a tutorial runs.
/// </summary>
public sealed class ViveControlScheme : BaseControlScheme
{
    readonly ViveDevice mRightHandViveDevice;
    readonly ViveDevice mLeftHandViveDevice;
    /// <summary>
    /// Despite their names, this and the next field hold the index last applied to the right and to
    /// the left hand, whichever of them is primary. They are not exchanged when the hands swap
    /// roles.
    /// </summary>
    int miPrimaryIndex;
    int miSecondaryIndex;
    IHeadsetRuntime? mMgr;

    public ViveControlScheme()
    {
        Log.Info("[INPUT] using " + nameof(ViveControlScheme));
        mRightHandViveDevice = new ViveDevice(HeadsetHand.Right);
        mLeftHandViveDevice = new ViveDevice(HeadsetHand.Left);
        maDevices.Add(mRightHandViveDevice);
        maDevices.Add(mLeftHandViveDevice);
        mPrimaryDevice = mRightHandViveDevice;
        mRightHandDevice = mRightHandViveDevice;
        mLeftHandDevice = mLeftHandViveDevice;
        AddHandContexts(mRightHandViveDevice.mapper, mLeftHandViveDevice.mapper);
    }

    public ViveDevice rightHand => mRightHandViveDevice;

    public ViveDevice leftHand => mLeftHandViveDevice;

    /// <summary>
    /// Follows the primary role as UpdateHand moves it, so the answer can change between one frame
    /// and the next.
    /// </summary>
    public override bool singleControllerLeftHandedness => mLeftHandViveDevice.isPrimary;

    public override void UpdateDevices()
    {
        // The runtime that knows the controllers' indices; a scene without one updates no device.
        mMgr ??= Device.headset.deviceName.Length > 0 && Device.headset.deviceName != "None" ? Device.headset : null;
        // With an empty device name or "None" the field stays null and the lookup is repeated on
        // the next update. Once found, the runtime is kept and its name is not tested again.
        if (mMgr is null)
        {
            return;
        }

        int right = mMgr.DeviceIndex(HeadsetHand.Right);
        // An index of -1 is ignored and the stored one is kept. If the runtime reports 3, then -1,
        // then 3 again, SetIndex runs once; if it reports 3, -1, 4, it runs again for the 4.
        if (right != miPrimaryIndex && right != -1)
        {
            Log.Info("[STEAMVR] right hand controller connected, index" + right);
            mRightHandViveDevice.SetIndex(right);
            miPrimaryIndex = right;
            InputManager.OnControllerConnected();
        }

        int left = mMgr.DeviceIndex(HeadsetHand.Left);
        if (left != miSecondaryIndex && left != -1)
        {
            Log.Info("[STEAMVR] left hand controller connected, index" + left);
            mLeftHandViveDevice.SetIndex(left);
            miSecondaryIndex = left;
        }

        // The base update is not called; these two calls update the devices instead. Left runs
        // second, so if both hands report use in the same update outside a tutorial, the left one
        // ends up primary.
        UpdateHand(mRightHandViveDevice, mLeftHandViveDevice);
        UpdateHand(mLeftHandViveDevice, mRightHandViveDevice);
    }

    void UpdateHand(ViveDevice hand, ViveDevice other)
    {
        // Update has to run for each hand on each pass; a false result leaves the last used device
        // and the primary role as they were.
        if (!hand.Update())
        {
            return;
        }

        // Set before the tutorial test, so use of a controller is recorded even when the hands may
        // not swap.
        meLastUsedDevice = DeviceClass.TrackedController;
        if (TutorialManager.isRunning || hand.isPrimary)
        {
            return;
        }

        // The old primary gives up the role before the new one takes it, so the two are not both
        // primary in between. SwapHands comes last, when the flags and mPrimaryDevice already
        // agree on the new hand.
        other.MakePrimary(false);
        hand.MakePrimary(true);
        mPrimaryDevice = hand;
        StateManager.SwapHands();
    }

    static void AddHandContexts(DeviceMapper right, DeviceMapper left)
    {
        (InputContext context, Context row)[] rows =
        [
            (InputContext.Exploring, Rows.Of(
                [
                    new(RawInputButton.RightTrigger, AppAction.TriggerSelection),
                    new(RawInputButton.RightTriggerRelease, AppAction.ShowPlanetPreview),
                    new(RawInputButton.A, AppAction.TriggerSelection),
                    new(RawInputButton.Menu, AppAction.ShowSelectionMenu),
                    new(RawInputButton.dPad_Left, AppAction.NavMenuLeft),
                    new(RawInputButton.dPad_Right, AppAction.NavMenuRight),
                ],
                [new(RawInputButton.RightTrigger, AppState.PrimaryRay)],
                ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.OrbitAround)])),
            (InputContext.NavigationMenu, Rows.Of(
                [
                    new(RawInputButton.dPad_Left, AppAction.MenuLeft),
                    new(RawInputButton.dPad_Right, AppAction.MenuRight),
                    new(RawInputButton.A, AppAction.MenuSelect),
                    new(RawInputButton.RightTrigger, AppAction.MenuSelect),
                    new(RawInputButton.B, AppAction.MenuQuit),
                    new(RawInputButton.Menu, AppAction.MenuQuit),
                ],
                ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.PrimaryTouchPad)])),
            (InputContext.PlanetPreviewMode, Rows.Of(
                [
                    new(RawInputButton.RightTrigger, AppAction.TriggerSelection),
                    new(RawInputButton.A, AppAction.TriggerSelection),
                    new(RawInputButton.B, AppAction.UnSelectPreview),
                ],
                ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.PreviewTouchPad)])),
            (InputContext.VrMessageBox, Rows.Of(
            [
                new(RawInputButton.A, AppAction.MenuSelect),
                new(RawInputButton.RightTrigger, AppAction.MenuSelect),
                new(RawInputButton.B, AppAction.MenuQuit),
            ])),
            (InputContext.LaunchRoom, Rows.Of(
            [
                new(RawInputButton.A, AppAction.MenuSelect),
                new(RawInputButton.RightTrigger, AppAction.MenuSelect),
                new(RawInputButton.B, AppAction.MenuQuit),
            ])),
            (InputContext.MomentInTime, Rows.Of(
                [
                    new(RawInputButton.A, AppAction.SelectInfo),
                    new(RawInputButton.RightTrigger, AppAction.SelectInfo),
                    new(RawInputButton.B, AppAction.MenuQuit),
                    new(RawInputButton.Menu, AppAction.ShowNavigationMenu),
                ],
                ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.PrimaryTouchPad)])),
        ];
        // Both mappers get the same six rows, so a button keeps its meaning when the primary role
        // changes hands. Menu shows how the context decides: it raises ShowSelectionMenu in
        // Exploring, MenuQuit in NavigationMenu and ShowNavigationMenu in MomentInTime.
        HeadsetTables.AddToBothHands(right, left, rows);
    }
}
