/*
 * Holds the mapping tables that several headset schemes would otherwise repeat, each method
 * filling the mapper or mappers that a scheme's constructor hands it. The pad table serves the
 * Oculus mobile headset's pad and the desktop headset's remote, and the laser controller table
 * serves the Daydream and Oculus mobile controllers. AddToBothHands takes rows built by the caller
 * instead, for the two-handed Oculus and Vive schemes. Nothing is kept between calls, but a change
 * to a shared table reaches each scheme that uses it.
 */
namespace Nocterra.NocterraInput;

/// <summary>The mapping rows the headset schemes share: the touch pad or remote in the head, and the laser controllers' menus.</summary>
internal static class HeadsetTables
{
    /// <summary>The Oculus mobile headset's side touch pad and the desktop headset's remote.</summary>
    public static void AddHeadsetPad(DeviceMapper m)
    {
        m.AddContext(InputContext.Flying, Rows.Of([new(RawInputButton.A, AppAction.MenuSelect)]));
        // Naming ranges2d skips the states and ranges parameters, which stay null and which
        // Rows.Of treats as empty.
        m.AddContext(InputContext.Exploring, Rows.Of(
            [
                new(RawInputButton.A, AppAction.NavigateForward),
                new(RawInputButton.B, AppAction.NavigateBack),
                new(RawInputButton.dPad_Left, AppAction.NavMenuLeft),
                new(RawInputButton.dPad_Right, AppAction.NavMenuRight),
            ],
            ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.OrbitAround)]));
        m.AddContext(InputContext.PlanetMenu, Rows.Of([new(RawInputButton.A, AppAction.MenuSelect), new(RawInputButton.B, AppAction.MenuQuit)]));
        m.AddContext(InputContext.VrMessageBox, Rows.Of([new(RawInputButton.A, AppAction.MenuSelect), new(RawInputButton.B, AppAction.MenuQuit)]));
        m.AddContext(InputContext.LaunchRoom, Rows.Of([new(RawInputButton.A, AppAction.MenuSelect), new(RawInputButton.B, AppAction.MenuQuit)]));
        // The same buttons as in Exploring, but A selects information, B quits, and no axis is
        // mapped, so the pad's Primary axis does not orbit here.
        m.AddContext(InputContext.MomentInTime, Rows.Of(
        [
            new(RawInputButton.A, AppAction.SelectInfo),
            new(RawInputButton.B, AppAction.MenuQuit),
            new(RawInputButton.dPad_Left, AppAction.NavMenuLeft),
            new(RawInputButton.dPad_Right, AppAction.NavMenuRight),
        ]));
    }

    /// <summary>Registers each row with both hand controllers, which share one object per context.</summary>
    public static void AddToBothHands(DeviceMapper right, DeviceMapper left, (InputContext context, Context row)[] rows)
    {
        foreach ((InputContext context, Context row) in rows)
        {
            // The same Context reference goes to both mappers. A row that must differ between the
            // hands needs two Context objects and two direct AddContext calls, not an entry in
            // this array.
            right.AddContext(context, row);
            left.AddContext(context, row);
        }
    }

    /// <summary>
    /// The Daydream controller's contexts, which the Oculus mobile headset's hand controller shares but for Exploring,
    /// where A rather than B opens the selection menu and B quits the sky view.
    /// </summary>
    public static void AddDaydreamController(DeviceMapper m, bool lbGearVR)
    {
        // Only Exploring depends on lbGearVR. With true, A and Menu both raise ShowSelectionMenu
        // and B raises SkyViewQuit; with false, B and Menu raise ShowSelectionMenu and A has no
        // action. In both variants pressing the trigger selects and letting it go raises
        // ShowPlanetPreview, as two separate raw buttons.
        ButtonMap[] exploring = lbGearVR
            ?
            [
                new(RawInputButton.RightTrigger, AppAction.TriggerSelection),
                new(RawInputButton.RightTriggerRelease, AppAction.ShowPlanetPreview),
                new(RawInputButton.Menu, AppAction.ShowSelectionMenu),
                new(RawInputButton.A, AppAction.ShowSelectionMenu),
                new(RawInputButton.B, AppAction.SkyViewQuit),
                new(RawInputButton.dPad_Left, AppAction.NavMenuLeft),
                new(RawInputButton.dPad_Right, AppAction.NavMenuRight),
            ]
            :
            [
                new(RawInputButton.RightTrigger, AppAction.TriggerSelection),
                new(RawInputButton.RightTriggerRelease, AppAction.ShowPlanetPreview),
                new(RawInputButton.Menu, AppAction.ShowSelectionMenu),
                new(RawInputButton.B, AppAction.ShowSelectionMenu),
                new(RawInputButton.dPad_Left, AppAction.NavMenuLeft),
                new(RawInputButton.dPad_Right, AppAction.NavMenuRight),
            ];
        // RightTrigger is listed a second time here on purpose of a different kind: as a state,
        // PrimaryRay, beside the action from the array above. Orbiting follows PrimarySwipe, not
        // the Primary axis that the headset pad's table uses.
        m.AddContext(InputContext.Exploring, Rows.Of(exploring, [new(RawInputButton.RightTrigger, AppState.PrimaryRay)],
            ranges2d: [new(RawInputAxis2d.PrimarySwipe, AppRange2d.OrbitAround)]));
        // Menu raises MenuQuit here although it raises ShowSelectionMenu in Exploring, so its
        // meaning depends on the active context.
        m.AddContext(InputContext.NavigationMenu, Rows.Of(
            [
                new(RawInputButton.dPad_Left, AppAction.MenuLeft),
                new(RawInputButton.dPad_Right, AppAction.MenuRight),
                new(RawInputButton.A, AppAction.MenuSelect),
                new(RawInputButton.B, AppAction.MenuQuit),
                new(RawInputButton.Menu, AppAction.MenuQuit),
            ],
            ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.PrimaryTouchPad)]));
        // The Primary axis feeds PreviewTouchPad in this context and PrimaryTouchPad in
        // NavigationMenu, which lets code reading one range ignore the other.
        m.AddContext(InputContext.PlanetPreviewMode, Rows.Of(
            [
                new(RawInputButton.A, AppAction.TriggerSelection),
                new(RawInputButton.RightTrigger, AppAction.TriggerSelection),
                new(RawInputButton.B, AppAction.UnSelectPreview),
            ],
            ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.PreviewTouchPad)]));
        m.AddContext(InputContext.VrMessageBox, Rows.Of(
        [
            new(RawInputButton.A, AppAction.MenuSelect),
            new(RawInputButton.RightTrigger, AppAction.MenuSelect),
            new(RawInputButton.B, AppAction.MenuQuit),
        ]));
        m.AddContext(InputContext.LaunchRoom, Rows.Of(
        [
            new(RawInputButton.A, AppAction.MenuSelect),
            new(RawInputButton.RightTrigger, AppAction.MenuSelect),
            new(RawInputButton.B, AppAction.MenuQuit),
        ]));
        // The touch surface feeds two ranges at once, Primary to PrimaryTouchPad and PrimarySwipe
        // to OrbitAround. B opens the navigation menu, so unlike the message box and launch room
        // rows this one maps no button to MenuQuit.
        m.AddContext(InputContext.MomentInTime, Rows.Of(
            [
                new(RawInputButton.A, AppAction.SelectInfo),
                new(RawInputButton.RightTrigger, AppAction.SelectInfo),
                new(RawInputButton.B, AppAction.ShowNavigationMenu),
            ],
            [new(RawInputButton.RightTrigger, AppState.PrimaryRay)],
            ranges2d: [new(RawInputAxis2d.Primary, AppRange2d.PrimaryTouchPad), new(RawInputAxis2d.PrimarySwipe, AppRange2d.OrbitAround)]));
    }
}
