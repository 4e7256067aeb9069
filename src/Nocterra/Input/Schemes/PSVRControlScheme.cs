/*
 * Maps a single game pad for the console headset and keeps a scene node that represents the pad.
 * The constructor creates the device, makes it primary and fills its mapper with one table per
 * context. Each UpdateDevices call first makes sure that the node is alive, rebuilding it if need
 * be, and then lets the inherited update run.
 */
namespace Nocterra.NocterraInput;

/// <summary>The games-console headset, driven by its game pad, which the headset's camera tracks.</summary>
public sealed class PSVRControlScheme : BaseControlScheme
{
    public PSVRControlScheme()
    {
        Log.Info("[INPUT] using " + nameof(PSVRControlScheme));
        var pad = new DualShock4Device();
        maDevices.Add(pad);
        mPrimaryDevice = pad;

        DeviceMapper m = pad.mapper;
        // Registered but empty, so no button or axis of the pad does anything while flying.
        m.AddContext(InputContext.Flying, new Context());
        // A and the right trigger are interchangeable for selecting. The trigger has no release
        // action and no PrimaryRay state here, unlike in the hand controllers' tables.
        m.AddContext(InputContext.Exploring, Rows.Of(
            [
                new(RawInputButton.A, AppAction.TriggerSelection),
                new(RawInputButton.RightTrigger, AppAction.TriggerSelection),
                new(RawInputButton.Start, AppAction.ShowSelectionMenu),
                new(RawInputButton.dPad_Left, AppAction.NavMenuLeft),
                new(RawInputButton.dPad_Right, AppAction.NavMenuRight),
            ],
            ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.OrbitAround)]));
        // Three buttons quit: B, the left trigger and Menu. Start, which raises ShowSelectionMenu
        // in Exploring, has no action in this context.
        m.AddContext(InputContext.NavigationMenu, Rows.Of(
            [
                new(RawInputButton.dPad_Left, AppAction.MenuLeft),
                new(RawInputButton.dPad_Right, AppAction.MenuRight),
                new(RawInputButton.A, AppAction.MenuSelect),
                new(RawInputButton.RightTrigger, AppAction.MenuSelect),
                new(RawInputButton.B, AppAction.MenuQuit),
                new(RawInputButton.LeftTrigger, AppAction.MenuQuit),
                new(RawInputButton.Menu, AppAction.MenuQuit),
            ],
            ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.PrimaryTouchPad)]));
        m.AddContext(InputContext.PlanetPreviewMode, Rows.Of(
            [
                new(RawInputButton.A, AppAction.TriggerSelection),
                new(RawInputButton.RightTrigger, AppAction.TriggerSelection),
                new(RawInputButton.B, AppAction.UnSelectPreview),
                new(RawInputButton.LeftTrigger, AppAction.UnSelectPreview),
            ],
            ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.PreviewTouchPad)]));
        m.AddContext(InputContext.VrMessageBox, Rows.Of(
        [
            new(RawInputButton.A, AppAction.MenuSelect),
            new(RawInputButton.RightTrigger, AppAction.MenuSelect),
            new(RawInputButton.B, AppAction.MenuQuit),
            new(RawInputButton.LeftTrigger, AppAction.MenuQuit),
        ]));
        m.AddContext(InputContext.LaunchRoom, Rows.Of(
        [
            new(RawInputButton.A, AppAction.MenuSelect),
            new(RawInputButton.RightTrigger, AppAction.MenuSelect),
            new(RawInputButton.B, AppAction.MenuQuit),
            new(RawInputButton.LeftTrigger, AppAction.MenuQuit),
        ]));
        // Start raises ShowNavigationMenu here, while B and the left trigger quit; the left stick
        // is a third way to select, offered in this context only.
        m.AddContext(InputContext.MomentInTime, Rows.Of(
            [
                new(RawInputButton.A, AppAction.SelectInfo),
                new(RawInputButton.RightTrigger, AppAction.SelectInfo),
                new(RawInputButton.LeftStick, AppAction.SelectInfo),
                new(RawInputButton.Start, AppAction.ShowNavigationMenu),
                new(RawInputButton.B, AppAction.MenuQuit),
                new(RawInputButton.LeftTrigger, AppAction.MenuQuit),
            ],
            ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.PrimaryTouchPad)]));
    }

    /// <summary>
    /// The node last returned by the rig builder; null until the first UpdateDevices.
    /// </summary>
    Node? mPadNode;

    public DualShock4Device pad => (DualShock4Device)maDevices[0];

    /// <summary>Builds the tracked pad with its beam once the scene has its camera, then updates the pad.</summary>
    public override void UpdateDevices()
    {
        // Tested on each update instead of once, because a node can die while this scheme lives
        // on. If the builder's result is not alive either, the next update tries again.
        if (!mPadNode.IsAlive())
        {
            mPadNode = ControllerRig.BuildDualShock4();
        }

        // Runs whether or not a node was built, so the pad's input does not depend on its visible
        // model.
        base.UpdateDevices();
    }
}
