/*
 * Sets up desktop input by creating one mouse and one keyboard and giving each device's mapper a
 * table per input context, so that the same raw button can cause different actions as the context
 * changes. The constructor does all of that work; the class overrides nothing, so the per-frame
 * behaviour is the inherited one. The two typed properties find the devices again by their
 * position in maDevices.
 */
namespace Nocterra.NocterraInput;

/// <summary>
/// Desktop computers, and the fallback for a headset without a scheme of its own: mouse and keyboard, neither primary
/// until one is used.
/// </summary>
public sealed class DesktopControlScheme : BaseControlScheme
{
    public DesktopControlScheme()
    {
        var mouse = new MouseDevice();
        var keyboard = new KeyboardDevice();
        // The order of these two calls matters: mouse casts entry 0 and keyboard casts entry 1, so
        // swapping them would make both properties throw an invalid cast.
        maDevices.Add(mouse);
        maDevices.Add(keyboard);

        DeviceMapper m = mouse.mapper;
        m.AddContext(InputContext.Flying, Row([new(RawInputButton.A, AppAction.MenuSelect), new(RawInputButton.B, AppAction.NavigateBack)]));
        m.AddContext(InputContext.Exploring, Row(
            [new(RawInputButton.A, AppAction.NavigateForward), new(RawInputButton.B, AppAction.NavigateBack)],
            [new(RawInputAxis.Secondary_Y, AppRange.Zoom)],
            [
                new(RawInputAxis2d.Primary, AppRange2d.OrbitAround),
                new(RawInputAxis2d.Secondary, AppRange2d.LookAround),
                new(RawInputAxis2d.Tertiary, AppRange2d.ZoomPoint),
            ]));
        m.AddContext(InputContext.PlanetMenu, Row([new(RawInputButton.A, AppAction.MenuSelect)]));
        // An empty context maps no mouse input while an overlay menu is up; in this scheme that
        // context is left to the keyboard's Escape row below.
        m.AddContext(InputContext.OverlayMenus, new Context());
        m.AddContext(InputContext.VrMessageBox, Row([new(RawInputButton.A, AppAction.MenuSelect), new(RawInputButton.B, AppAction.MenuQuit)]));
        // The null stands for the one-axis ranges, which this context has none of. Primary and
        // Secondary both look around here, whereas in MomentInTime below Secondary orbits instead.
        m.AddContext(InputContext.LaunchRoom, Row(
            [new(RawInputButton.A, AppAction.MenuSelect), new(RawInputButton.B, AppAction.MenuQuit)],
            null,
            [new(RawInputAxis2d.Primary, AppRange2d.LookAround), new(RawInputAxis2d.Secondary, AppRange2d.LookAround)]));
        m.AddContext(InputContext.MomentInTime, Row(
            [new(RawInputButton.A, AppAction.SelectInfo), new(RawInputButton.B, AppAction.MenuQuit)],
            null,
            [new(RawInputAxis2d.Primary, AppRange2d.LookAround), new(RawInputAxis2d.Secondary, AppRange2d.OrbitAround)]));

        DeviceMapper k = keyboard.mapper;
        k.AddContext(InputContext.Flying, Row([new(RawInputButton.A, AppAction.MenuSelect), new(RawInputButton.B, AppAction.NavigateBack), new(RawInputButton.Esc, AppAction.MenuQuit)]));
        // Escape and B differ here: B steps back with NavigateBack, while Escape raises MenuQuit.
        k.AddContext(InputContext.Exploring, Row(
        [
            new(RawInputButton.A, AppAction.NavigateForward),
            new(RawInputButton.B, AppAction.NavigateBack),
            new(RawInputButton.Esc, AppAction.MenuQuit),
            new(RawInputButton.ArrowLeft, AppAction.InfoCategoryPrevious),
            new(RawInputButton.ArrowRight, AppAction.InfoCategoryNext),
            new(RawInputButton.ArrowDown, AppAction.InfoCategoryHold),
        ]));
        k.AddContext(InputContext.OverlayMenus, Row([new(RawInputButton.Esc, AppAction.MenuQuit)]));

        // Escape goes back wherever the right button does: without these a scene's information card, its
        // introduction and the scene itself, and the launch room's scenes menu, took no Escape at all.
        k.AddContext(InputContext.VrMessageBox, Row([new(RawInputButton.Esc, AppAction.MenuQuit)]));
        k.AddContext(InputContext.LaunchRoom, Row([new(RawInputButton.Esc, AppAction.MenuQuit)]));
        k.AddContext(InputContext.MomentInTime, Row([new(RawInputButton.Esc, AppAction.MenuQuit)]));
    }

    public MouseDevice mouse => (MouseDevice)maDevices[0];

    public KeyboardDevice keyboard => (KeyboardDevice)maDevices[1];
}
