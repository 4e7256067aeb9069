namespace Nocterra.NocterraTime;

/// <summary>
/// The simulation clock: the instant every position is computed for. It follows the device's UTC clock, holds a
/// chosen instant, follows a playing tour, or stands at the launch scene's instant. It has no rate of its own. The
/// state machine's tick calls <see cref="UpdateSimulation"/> first in the frame, so everything later sees one instant.
/// </summary>
public class TimeManager : Component
{
    public enum State
    {
        RealTime = 0,
        TimeShift = 1,
        Tour = 2,
        LaunchMenu = 3,
    }

    /// <summary>Absolute JD of the launch scene: 12 February 1851, 07:18 UT.</summary>
    public const double LAUNCH_SCENE_TIME = 2397165.80416667;

    static State seState = State.RealTime;

    // One object for the whole run, changed in place; readers that keep a date copy it.
    static readonly JulianDate sdJD = JulianDate.Now;
    static JulianDate? sdTourJD;
    static TimeManager? sInstance;

    /// <summary>Absolute JD chosen by the last time shift.</summary>
    public double mdTimeShiftJD;

    public static TimeManager? GetInstance() => sInstance;

    /// <summary>Setting a new state applies it at once; setting the current one does nothing.</summary>
    public static State state
    {
        get => seState;
        set
        {
            if (value == seState)
            {
                return;
            }
            seState = value;
            if (value == State.LaunchMenu)
            {
                sdJD.Set(LAUNCH_SCENE_TIME);
            }
            sInstance?.UpdateSimulation();
        }
    }

    /// <summary>The shared simulated instant, absolute JD (UT); it changes in place on the next update.</summary>
    public static JulianDate julianDate => sdJD;

    /// <summary>A new date holding days since J2000: the form sidereal time and the bodies' simulation read.</summary>
    public static JulianDate julianDaysSinceJ2000 => new(daysSinceJ2000);

    /// <summary>Days since J2000 of the shared instant, without a new date: for what reads it every frame.</summary>
    public static double daysSinceJ2000 => sdJD.mdJD - JulianDate.J2000;

    /// <summary>A new date of the device's current UTC time, whatever the state.</summary>
    public static JulianDate julianDateNow => JulianDate.Now;

    /// <summary>The playing tour's instant, absolute JD; set every frame by the tour player.</summary>
    public static double tourTime
    {
        set => sdTourJD = new JulianDate(value);
    }

    /// <summary>Holds <paramref name="jd"/> from the next update on.</summary>
    public static void TimeShiftTo(JulianDate jd)
    {
        ArgumentNullException.ThrowIfNull(jd);
        if (sInstance is null)
        {
            Log.Error("[TIMEMANAGER] No clock in the scene to shift; the instant stays as it is");
            return;
        }
        sInstance.mdTimeShiftJD = jd.mdJD;
        seState = State.TimeShift;
    }

    /// <summary>Holds the instant whose calendar fields <paramref name="dateTime"/> gives, read as UT.</summary>
    public static void TimeShiftTo(DateTime dateTime) => TimeShiftTo(new JulianDate(dateTime));

    /// <summary>Brings the shared instant up to date for the current state.</summary>
    public void UpdateSimulation()
    {
        switch (seState)
        {
            case State.TimeShift:
                sdJD.Set(mdTimeShiftJD);
                break;
            case State.Tour:
                if (sdTourJD is not null)
                {
                    sdJD.Set(sdTourJD);
                }
                break;
            case State.LaunchMenu:
                break;
            default:
                sdJD.SetFromDateTime(DeviceClock.UtcNow.UtcDateTime);
                break;
        }
        SkyFrame.Follow();
    }

    /// <summary>Back to real time with no tour; for a new run in the same process.</summary>
    public static void ResetState()
    {
        seState = State.RealTime;
        sdTourJD = null;
        sdJD.SetFromDateTime(DeviceClock.UtcNow.UtcDateTime);
    }

    protected override void OnCreate() => sInstance = this;

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;

            // A tour's instant belongs to the run that played it.
            sdTourJD = null;
        }
    }
}
