using Nocterra.CoordinateSystems;

namespace Nocterra.Meteorites;

/// <summary>One row of the meteor-shower table.</summary>
public readonly struct Data
{
    public readonly string msName;

    /// <summary>Apparent ecliptic longitude of the Sun at the peak, degrees.</summary>
    public readonly float mfSolarLongitude;

    /// <summary>Month of the peak, 1 to 12; anchors the peak to that month of the year.</summary>
    public readonly byte miMonth;

    /// <summary>Days of rising activity before the peak.</summary>
    public readonly float mfDaysIncrease;

    /// <summary>Days of declining activity after the peak.</summary>
    public readonly float mfDaysDecline;

    /// <summary>The radiant, RA and Dec in degrees.</summary>
    public readonly Spherical mPosition;

    /// <summary>Entry speed, km/s.</summary>
    public readonly byte miSpeedKms;

    /// <summary>Zenithal hourly rate, meteors an hour.</summary>
    public readonly byte miZhr;

    public readonly Intensity meIntensity;

    /// <summary>The peak belongs to the year after the date being shown.</summary>
    public readonly bool mbIsInNextYear;

    public Data(string name, float solarLongitude, byte month, float daysIncrease, float daysDecline, HMS ra, float dec,
        byte speedKms, byte zhr, Intensity intensity, bool isInNextYear)
    {
        msName = name;
        mfSolarLongitude = solarLongitude;
        miMonth = month;
        mfDaysIncrease = daysIncrease;
        mfDaysDecline = daysDecline;
        mPosition = new Spherical(ra.ToAngle(), dec);
        miSpeedKms = speedKms;
        miZhr = zhr;
        meIntensity = intensity;
        mbIsInNextYear = isInNextYear;
    }

    public string name => msName;
    public float solarLongitude => mfSolarLongitude;
    public byte month => miMonth;
    public float daysIncrease => mfDaysIncrease;
    public float daysDecline => mfDaysDecline;
    public Spherical position => mPosition;
    public byte speedKms => miSpeedKms;
    public byte zhr => miZhr;
    public Intensity intensity => meIntensity;
    public bool isInNextYear => mbIsInNextYear;
}
