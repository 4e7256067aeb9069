namespace Nocterra.NocterraInput;

/// <summary>
/// Phones and tablets: one touch screen. A tap selects or acts on the selection, a two-finger tap goes back, a drag
/// orbits and a pinch zooms about its centre; in the launch room and a moment-in-time scene a drag looks around.
/// </summary>
public sealed class PhabletControlScheme : BaseControlScheme
{
    public PhabletControlScheme()
    {
        Log.Info("[INPUT] using " + nameof(PhabletControlScheme));
        var touchScreen = new TouchScreenDevice();
        maDevices.Add(touchScreen);
        mPrimaryDevice = touchScreen;

        DeviceMapper m = touchScreen.mapper;
        m.AddContext(InputContext.Flying, Row([new(RawInputButton.A, AppAction.MenuSelect), new(RawInputButton.B, AppAction.NavigateBack)]));
        m.AddContext(InputContext.Exploring, Row(
            [new(RawInputButton.A, AppAction.NavigateForward), new(RawInputButton.B, AppAction.NavigateBack)],
            [new(RawInputAxis.Secondary_Y, AppRange.Zoom)],
            [
                new(RawInputAxis2d.Primary, AppRange2d.OrbitAround),
                new(RawInputAxis2d.Secondary, AppRange2d.LookAround),
                new(RawInputAxis2d.Tertiary, AppRange2d.ZoomPoint),
            ]));
        m.AddContext(InputContext.PlanetMenu, Row([new(RawInputButton.A, AppAction.MenuSelect), new(RawInputButton.B, AppAction.MenuQuit)]));
        m.AddContext(InputContext.OverlayMenus, Row([new(RawInputButton.B, AppAction.MenuQuit)]));
        m.AddContext(InputContext.VrMessageBox, Row([new(RawInputButton.A, AppAction.MenuSelect), new(RawInputButton.B, AppAction.MenuQuit)]));
        m.AddContext(InputContext.LaunchRoom, Row(
            [new(RawInputButton.A, AppAction.MenuSelect), new(RawInputButton.B, AppAction.MenuQuit)],
            null,
            [new(RawInputAxis2d.Primary, AppRange2d.LookAround)]));
        m.AddContext(InputContext.MomentInTime, Row(
            [new(RawInputButton.A, AppAction.SelectInfo), new(RawInputButton.B, AppAction.MenuQuit)],
            null,
            [new(RawInputAxis2d.Primary, AppRange2d.LookAround), new(RawInputAxis2d.Secondary, AppRange2d.OrbitAround)]));
    }

    public TouchScreenDevice touchScreen => (TouchScreenDevice)maDevices[0];

    public override Ray GetSelectionRay() => mPrimaryDevice!.GetSelectionRay();
}
