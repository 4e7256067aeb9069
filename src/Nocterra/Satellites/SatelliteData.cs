namespace Nocterra.SolarSystem.Satellites;

/// <summary>A row of the built-in satellite table: the facts a satellite is built from. Dimensions are in metres.</summary>
public class SatelliteData : SolarSystemObject.InstanceDataBase
{
    readonly uint miNoradNumber;
    readonly SatelliteTypes meSatelliteType;
    readonly Operators meOperators;
    readonly float mfBrightnessIntrinsic;
    readonly float mfBrightnessMax;
    readonly JulianDate mLaunchDate;
    readonly float mfLifeSpanDays;

    /// <summary>A satellite still in orbit: its lifetime has no end.</summary>
    public SatelliteData(string name, Names eName, uint noradNumber, SatelliteTypes type, Operators operators,
        float brightnessIntrinsic, float brightnessMax, Vector3 dimensionsMetres, JulianDate launchDate)
        : this(name, eName, noradNumber, type, operators, brightnessIntrinsic, brightnessMax, dimensionsMetres, launchDate, 0f)
    {
    }

    /// <summary>A satellite that has re-entered: its lifetime ends at <paramref name="decayDate"/> (UT).</summary>
    public SatelliteData(string name, Names eName, uint noradNumber, SatelliteTypes type, Operators operators,
        float brightnessIntrinsic, float brightnessMax, Vector3 dimensionsMetres, JulianDate launchDate, JulianDate decayDate)
        : this(name, eName, noradNumber, type, operators, brightnessIntrinsic, brightnessMax, dimensionsMetres, launchDate,
            (float)((decayDate ?? throw new ArgumentNullException(nameof(decayDate))).mdJD - (launchDate ?? throw new ArgumentNullException(nameof(launchDate))).mdJD))
    {
    }

    SatelliteData(string name, Names eName, uint noradNumber, SatelliteTypes type, Operators operators,
        float brightnessIntrinsic, float brightnessMax, Vector3 dimensionsMetres, JulianDate launchDate, float lifeSpanDays)
        : base(name, eName, BodyTypes.Satellite, 0, new Dimensions(dimensionsMetres, Distance.Units.Metres), SpriteColors.Blue)
    {
        miNoradNumber = noradNumber;
        meSatelliteType = type;
        meOperators = operators;
        mfBrightnessIntrinsic = brightnessIntrinsic;
        mfBrightnessMax = brightnessMax;
        mLaunchDate = new JulianDate(launchDate.mdJD);
        mfLifeSpanDays = lifeSpanDays;
    }

    public uint noradNumber => miNoradNumber;

    public SatelliteTypes satelliteType => meSatelliteType;

    public Operators operators => meOperators;

    /// <summary>Magnitude as drawn; 0 where no figure is known.</summary>
    public float brightnessIntrinsic => mfBrightnessIntrinsic;

    public float brightnessMax => mfBrightnessMax;

    /// <summary>Launch instant, absolute Julian date (UT).</summary>
    public JulianDate launchDate => mLaunchDate;

    /// <summary>Days from launch to the end of the lifetime; 0 means no end.</summary>
    public float lifeSpanDays => mfLifeSpanDays;
}
