namespace Nocterra.Commands;

/// <summary>
/// What the commands and the calendar ask of their neighbours, one settable answer each: modal pop-ups and flights to
/// a body. Each owner connects its answer when it starts; until then no pop-up can be shown (the callers then act
/// without asking) and no flight can start (a flight command then finishes with failure).
/// </summary>
public static class GuidedServices
{
    /// <summary>Shows a one-button pop-up (header, body, button text, action); false when none can be shown.</summary>
    public static Func<string, string, string, Action, bool> showInfo { get; set; } = NoPopUp;

    /// <summary>Shows a two-button pop-up (header, body, confirm, cancel, actions); false when none can be shown.</summary>
    public static Func<string, string, string, string, Action, Action, bool> showAlert { get; set; } = NoAlert;

    /// <summary>A modal pop-up is showing.</summary>
    public static Func<bool> popUpActive { get; set; } = static () => false;

    /// <summary>
    /// Starts a flight to a body that completes the handler when it has ended; false when no flight can start, and
    /// then the handler is not kept.
    /// </summary>
    public static Func<SolarSystem.SolarSystemObject, CommandFinishedEventHandler, bool> flyToObject { get; set; } = NoFlight;

    public static void Reset()
    {
        flyToObject = NoFlight;
        showInfo = NoPopUp;
        showAlert = NoAlert;
        popUpActive = static () => false;
    }

    static bool NoFlight(SolarSystem.SolarSystemObject body, CommandFinishedEventHandler onCompletion) => false;

    static bool NoPopUp(string header, string body, string ok, Action action) => false;

    static bool NoAlert(string header, string body, string ok, string cancel, Action actionOk, Action actionCancel) => false;
}
