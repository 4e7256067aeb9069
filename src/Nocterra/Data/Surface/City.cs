using System.Globalization;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem.Planets.DaylightSavings;
using Nocterra.UserInterface;

namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// A city on Earth: labelled on the globe with its country, population and live local time, and offered in the
/// city list of the location settings, where choosing it makes it the observer's place.
/// </summary>
public class City : SurfaceDetail, ISelectableObject, ISelectableCity, IFindableObject
{
    readonly Countries meCountry;
    readonly float mfTimeOffset;
    readonly uint miPopulation;
    readonly int miCensusYear;
    readonly float mfArea;
    readonly bool mbIsLaunchSite;
    readonly Zones meZone;

    static readonly InformationElement.Types[] saLinesWithPopulation =
        [InformationElement.Types.Country, InformationElement.Types.LocalPopulation, InformationElement.Types.LocalTime];

    static readonly InformationElement.Types[] saLinesWithoutPopulation =
        [InformationElement.Types.Country, InformationElement.Types.LocalTime];

    /// <param name="population">0 when it is not known (Plymouth, Montserrat, left after the eruptions).</param>
    /// <param name="censusYear">The year of the population figure; 0 when it is not known.</param>
    /// <param name="area">km²; 0 when not known.</param>
    /// <param name="timeOffset">Standard offset from UTC in hours, east positive.</param>
    public City(string name, float latitude, float longitude, uint population, int censusYear, float area, bool launchSite,
        Countries country, float timeOffset, Zones zone)
        : base(name, latitude, longitude)
    {
        miPopulation = population;
        miCensusYear = censusYear;
        mfArea = area;
        mbIsLaunchSite = launchSite;
        meCountry = country;
        mfTimeOffset = timeOffset;
        meZone = zone;
    }

    public Countries country => meCountry;

    public float timeOffset => mfTimeOffset;

    public Zones zone => meZone;

    public int censusYear => miCensusYear;

    public float area => mfArea;

    public bool isLaunchSite => mbIsLaunchSite;

    public bool hideNotifyingBadge => false;

    /// <summary>"London, United_Kingdom": the name and the country's member name, whatever the language.</summary>
    public override string GetKey() => msName + ", " + meCountry.ToString();

    public override string GetInfo()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        string text = "Country: " + meCountry.ToString() + "\n";
        if (miPopulation != 0)
        {
            text += "Population: " + miPopulation.ToString("N0", culture);
            if (miCensusYear != 0)
            {
                text += " (" + miCensusYear.ToString(CultureInfo.InvariantCulture) + ")";
            }

            text += "\n";
        }

        if (mfArea > 0f)
        {
            text += "Area: " + MathF.Round(mfArea).ToString("N0", culture) + " sq km\n";
        }

        if (mbIsLaunchSite)
        {
            text += "Launch Site\n";
        }

        return text;
    }

    /// <summary>The country, the population where it is known, and the local time.</summary>
    public IReadOnlyList<InformationElement.Types> InformationDisplayable() => miPopulation != 0 ? saLinesWithPopulation : saLinesWithoutPopulation;

    public string GetCountryName() => LocalisationManager.GetString("Country_" + meCountry.ToString());

    /// <summary>The wall-clock time in the city at the simulated instant, its zone's summer hour included.</summary>
    public DateTime GetLocalTime() => Rule.LocalDateTime(TimeManager.julianDate, mfTimeOffset, meZone);

    public uint GetPopulation() => miPopulation;

    public string GetBodyTypeString() => "City";

    // What the city list shows of a city.

    public string headingText => msName;

    public string subHeadingText => GetCountryName();

    public BrowsableContainer.BrowseIconSize iconSize => BrowsableContainer.BrowseIconSize.Medium;

    /// <summary>This city's name against the other entry's heading, in the current language's collation.</summary>
    public int CompareName(IFindableObject comparer)
    {
        ArgumentNullException.ThrowIfNull(comparer);
        return CultureInfo.CurrentCulture.CompareInfo.Compare(msName, comparer.headingText, CompareOptions.None);
    }

    /// <summary>
    /// Chosen in the city list: the city becomes the observer's place, the settings close and a pop-up confirms
    /// the place. With no overlay open the confirmation follows at once.
    /// </summary>
    public void OnBrowseTap()
    {
        Log.Info("[SETINGS] setting GPS to city " + msName);
        LocationManager.UserEnteredCoordinates(new GeoCoords(mCoordinates.mfLatitude, mCoordinates.mfLongitude, 0f), true);
        UI.OverlayMenuState? overlay = StateManager.overlayMenu;
        if (overlay is not null && overlay.isOverlayActive)
        {
            overlay.RemoveOverlay(ShowLocationPopup, false);
        }
        else
        {
            ShowLocationPopup();
        }

        InputManager.ClearDeviceInputs();
    }

    /// <summary>The confirmation's body: the first line, the city and country, then the place on two lines.</summary>
    public string LocationPopupText() =>
        LocalisationManager.GetString("Viewing from your entered location:", false) + "\n" + msName + ", " + subHeadingText + "\n"
        + LocationManager.geocoordsUser.ToUIString();

    public void ShowLocationPopup() =>
        UI.PopUpBuilder.BuildInfo(LocalisationManager.GetString("Sky View"), LocationPopupText(), LocalisationManager.GetString("OK"), null);
}
