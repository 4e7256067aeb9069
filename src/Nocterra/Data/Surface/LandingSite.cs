using System.Globalization;
using Nocterra.UserInterface;

namespace Nocterra.SolarSystem.Planets;

/// <summary>Where a robotic mission touched down, successfully or not. Its key is the mission's name in any language.</summary>
public class LandingSite : SurfaceDetail, ISelectableLandingSite, ISelectableObject
{
    readonly Countries meCountry;
    readonly bool mbMissionSuccessful;
    readonly DateTime mLaunchDate;
    readonly DateTime mLandingDate;

    /// <param name="name">The mission's name, also the localisation key of the name shown.</param>
    /// <param name="success">False for a crash site.</param>
    public LandingSite(string name, float latitude, float longitude, Countries country, DateTime launchDate, DateTime landingDate,
        bool success, bool lbCanTravelTo)
        : base(name, latitude, longitude)
    {
        meCountry = country;
        mbMissionSuccessful = success;
        mLaunchDate = launchDate;
        mLandingDate = landingDate;
        mbCanTravelTo = lbCanTravelTo;
    }

    public Countries country => meCountry;

    public bool missionSuccessful => mbMissionSuccessful;

    /// <summary>The localised mission name, with the crash-site word after an unsuccessful landing.</summary>
    public override string name
    {
        get
        {
            string shown = LocalisationManager.GetString(msName, false);
            return mbMissionSuccessful ? shown : shown + " (" + LocalisationManager.GetString("Crash Site") + ")";
        }
    }

    public override string GetInfo() =>
        "Country: " + meCountry.ToString() + "\n"
        + "Successful: " + (mbMissionSuccessful ? "Yes" : "No") + "\n"
        + "Date Landed: " + mLandingDate.ToString("d", CultureInfo.CurrentCulture) + "\n";

    public string GetCountryOfOrigin() => LocalisationManager.GetString("Country_" + meCountry.ToString());

    public DateTime GetLaunchDate() => mLaunchDate;

    public DateTime GetLandingDate() => mLandingDate;

    public virtual IReadOnlyList<InformationElement.Types> InformationDisplayable() =>
        [InformationElement.Types.CountryOfOrigin, InformationElement.Types.LaunchDate, InformationElement.Types.LandingDate];

    public string GetBodyTypeString() => "Landing Site";
}
