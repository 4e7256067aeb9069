namespace Nocterra.Commands;

/// <summary>
/// What the commands and the calendar ask of their neighbours, one settable answer each: modal pop-ups (the scene's
/// pop-up builder; where it is absent the callers act without asking) and flights to a body (none can start until
/// the flights connect theirs, and a flight command then finishes with failure).
/// </summary>
public static class GuidedServices
{
    /// <summary>Shows a one-button pop-up (header, body, button text, action); false when none can be shown.</summary>
    public static Func<string, string, string, Action, bool> showInfo { get; set; } = ScenePopUp;

    /// <summary>Shows a two-button pop-up (header, body, confirm, cancel, actions); false when none can be shown.</summary>
    public static Func<string, string, string, string, Action, Action, bool> showAlert { get; set; } = SceneAlert;

    /// <summary>A modal pop-up is showing.</summary>
    public static Func<bool> popUpActive { get; set; } = static () => UI.PopUp.isActive;

    /// <summary>
    /// Starts a flight to a body that completes the handler when it has ended; false when no flight can start, and
    /// then the handler is not kept.
    /// </summary>
    public static Func<SolarSystem.SolarSystemObject, CommandFinishedEventHandler, bool> flyToObject { get; set; } = NoFlight;

    public static void Reset()
    {
        flyToObject = NoFlight;
        showInfo = ScenePopUp;
        showAlert = SceneAlert;
        popUpActive = static () => UI.PopUp.isActive;
    }

    static bool NoFlight(SolarSystem.SolarSystemObject body, CommandFinishedEventHandler onCompletion) => false;

    static bool ScenePopUp(string header, string body, string ok, Action action) => UI.PopUpBuilder.BuildInfo(header, body, ok, action) is not null;

    static bool SceneAlert(string header, string body, string ok, string cancel, Action actionOk, Action actionCancel) =>
        UI.PopUpBuilder.BuildAlert(header, body, ok, cancel, actionOk, actionCancel) is not null;
}
