using System.Globalization;
using Nocterra.CoordinateSystems;
using Nocterra.NocterraTime;

namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// An artificial satellite: its facts from the built-in table, its lifetime, its orbit once an element set has
/// arrived, and the state of its last propagation (inertial km and km/s, the point beneath it, its direction in
/// the observer's sky).
/// </summary>
public partial class Satellite : SolarSystemObject
{
    // Earth's equatorial radius of the propagator's constants, km, taken in single precision as the scene is.
    const float EARTH_RADIUS_KM = 6378.135f;
    const double KM_TO_AU = 6.684581344670383e-9;
    const double MINUTES_PER_DAY = 1440.0;

    static float sfDimmestSatellite;
    static float sfBrightestSatellite;

    readonly SatelliteData mData;
    readonly SatelliteTypes meSatelliteType;
    readonly uint miNoradNumber;
    readonly float mfBrightnessIntrinsic;
    readonly float mfBrightnessMax;
    readonly Operators meOperators;
    Orbit? mOrbit;
    Eci mEciTime;
    GeoCoords mGeoCoords;
    Horizontal mHorizontal;
    Spherical mSpherical;
    bool mbHasPosition;

    public Satellite(SatelliteData data)
        : base(data, Type.Satellite)
    {
        mData = data;
        meSatelliteType = data.satelliteType;
        miNoradNumber = data.noradNumber;
        mfBrightnessIntrinsic = data.brightnessIntrinsic;
        mfBrightnessMax = data.brightnessMax;
        meOperators = data.operators;

        double start = data.launchDate.mdJD;
        SetLifeTime(start, data.lifeSpanDays > 0 ? start + data.lifeSpanDays : double.PositiveInfinity);

        sfDimmestSatellite = MathF.Max(sfDimmestSatellite, mfBrightnessIntrinsic);
        sfBrightestSatellite = MathF.Min(sfBrightestSatellite, mfBrightnessIntrinsic);

        Vector3Double au = data.dimensions.GetDimensions(Distance.Units.AU);
        mBounds = new Bounds(mBounds.Center, new Vector3((float)au.x, (float)au.y, (float)au.z));
        // Listed under the Earth in the browse tree.
        findableParent = Planets.Planets.earth;
    }

    public SatelliteData data => mData;

    public uint noradNumber => miNoradNumber;

    public SatelliteTypes satelliteType => meSatelliteType;

    public Operators operators => meOperators;

    public float brightnessIntrinsic => mfBrightnessIntrinsic;

    public float brightnessMax => mfBrightnessMax;

    public float apparentMagnitude => mfBrightnessIntrinsic;

    /// <summary>None until an element set has arrived.</summary>
    public Orbit? orbit => mOrbit;

    /// <summary>Inertial position (km) and velocity (km/s) of the last successful propagation.</summary>
    public Eci eciTime => mEciTime;

    /// <summary>The point beneath the satellite at the last successful propagation; altitude in km.</summary>
    public GeoCoords geoCoords => mGeoCoords;

    public Horizontal horizontal => mHorizontal;

    public Spherical spherical => mSpherical;

    /// <summary>The lifetime as Julian days (UT), both ends included.</summary>
    public RangeDouble lifeTime => mLifeTime;

    /// <summary>1 for the brightest satellite, 0 for the dimmest, linear between.</summary>
    public override float selectionPriority => MathHelper.Remapf(mfBrightnessIntrinsic, sfBrightestSatellite, sfDimmestSatellite, 1f, 0f);

    /// <summary>
    /// The satellite has an orbit and the clock's instant lies inside its lifetime. A failed propagation hides it
    /// for that frame only, through <see cref="hasPosition"/>.
    /// </summary>
    public bool canCalculatePosition => mOrbit is not null && isActiveAtJD(TimeManager.julianDate.mdJD);

    /// <summary>The last <see cref="CalculatePosition"/> placed the satellite: it may be drawn, labelled and selected.</summary>
    public bool hasPosition => mbHasPosition;

    public void SetTLE(Tle tle) => mOrbit = new Orbit(tle);

    /// <summary>Minutes from the element set's epoch to <paramref name="jd"/> (absolute, UT); negative before it.</summary>
    public double getMinutesPastEpoch(double jd) =>
        (jd - (mOrbit ?? throw new InvalidOperationException(name + " has no element set")).Epoch.Date) * MINUTES_PER_DAY;

    /// <summary>
    /// Propagates to <paramref name="jd"/> (absolute, UT) and places the satellite for <paramref name="location"/>.
    /// A decay found after the epoch ends the lifetime a day before it; any other failure (a decay found while
    /// propagating into the past, an eccentricity out of range) hides the satellite for this instant only.
    /// </summary>
    public void CalculatePosition(JulianDate jd, JulianDate jdSince2000, GeoCoords location)
    {
        ArgumentNullException.ThrowIfNull(jd);
        ArgumentNullException.ThrowIfNull(jdSince2000);
        double minutes = getMinutesPastEpoch(jd.mdJD);
        try
        {
            mEciTime = mOrbit!.PositionEci(minutes);
        }
        catch (DecayException e)
        {
            mbHasPosition = false;
            if (minutes > 0)
            {
                Log.Info("[SATELLITE] caught decay time " + e.DecayTime.ToString(CultureInfo.InvariantCulture) + " for " + e.SatelliteName);
                SetLifeTime(mLifeTime.start, new JulianDate(e.DecayTime.AddDays(-1)).mdJD);
            }
            return;
        }
        catch (PropagationException)
        {
            mbHasPosition = false;
            return;
        }

        Vector3Double p = mEciTime.position;
        double gRad = jdSince2000.GMST() * System.Math.PI / 180.0;
        float gRadF = (float)gRad;
        mGeoCoords = new GeoCoords(new Vector3((float)p.x, (float)p.y, (float)p.z), gRadF);
        mHorizontal = new Horizontal(location, mGeoCoords);
        // A southern observer gets the declination carried past the pole, the form the camera rig turns by; the
        // panel and the constellation read the ordinary right ascension and declination.
        Spherical sky = mHorizontal.ToSpherical(location, gRadF);
        mSpherical = sky.dec > 90f ? new Spherical((float)MathHelper.ToAngle(sky.ra + 180.0), 180f - sky.dec) : sky;

        if (StateManager.isOnEarth)
        {
            double heightAU = (p.magnitude - EARTH_RADIUS_KM) * KM_TO_AU;
            selectablePosition = mHorizontal.ToEuler((float)SystemScaleManager.GetCloseRenderDistance(heightAU));
        }
        else
        {
            Vector3Double earthFixed = p;
            earthFixed.RotateZ(-gRad);
            selectablePosition = new Vector3((float)-earthFixed.y, (float)earthFixed.z, (float)earthFixed.x) / EARTH_RADIUS_KM / 2f;
        }

        mbHasPosition = true;
    }
}
