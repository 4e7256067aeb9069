namespace Nocterra.Commands;

/// <summary>
/// What the deep-link entry and the calendar ask of the pop-ups, one settable answer each: by default the scene's
/// pop-up builder; where it is absent the callers act without asking.
/// </summary>
public static class GuidedServices
{
    /// <summary>Shows a one-button pop-up (header, body, button text, action); false when none can be shown.</summary>
    public static Func<string, string, string, Action, bool> showInfo { get; set; } = ScenePopUp;

    /// <summary>Shows a two-button pop-up (header, body, confirm, cancel, actions); false when none can be shown.</summary>
    public static Func<string, string, string, string, Action, Action, bool> showAlert { get; set; } = SceneAlert;

    /// <summary>A modal pop-up is showing.</summary>
    public static Func<bool> popUpActive { get; set; } = static () => UI.PopUp.isActive;

    public static void Reset()
    {
        showInfo = ScenePopUp;
        showAlert = SceneAlert;
        popUpActive = static () => UI.PopUp.isActive;
    }

    static bool ScenePopUp(string header, string body, string ok, Action action) => UI.PopUpBuilder.BuildInfo(header, body, ok, action) is not null;

    static bool SceneAlert(string header, string body, string ok, string cancel, Action actionOk, Action actionCancel) =>
        UI.PopUpBuilder.BuildAlert(header, body, ok, cancel, actionOk, actionCancel) is not null;
}
