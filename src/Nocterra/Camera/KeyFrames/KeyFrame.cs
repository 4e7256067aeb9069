using System.Globalization;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.NTKeyFrameSystem;

/// <summary>
/// One quantity of the camera at one moment of its shot. Tours are stored as text, one key frame a line: fields 0 to 11
/// are this common prefix (type, style, point type, time, terminate offset, tensions, shot, group), the kind's own
/// fields follow from 12. Key frames order by time.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1036", Justification = "Key frames sort by time; two at one moment are not equal.")]
public class KeyFrame : IComparable<KeyFrame>
{
    public enum Type
    {
        NoType = 0,
        Position = 1,
        LookAt = 2,
        Velocity = 3,
        FOV = 4,
        DateTime = 5,
        Settings = 6,
        ShotMetaData = 7,
        NumberOfTypes = 8,
    }

    public enum InterpolationStyle
    {
        Step = 0,
        Linear = 1,
        Bezier = 2,
        Catmull = 3,
        Ease = 4,
        Quadratic = 5,
        Cubic = 6,
        Quartic = 7,
        Quintic = 8,
        Slerp = 9,
        Slease = 10,
    }

    public enum PointType
    {
        Start = 0,
        Middle = 1,
        End = 2,
    }

    protected static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>From this position to the extra control point that closes the path at a Start or End point (scaled units).</summary>
    public Vector3Double mvSplineTerminatePointOffset;

    /// <summary>y: tension leaving this key frame; x: tension arriving at it; z is kept and unused.</summary>
    public Vector3 mvSplineTensionValues;

    public Type meType;
    public InterpolationStyle meInterpolationStyle;
    public PointType mePointType;

    /// <summary>Seconds on the shot's own time line.</summary>
    public double mdTime;

    public int miShotIndex;
    public int miGroupIndex;

    /// <summary>Reads the common prefix from field 0 on.</summary>
    public KeyFrame(DataString data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.Reset();
        meType = (Type)data.GetInt();
        meInterpolationStyle = (InterpolationStyle)data.GetInt();
        mePointType = (PointType)data.GetInt();
        mdTime = data.GetDouble();
        Vector3 offset = data.GetVector3();
        mvSplineTerminatePointOffset = (Vector3Double)offset;
        mvSplineTensionValues = data.GetVector3();
        miShotIndex = data.GetInt();
        if (miShotIndex < 0)
        {
            throw new FormatException("the shot index is negative");
        }

        miGroupIndex = data.GetInt();
    }

    /// <summary>A key frame made in code: no terminate offset, automatic tension, shot 0, group 0.</summary>
    public KeyFrame(Type keyFrameType, InterpolationStyle interpolationType, PointType pointType, double timeStamp)
    {
        meType = keyFrameType;
        meInterpolationStyle = interpolationType;
        mePointType = pointType;
        mdTime = timeStamp;
        mvSplineTensionValues = new Vector3(-1f, -1f, 0f);
    }

    public Type type => meType;

    public InterpolationStyle interpolationStyle => meInterpolationStyle;

    public PointType pointType => mePointType;

    public double time
    {
        get => mdTime;
        set => mdTime = value;
    }

    public int shotIndex
    {
        get => miShotIndex;
        set => miShotIndex = value;
    }

    public int groupIndex => miGroupIndex;

    public Vector3 splineTensionValues => mvSplineTensionValues;

    public float splineTensionValuesX
    {
        set => mvSplineTensionValues.X = value;
    }

    public Vector3Double splineTerminatePointOffset
    {
        get => mvSplineTerminatePointOffset;
        set => mvSplineTerminatePointOffset = value;
    }

    public int CompareTo(KeyFrame? other) => other is null ? 1 : mdTime.CompareTo(other.mdTime);

    public override string ToString() =>
        string.Format(Invariant, "<KeyFrame> Type {0} Shot {1}, Time/Index = {2:F3}", meType, miShotIndex, mdTime);

    /// <summary>The record's text line; the kinds append their own fields.</summary>
    public virtual string GetDataAsString() =>
        string.Format(Invariant, "{0},{1},{2},{3:F15},{4},{5},{6},{7},{8},{9},{10},{11}",
            (int)meType, (int)meInterpolationStyle, (int)mePointType, mdTime,
            G(mvSplineTerminatePointOffset.x), G(mvSplineTerminatePointOffset.y), G(mvSplineTerminatePointOffset.z),
            G(mvSplineTensionValues.X), G(mvSplineTensionValues.Y), G(mvSplineTensionValues.Z), miShotIndex, miGroupIndex);

    protected static string G(double value) => value.ToString("G15", Invariant);

    protected static string G(float value) => value.ToString("G7", Invariant);

    protected static string F15(double value) => value.ToString("F15", Invariant);

    /// <summary>
    /// The body a line names, by its member name of <see cref="Names"/> in any case; none when the name is a member
    /// without a body (the container logs it). A name that is no member ends the load.
    /// </summary>
    protected static CelestialObject? ReadBody(DataString data)
    {
        string name = data.GetString();
        // A number would parse as a member too: names begin with a letter, or with '_' before a minor body's number.
        if (name.Length == 0 || !(char.IsLetter(name[0]) || name[0] == '_') || !Enum.TryParse(name, true, out Names body) || !Enum.IsDefined(body))
        {
            throw new FormatException("\"" + name + "\" names no body");
        }

        return Planets.GetObject(body);
    }

    /// <summary>The member name of a followed body, for writing; "Null" when there is none.</summary>
    protected static string NameOf(CelestialObject? body) => body is SolarSystemObject o ? o.ename.ToString() : nameof(Names.Null);

    /// <summary>An offset read in the ecliptic frame, turned into the frame of heliocentric positions.</summary>
    protected static Vector3Double FromEcliptic(Vector3Double offset) => Planets.RotateVectorByInverseEcliptic(offset);

    /// <summary>The inverse of <see cref="FromEcliptic"/>, for writing.</summary>
    protected static Vector3Double ToEcliptic(Vector3Double offset) => (Vector3Double)Planets.RotateVectorByEcliptic((Vector3)offset);
}
