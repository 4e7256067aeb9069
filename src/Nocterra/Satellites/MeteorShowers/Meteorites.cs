using Nocterra.NocterraTime;
using Nocterra.Selection;
using Nocterra.UserInterface;

namespace Nocterra.Meteorites;

/// <summary>
/// Owns the meteor showers for the run. Each frame while enabled it works every shower out for the clock's simulated
/// date, keeps the list of those active then, offers them for selection in Earth's sky view and labels the selected
/// shower. It is also the calendar's source of the showers' peaks.
/// </summary>
public partial class Meteorites : BrowsableContainer, ISelectableContainer, IEventContainer
{
    const float SELECTED_LABEL_PRIORITY = 10f;
    const string LINK_PREFIX = "nocterra://meteorshower/";

    static Meteorites? sInstance;

    Dictionary<Names, Meteorite> maMeteoritesDictionary = [];
    List<CelestialObject> maMeteoritesActiveList = [];
    NodeTemplate? mMeteorShowerTemplate;
    MeteoritesRenderables? mMeteoritesRenderables;

    /// <summary>The container; none before its creation.</summary>
    public static Meteorites? GetInstance() => sInstance;

    /// <summary>The showers active at the simulated date, in table order; one list for the run, refilled every frame.</summary>
    public IReadOnlyList<CelestialObject> activeMeteorites => maMeteoritesActiveList;

    public IReadOnlyList<CelestialObject> selectionCandidates => maMeteoritesActiveList;

    /// <summary>Every shower, in table order.</summary>
    public IReadOnlyDictionary<Names, Meteorite> meteorites => maMeteoritesDictionary;

    public Meteorite GetMeteoriteFromName(Names name) => maMeteoritesDictionary[name];

    /// <summary>The scene object of one active shower, at its radiant; setting it starts a new pool of them.</summary>
    public NodeTemplate? meteorShowerTemplate
    {
        get => mMeteorShowerTemplate;
        set
        {
            mMeteorShowerTemplate = value;
            bool enabled = mMeteoritesRenderables?.enable ?? false;
            if (mMeteoritesRenderables is not null)
            {
                mMeteoritesRenderables.enable = false;
            }

            mMeteoritesRenderables = new MeteoritesRenderables(value, Transform) { enable = enabled };
        }
    }

    /// <summary>The pool of the active showers' scene objects, index-aligned with <see cref="activeMeteorites"/>.</summary>
    public MeteoritesRenderables? renderables => mMeteoritesRenderables;

    public void SetRenderablesEnabled(bool enabled)
    {
        if (mMeteoritesRenderables is not null)
        {
            mMeteoritesRenderables.enable = enabled;
        }
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    protected override void OnCreate()
    {
        sInstance = this;
        maMeteoritesDictionary = MeteoritesData.BuildMeteorites();
        maMeteoritesActiveList = new List<CelestialObject>(maMeteoritesDictionary.Count);
        mMeteoritesRenderables = new MeteoritesRenderables(mMeteorShowerTemplate, Transform);
        SelectionServices.meteorShowers = static () => sInstance;
    }

    /// <summary>
    /// Applies the showers' two display switches: their scene objects and meteors follow
    /// <see cref="PreferenceNames.SkyView_MeteorShowersEnabled"/>, the radiant icons
    /// <see cref="PreferenceNames.SkyView_MeteorShowerLabelsEnabled"/>.
    /// </summary>
    public static void ImplementPreferences()
    {
        sInstance?.SetRenderablesEnabled(PreferencesManager.GetBool(PreferenceNames.SkyView_MeteorShowersEnabled));
        if (MeteoriteIconsManager.GetInstance() is { } icons)
        {
            icons.Enabled = PreferencesManager.GetBool(PreferenceNames.SkyView_MeteorShowerLabelsEnabled);
        }
    }

    /// <summary>The showers work in the sky view; leaving it or going out to explore switches them and their icons off.</summary>
    public static void SetShown(bool shown)
    {
        if (sInstance is not null)
        {
            sInstance.Enabled = shown;
        }

        if (!shown && MeteoriteIconsManager.GetInstance() is { } icons)
        {
            icons.Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        maMeteoritesActiveList.Clear();
        SetRenderablesEnabled(true);
    }

    protected override void OnDisable()
    {
        maMeteoritesActiveList.Clear();
        SetRenderablesEnabled(false);
    }

    protected override void OnUpdate()
    {
        UpdateMeteoritesForDate(TimeManager.julianDate);
        if (StateManager.isOnEarth && shouldDrawLabelsWithBrowseFilter && SelectionManager.GetInstance() is { } selection)
        {
            selection.DetermineSelection(maMeteoritesActiveList);
            // A selected shower keeps its label even outside its window.
            if (selection.selectedObject is Meteorite selected)
            {
                LabelManager.AddLabel(selected, SELECTED_LABEL_PRIORITY, true, true);
            }
        }

        if (PreferencesManager.GetBool(PreferenceNames.SkyView_MeteorShowersEnabled) && mMeteoritesRenderables is { enable: true } renderables)
        {
            renderables.SyncToActiveObjects(maMeteoritesActiveList);
        }
    }

    /// <summary>
    /// Works every shower out for the year of <paramref name="jd"/> and refills the active list; activity is judged at
    /// the clock's simulated date.
    /// </summary>
    public void UpdateMeteoritesForDate(JulianDate jd)
    {
        maMeteoritesActiveList.Clear();
        foreach (Meteorite shower in maMeteoritesDictionary.Values)
        {
            shower.Update(jd);
            if (shower.isActiveNow)
            {
                maMeteoritesActiveList.Add(shower);
            }
        }
    }

    // The calendar pairs the lists below by index: one event per shower, in table order.

    public int eventsCount => maMeteoritesDictionary.Count;

    public Calendar.EventType eventType => Calendar.EventType.MeteorShower;

    public Calendar.EventAlarmTime alarmTime => Calendar.EventAlarmTime.Morning;

    public List<string> GetEventBodyNames() => maMeteoritesDictionary.Values.Select(static shower => shower.name).ToList();

    /// <summary>
    /// Every peak of the current real year (the second January row's of the next), as an instant (UTC); null for
    /// a peak past the year 9999, as the second January row's is with the clock in that year.
    /// </summary>
    public List<DateTime?> GetEventDateTimes()
    {
        UpdateMeteoritesForDate(JulianDate.Now);
        List<DateTime?> peaks = maMeteoritesDictionary.Values
            .Select(static shower => shower.peakJD.TryConvertToUTCDateTime(out DateTime utc) ? DateTime.SpecifyKind(utc, DateTimeKind.Utc) : (DateTime?)null)
            .ToList();
        // Back to the simulated date, so that the rest of the frame sees the showers of the sky shown, not of today.
        UpdateMeteoritesForDate(TimeManager.julianDate);
        return peaks;
    }

    public List<string> GetEventBodiesText() => maMeteoritesDictionary.Values
        .Select(static shower => LocalisationManager.GetFormattedString("The {0} meteor shower peaks today. Want to know where to look?", shower.name))
        .ToList();

    /// <summary>The link ends in the member's name, which names no spaces and tells the two January rows apart.</summary>
    public List<string> GetEventURLs() => maMeteoritesDictionary.Keys.Select(static name => LINK_PREFIX + name.ToString()).ToList();
}
