/*
 * Sets up the desktop headset's three devices: a remote, which takes the shared headset pad table,
 * and two touch controllers, which take a table of their own. The constructor adds the devices to
 * maDevices, records the hands in the inherited fields and then fills the mappers. No update
 * method is overridden, so the inherited code drives the devices each frame. The typed properties
 * depend on the order in which the devices were added.
 */
using Nocterra.Devices;

namespace Nocterra.NocterraInput;

/// <summary>
/// The Oculus desktop headset: its remote, and a touch controller in each hand, the right one primary until the
/// other is used.
/// </summary>
public sealed class OculusRiftControlScheme : BaseControlScheme
{
    public OculusRiftControlScheme()
    {
        Log.Info("[INPUT] using " + nameof(OculusRiftControlScheme));
        var remote = new OculusRemoteDevice();
        var right = new OculusTouchDevice(HeadsetHand.Right);
        var left = new OculusTouchDevice(HeadsetHand.Left);
        // Positions are fixed by these calls: remote 0, right hand 1, left hand 2. Inserting a
        // device before the hands would break the casts in rightHand and leftHand, so a new one
        // belongs at the end.
        maDevices.Add(remote);
        maDevices.Add(right);
        maDevices.Add(left);
        // The primary device starts as the remote, not as a hand; the hands are reached through
        // the two fields set next.
        mPrimaryDevice = remote;
        mRightHandDevice = right;
        mLeftHandDevice = left;
        HeadsetTables.AddHeadsetPad(remote.mapper);
        // Right comes first and left second, but as both receive the same rows the order does not
        // change the mappings.
        AddHandContexts(right.mapper, left.mapper);
    }

    public OculusTouchDevice rightHand => (OculusTouchDevice)maDevices[1];

    public OculusTouchDevice leftHand => (OculusTouchDevice)maDevices[2];

    /// <summary>
    /// Read from the left controller on each call rather than stored, so the answer follows a
    /// change of primary hand at once.
    /// </summary>
    public override bool singleControllerLeftHandedness => leftHand.isPrimary;

    /// <summary>Both hands share one object per context.</summary>
    static void AddHandContexts(DeviceMapper right, DeviceMapper left)
    {
        (InputContext context, Context row)[] rows =
        [
            (InputContext.Exploring, Rows.Of(
                [
                    new(RawInputButton.RightTrigger, AppAction.TriggerSelection),
                    new(RawInputButton.RightTriggerRelease, AppAction.ShowPlanetPreview),
                    new(RawInputButton.A, AppAction.ShowSelectionMenu),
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
                    new(RawInputButton.RightStick, AppAction.MenuSelect),
                    new(RawInputButton.RightTrigger, AppAction.MenuSelect),
                    new(RawInputButton.RightShoulder, AppAction.MenuQuit),
                ],
                ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.PrimaryTouchPad)])),
            (InputContext.PlanetPreviewMode, Rows.Of(
                [
                    new(RawInputButton.A, AppAction.TriggerSelection),
                    new(RawInputButton.RightStick, AppAction.TriggerSelection),
                    new(RawInputButton.RightTrigger, AppAction.TriggerSelection),
                    new(RawInputButton.RightShoulder, AppAction.UnSelectPreview),
                ],
                ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.PreviewTouchPad)])),
            (InputContext.VrMessageBox, Rows.Of(
            [
                new(RawInputButton.A, AppAction.MenuSelect),
                new(RawInputButton.RightStick, AppAction.MenuSelect),
                new(RawInputButton.RightTrigger, AppAction.MenuSelect),
                new(RawInputButton.B, AppAction.MenuQuit),
                new(RawInputButton.RightShoulder, AppAction.MenuQuit),
            ])),
            (InputContext.LaunchRoom, Rows.Of(
            [
                new(RawInputButton.A, AppAction.MenuSelect),
                new(RawInputButton.RightStick, AppAction.MenuSelect),
                new(RawInputButton.RightTrigger, AppAction.MenuSelect),
                new(RawInputButton.RightShoulder, AppAction.MenuQuit),
            ])),
            (InputContext.MomentInTime, Rows.Of(
                [
                    new(RawInputButton.RightStick, AppAction.SelectInfo),
                    new(RawInputButton.RightTrigger, AppAction.SelectInfo),
                    new(RawInputButton.A, AppAction.ShowNavigationMenu),
                    new(RawInputButton.RightShoulder, AppAction.MenuQuit),
                ],
                ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.PrimaryTouchPad)])),
        ];
        // Six rows go to two mappers, making twelve registrations. The left hand is mapped with
        // the same RightTrigger, RightStick and RightShoulder values as the right, so those names
        // do not tell the hands apart in this table. RightShoulder is the way out in each context
        // but Exploring: it raises UnSelectPreview in PlanetPreviewMode and MenuQuit in the other
        // four.
        HeadsetTables.AddToBothHands(right, left, rows);
    }
}
