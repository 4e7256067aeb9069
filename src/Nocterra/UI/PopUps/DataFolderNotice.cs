namespace Nocterra.UI;

/// <summary>
/// Tells the user, in a pop-up with one button, what was found wrong with the data folder: a folder that cannot be
/// written, a file that could not be read and was started afresh, star files put back or left out. It waits for a
/// calm moment (no fade, flight, tour, tutorial or other pop-up) and says each problem once, in a pop-up of its own. A
/// headset has no screen pop-ups, so there the log alone tells.
/// </summary>
public sealed class DataFolderNotice : Component
{
    public const string TITLE = "Saved data";

    static readonly List<string> saTold = [];
    int miShown;
    PopUp? mPopUp;

    /// <summary>The pop-up now shown, or null.</summary>
    public static PopUp? shown { get; private set; }

    /// <summary>What has been told in this run, in order.</summary>
    public static IReadOnlyList<string> told => saTold;

    protected override void OnCreate()
    {
        saTold.Clear();
        shown = null;
    }

    protected override void OnUpdate()
    {
        if (mPopUp is not null && !mPopUp.IsAlive())
        {
            mPopUp = null;
            shown = null;
        }

        int count = DataFolder.problemCount;
        if (count < miShown)
        {
            // Another data folder was chosen, which starts its own list.
            miShown = 0;
            saTold.Clear();
        }

        if (count == miShown || !Calm())
        {
            return;
        }

        // One problem a pop-up, each after the one before has gone: the pop-up has room for a few lines only.
        DataFolderProblem problem = DataFolder.problems[miShown];
        miShown++;
        string body = string.Format(System.Globalization.CultureInfo.CurrentCulture, LocalisationManager.GetString(problem.Text, false), problem.Name);
        Log.Info("[DATAFOLDER] telling the user: " + body);
        saTold.Add(body);
        mPopUp = PopUpBuilder.BuildInfo(LocalisationManager.GetString(TITLE, false), body, LocalisationManager.GetString("OK"), null);
        shown = mPopUp;
    }

    static bool Calm() =>
        !Platform.isVR && PopUpBuilder.instance is not null && !PopUp.isActive && !StateManager.isScreenFading && !TutorialManager.isRunning
        && (StateManager.isLaunchRoomInteractive || StateManager.state is StateManager.AppState.SkyView or StateManager.AppState.ExploringSystem
            or StateManager.AppState.ExploringPlanet or StateManager.AppState.MomentInTime);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(shown, mPopUp))
        {
            shown = null;
        }
    }
}
