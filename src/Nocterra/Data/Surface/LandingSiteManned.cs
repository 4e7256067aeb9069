/*
 * Models a crewed touchdown as a LandingSite with extra mission data.
 * SurfaceDetailTable.ReadFeatures builds one for each row of kind "crewed", and the inherited
 * planet setter later gives it its place on the globe. The crew data is fixed at construction; the
 * overrides extend the base's panel text and replace its list of information elements.
 */
using System.Globalization;
using Nocterra.UserInterface;

namespace Nocterra.SolarSystem.Planets;

/// <summary>A crewed landing: always successful, with its lander, crew, mission length and moonwalks.</summary>
public class LandingSiteManned : LandingSite, ISelectableLandingSiteManned
{
    readonly string msLanderName;
    readonly string[] maCrewNames;
    readonly TimeSpan mMissionDuration;
    readonly int miEVAcount;

    /// <summary>
    /// Success is passed to the base as true, so the inherited name never gains the crash-site
    /// suffix.
    /// </summary>
    public LandingSiteManned(string name, float latitude, float longitude, Countries country, DateTime launchDate, DateTime landingDate,
        string landerName, string[] crewNames, TimeSpan missionDuration, int EVAcount, bool lbCanTravelTo)
        : base(name, latitude, longitude, country, launchDate, landingDate, true, lbCanTravelTo)
    {
        ArgumentNullException.ThrowIfNull(landerName);
        ArgumentNullException.ThrowIfNull(crewNames);
        // During the table build this exception reaches SurfaceDetailFactory.bind, which logs it
        // and clears the whole body's details.
        if (crewNames.Length == 0)
        {
            throw new ArgumentException("A crewed landing names its crew", nameof(crewNames));
        }

        msLanderName = landerName;
        // Kept by reference, so the caller must not change the array afterwards.
        maCrewNames = crewNames;
        mMissionDuration = missionDuration;
        miEVAcount = EVAcount;
        mbCanTravelTo = lbCanTravelTo;
    }

    public string landerName => msLanderName;

    public int EVAcount => miEVAcount;

    /// <summary>
    /// The base text ends in a line break, so the lander starts a new line. A duration of 8 days, 3
    /// hours and 5 minutes reads "8.03:05:00".
    /// </summary>
    public override string GetInfo() =>
        base.GetInfo()
        + "Lander: " + msLanderName + "\n"
        + "Crew: " + string.Join(", ", maCrewNames) + "\n"
        + "Mission Duration: " + mMissionDuration.ToString("c", CultureInfo.InvariantCulture) + "\n"
        + "EVA Count: " + miEVAcount.ToString(CultureInfo.InvariantCulture);

    public TimeSpan GetMissionDuration() => mMissionDuration;

    /// <summary>One name a line, none after the last.</summary>
    public string GetCrewNames() => string.Join("\n", maCrewNames);

    public override IReadOnlyList<InformationElement.Types> InformationDisplayable() =>
    [
        InformationElement.Types.CountryOfOrigin, InformationElement.Types.LaunchDate, InformationElement.Types.LandingDate,
        InformationElement.Types.MissionDuration, InformationElement.Types.Crew,
    ];
}
