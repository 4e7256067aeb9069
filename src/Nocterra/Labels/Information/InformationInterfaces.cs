namespace Nocterra;

// The values of the information lines, each interface one kind of object. A magnitude with units is a Distance.

/// <summary>What every object of the sky supplies: distance, magnitudes and place.</summary>
public interface ISelectableCelestialObject
{
    Distance GetDistanceFromCurrentPlanet();

    float GetApparentMagnitude();

    float GetAbsoluteMagnitude();

    string GetConstellationName();

    /// <summary>Degrees; so are the others.</summary>
    float GetRA();

    float GetDEC();

    float GetAltitude();

    float GetAzimuth();
}

/// <summary>A catalogue star's designations.</summary>
public interface ISelectableStar
{
    string GetBayerFlamsteedName();

    bool GetIsFlamsteedName();

    uint GetHip();

    uint GetHD();

    ushort GetHR();

    string GetGliese();
}

public interface ISelectableMessier
{
    int GetMessierNumber();

    int GetNGCnumber();

    Distance GetDiameter();
}

public interface ISelectableMeteorite
{
    string GetActiveDateRange();

    string GetPeakDate();

    byte GetSpeedKMS();

    byte GetHourlyRate();

    string GetIntensity();
}

public interface ISelectableSatellite
{
    /// <summary>The distance covered in one second.</summary>
    Distance GetSpeedInUnitsPerSecond();

    Distance GetAltitudeFromGround();

    DateTime GetLaunchDate();

    string GetOperators();
}

public interface ISelectableCity
{
    /// <summary>The city's lines: its country, its people and its clock; the same list it gives as a selectable object.</summary>
    IReadOnlyList<UserInterface.InformationElement.Types> InformationDisplayable();

    string GetCountryName();

    DateTime GetLocalTime();

    uint GetPopulation();
}

public interface ISelectableGeofeature
{
    string GetFeatureName();

    /// <summary>Kilometres.</summary>
    float GetDiameter();

    /// <summary>Kilometres; negative for a depth.</summary>
    float GetElevation();
}

public interface ISelectableLandingSite
{
    string GetCountryOfOrigin();

    DateTime GetLaunchDate();

    DateTime GetLandingDate();
}

public interface ISelectableLandingSiteManned
{
    TimeSpan GetMissionDuration();

    string GetCrewNames();
}
