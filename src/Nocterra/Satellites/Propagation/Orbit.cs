namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// A propagator for one element set: the mean elements recovered from the record (the record's mean motion is
/// corrected for the Earth's oblateness), and the near-earth or the deep-space model, chosen by the period.
/// </summary>
public class Orbit
{
    // Orbits of this period or longer feel the Moon and the Sun enough to need the deep-space model, minutes.
    const double DEEP_SPACE_PERIOD = 225.0;

    // km/s per Earth radius per minute.
    const double KMS_PER_RADII_PER_MIN = Globals.Xkmper * Globals.MinPerDay / Globals.SecPerDay;

    TimeSpan m_Period = TimeSpan.FromSeconds(-1.0);

    readonly double m_Inclination;
    readonly double m_Eccentricity;
    readonly double m_RAAN;
    readonly double m_ArgPerigee;
    readonly double m_BStar;
    readonly double m_Drag;
    readonly double m_MeanAnomaly;
    readonly double m_TleMeanMotion;

    // Recovered from the record's elements: Earth radii, radians per minute, km above the equatorial radius.
    readonly double m_aeAxisSemiMajorRec;
    readonly double m_aeAxisSemiMinorRec;
    readonly double m_rmMeanMotionRec;
    readonly double m_kmPerigeeRec;
    readonly double m_kmApogeeRec;

    public Orbit(Tle tle)
    {
        Tle = tle;
        Epoch = tle.EpochJulian;

        m_Inclination = GetRad(Tle.Field.Inclination);
        m_Eccentricity = tle.GetField(Tle.Field.Eccentricity);
        m_RAAN = GetRad(Tle.Field.Raan);
        m_ArgPerigee = GetRad(Tle.Field.ArgPerigee);
        m_BStar = tle.GetField(Tle.Field.BStarDrag);
        m_Drag = tle.GetField(Tle.Field.MeanMotionDt);
        m_MeanAnomaly = GetRad(Tle.Field.MeanAnomaly);
        m_TleMeanMotion = tle.GetField(Tle.Field.MeanMotion);

        // The record's mean motion is the Kozai mean motion; recover the original mean motion and semi-major axis.
        double mm = m_TleMeanMotion * Globals.TwoPi / Globals.MinPerDay;
        double a1 = Math.Pow(Globals.Xke / mm, 2.0 / 3.0);
        double e2 = m_Eccentricity * m_Eccentricity;
        double cosInc = Math.Cos(m_Inclination);
        double temp = 1.5 * Globals.Ck2 * (3.0 * cosInc * cosInc - 1.0) / Math.Pow(1.0 - e2, 1.5);
        double delta1 = temp / (a1 * a1);
        double a0 = a1 * (1.0 - delta1 * (1.0 / 3.0 + delta1 * (1.0 + 134.0 / 81.0 * delta1)));
        double delta0 = temp / (a0 * a0);

        m_rmMeanMotionRec = mm / (1.0 + delta0);
        m_aeAxisSemiMajorRec = a0 / (1.0 - delta0);
        m_aeAxisSemiMinorRec = m_aeAxisSemiMajorRec * Math.Sqrt(1.0 - e2);
        m_kmPerigeeRec = Globals.Xkmper * (m_aeAxisSemiMajorRec * (1.0 - m_Eccentricity) - Globals.Ae);
        m_kmApogeeRec = Globals.Xkmper * (m_aeAxisSemiMajorRec * (1.0 + m_Eccentricity) - Globals.Ae);

        // Built last: the model reads every value above.
        NoradModel = Period.TotalMinutes >= DEEP_SPACE_PERIOD ? new NoradSDP4(this) : new NoradSGP4(this);
    }

    public Tle Tle { get; }

    public Julian Epoch { get; }

    public DateTime EpochTime => Epoch.ToTime();

    public NoradBase NoradModel { get; }

    /// <summary>Radians.</summary>
    public double Inclination => m_Inclination;

    public double Eccentricity => m_Eccentricity;

    /// <summary>Radians.</summary>
    public double RAAN => m_RAAN;

    /// <summary>Radians.</summary>
    public double ArgPerigee => m_ArgPerigee;

    /// <summary>Per Earth radius.</summary>
    public double BStar => m_BStar;

    /// <summary>First derivative of the mean motion as the record states it.</summary>
    public double Drag => m_Drag;

    /// <summary>Radians.</summary>
    public double MeanAnomaly => m_MeanAnomaly;

    /// <summary>Revolutions per day.</summary>
    public double TleMeanMotion => m_TleMeanMotion;

    /// <summary>Earth radii.</summary>
    public double SemiMajor => m_aeAxisSemiMajorRec;

    /// <summary>Earth radii.</summary>
    public double SemiMinor => m_aeAxisSemiMinorRec;

    public double Major => 2.0 * SemiMajor;

    public double Minor => 2.0 * SemiMinor;

    /// <summary>Radians per minute.</summary>
    public double MeanMotion => m_rmMeanMotionRec;

    /// <summary>km above the equatorial radius.</summary>
    public double Perigee => m_kmPerigeeRec;

    /// <summary>km above the equatorial radius.</summary>
    public double Apogee => m_kmApogeeRec;

    public TimeSpan Period
    {
        get
        {
            if (m_Period < TimeSpan.Zero)
            {
                if (MeanMotion == 0.0)
                {
                    m_Period = TimeSpan.Zero;
                }
                else
                {
                    double secs = Globals.TwoPi / MeanMotion * 60.0;
                    double whole = Math.Truncate(secs);
                    int msecs = (int)((secs - whole) * 1000.0);
                    m_Period = TimeSpan.FromSeconds(whole) + TimeSpan.FromMilliseconds(msecs);
                }
            }
            return m_Period;
        }
    }

    public string SatNoradId => Tle.GetField(Tle.Field.NoradNum, false);

    public string TleLine1 => Tle.Line1;

    public string TleLine2 => Tle.Line2;

    public double GetRad(Tle.Field fld) => Tle.GetField(fld, Tle.Unit.Radians);

    public double GetDeg(Tle.Field fld) => Tle.GetField(fld, Tle.Unit.Degrees);

    public TimeSpan TPlusEpoch(DateTime utc) => utc - EpochTime;

    public TimeSpan TPlusEpoch() => TPlusEpoch(DeviceClock.UtcNow.UtcDateTime);

    /// <summary>Position in km and velocity in km/s at minutes past the epoch (negative before it).</summary>
    /// <exception cref="DecayException">The satellite has come down by then.</exception>
    /// <exception cref="PropagationException">The element set cannot be propagated.</exception>
    public Eci PositionEci(double mpe)
    {
        Eci eci = NoradModel.GetPosition(mpe);
        eci.ScalePosVector(Globals.Xkmper / Globals.Ae);
        eci.ScaleVelVector(KMS_PER_RADII_PER_MIN / Globals.Ae);
        return eci;
    }

    public Eci PositionEci(DateTime utc) => PositionEci(TPlusEpoch(utc).TotalMinutes);
}
