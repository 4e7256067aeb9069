using System.Globalization;
using Nocterra.Common;
using Nocterra.CoordinateSystems;
using Nocterra.NocterraTime;
using Nocterra.UserInterface;

namespace Nocterra.Meteorites;

/// <summary>
/// One meteor shower: its peak and activity window are worked out for the calendar year of a date, and it is active
/// while the simulated date lies inside that window. It sits at its radiant's direction, 100 scene units out.
/// </summary>
public partial class Meteorite : CelestialObject, ISelectableObject, ISelectableCelestialObject, ISelectableMeteorite, ICameraTrackable, Commands.ICommandTarget
{
    public const double BOUNDING_BOX_DISTANCE = 100.0;
    public const double BOUNDING_BOX_SIZE = 10.0;

    static readonly string[] saIntensities = ["Faint", "Medium", "Bright"];

    static readonly InformationElement.Types[] saInformation =
    [
        InformationElement.Types.BodyType, InformationElement.Types.ActiveDates, InformationElement.Types.PeakDate,
        InformationElement.Types.SpeedKMS, InformationElement.Types.HourlyRate, InformationElement.Types.Intensity,
        InformationElement.Types.Constellation, InformationElement.Types.RA, InformationElement.Types.DEC,
        InformationElement.Types.Azimuth, InformationElement.Types.Altitude,
    ];

    readonly JulianDate mPeakJD = new(0.0);
    float mfActivityMultiplier;
    bool mbHasBeenCalculated;
    int miYearCache;
    readonly Names meName;
    readonly Data mData;
    RangeInt mLifeTimeYears;
    Horizontal mHorizontalCoordinates;

    public Meteorite(Names eName, Data data)
        : base(Type.MeteorShower, data.name, (float)BOUNDING_BOX_SIZE, Distance.Units.Unspecified)
    {
        meName = eName;
        mData = data;
        mBounds.Center = Vector3Extensions.MakeFromSpherical(data.position.ra, data.position.dec, (float)BOUNDING_BOX_DISTANCE);
    }

    /// <summary>The peak as an absolute Julian Day; the same object for the whole run, updated in place.</summary>
    public JulianDate peakJD => mPeakJD;

    /// <summary>0 at either end of the window, 1 at the peak.</summary>
    public float activityMultiplier => mfActivityMultiplier;

    public bool hasBeenCalculated => mbHasBeenCalculated;

    public Names eName => meName;

    public Commands.Target GetCommandTarget() => Commands.TargetCreator.MeteorShower(meName);

    public Data data => mData;

    public bool activeOverYearEnd => mLifeTimeYears.start != mLifeTimeYears.end;

    /// <summary>Whether the clock's simulated date lies inside the window (both ends count).</summary>
    public bool isActiveNow => isActiveAtJD(TimeManager.julianDate.mdJD);

    /// <summary>Works out the peak and window for the year of <paramref name="jd"/> (absolute Julian Day) and the activity at it.</summary>
    public void Update(JulianDate jd)
    {
        ArgumentNullException.ThrowIfNull(jd);
        int year = jd.GetYear() + (mData.isInNextYear ? 1 : 0);
        if (!mbHasBeenCalculated || year != miYearCache)
        {
            mPeakJD.Set(JulianDate.CreateFromSolarLongitude(mData.solarLongitude, mData.month, year));
            double start = mPeakJD.mdJD - mData.daysIncrease;
            double end = mPeakJD.mdJD + mData.daysDecline;
            SetLifeTime(start, end);
            mLifeTimeYears = new RangeInt(new JulianDate(start).GetYear(), new JulianDate(end).GetYear());
            mbHasBeenCalculated = true;
        }

        double peak = mPeakJD.mdJD;
        mfActivityMultiplier = jd.mdJD < peak
            ? (float)((jd.mdJD - mLifeTime.start) / (peak - mLifeTime.start))
            : (float)((mLifeTime.end - jd.mdJD) / (mLifeTime.end - peak));
        miYearCache = year;
    }

    /// <summary>The display name, with the peak's year when the window spans a new year.</summary>
    public string headingText => mLifeTimeYears.start == mLifeTimeYears.end
        ? mData.name
        : string.Format(CultureInfo.InvariantCulture, "{0} ({1})", mData.name, mPeakJD.GetYear());

    public string subHeadingText => isActiveNow ? LocalisationManager.GetString("Active") : GetActiveDateRange();

    /// <summary>Lowlighted when not active at the real date, whatever the clock shows.</summary>
    public bool isLowlighted => !isActiveAtJD(TimeManager.julianDateNow.mdJD);

    public override float selectionPriority => 1f;

    public SelectableObjectActions GetTapAction() => Platform.isVR ? SelectableObjectActions.None : SelectableObjectActions.LookAt;

    public void OnTap() => PerformAction(GetTapAction());

    public IReadOnlyList<InformationElement.Types>? InformationDisplayable() => saInformation;

    public void UpdateInformation() =>
        mHorizontalCoordinates = SkyFrame.OfDate(mData.position).ToHorizontal(LocationManager.geocoords, TimeManager.julianDaysSinceJ2000);

    public string GetBodyTypeString() => LocalisationManager.GetString("Meteor Shower");

    public BodyTypes GetBodyType() => BodyTypes.MeteorShower;

    public Distance GetDistanceFromCurrentPlanet() => new(0.0, Distance.Units.KM);

    public float GetApparentMagnitude() => 0f;

    public float GetAbsoluteMagnitude() => 0f;

    public string GetConstellationName() =>
        Constellations.Constellations.GetInstance()?.GetConstellationFromPosition(mData.position.ra, mData.position.dec)?.name ?? "-";

    /// <summary>The radiant's right ascension of the date, degrees.</summary>
    public float GetRA() => SkyFrame.OfDate(mData.position).ra;

    /// <summary>The radiant's declination of the date, degrees.</summary>
    public float GetDEC() => SkyFrame.OfDate(mData.position).dec;

    public float GetAltitude() => mHorizontalCoordinates.altitude;

    public float GetAzimuth() => mHorizontalCoordinates.azimuth;

    public string GetActiveDateRange() =>
        string.Format(CultureInfo.InvariantCulture, "{0} - {1}", FormatDate(mLifeTime.start), FormatDate(mLifeTime.end));

    public string GetPeakDate() => FormatDate(mPeakJD.mdJD);

    public byte GetSpeedKMS() => mData.speedKms;

    public byte GetHourlyRate() => mData.zhr;

    public string GetIntensity() => LocalisationManager.GetString(saIntensities[(int)mData.intensity]);

    public Vector3 positionToTrack => selectablePosition;

    /// <summary>The radiant in the scene, of the date; the catalogue's place is J2000.</summary>
    public override Vector3 selectablePosition
    {
        get => SkyFrame.ToDate(mBounds.Center);
        set => mBounds.Center = SkyFrame.ToJ2000(value);
    }

    public override Bounds bounds => new(selectablePosition, mBounds.Size);

    public float fovToFrame => 60f;

    /// <summary>Peak order; 0 against anything that is not a shower.</summary>
    public int CompareDate(object? other) => other is Meteorite shower ? mPeakJD.CompareTo(shower.mPeakJD) : 0;

    /// <summary>Month and day in the device's local time, in the interface language's pattern.</summary>
    static string FormatDate(double jd)
    {
        CultureInfo culture;
        try
        {
            culture = CultureInfo.GetCultureInfo(LocalisationManager.GetLanguageID());
        }
        catch (CultureNotFoundException)
        {
            culture = CultureInfo.InvariantCulture;
        }

        return new JulianDate(WithinTheCalendar(jd)).ConvertToUTCDateTime().ToLocalTime().ToString("m", culture);
    }

    /// <summary>Days in 400 Gregorian years, after which the calendar repeats month for month and day for day.</summary>
    const double GREGORIAN_CYCLE_DAYS = 146097.0;

    /// <summary>
    /// A date with the same month and day inside the years a calendar date can be written in: a shower seen at the end
    /// of the clock's range is active into the year 10000, which is read whole 400-year cycles earlier.
    /// </summary>
    static double WithinTheCalendar(double jd)
    {
        double first = new JulianDate(JulianDate.Era.CE, 2, 1, 1, 0, 0, 0, 0).mdJD;
        double last = new JulianDate(JulianDate.Era.CE, 9998, 12, 31, 0, 0, 0, 0).mdJD;
        if (jd > last)
        {
            jd -= Math.Ceiling((jd - last) / GREGORIAN_CYCLE_DAYS) * GREGORIAN_CYCLE_DAYS;
        }
        else if (jd < first)
        {
            jd += Math.Ceiling((first - jd) / GREGORIAN_CYCLE_DAYS) * GREGORIAN_CYCLE_DAYS;
        }

        return jd;
    }
}
