/*
 * Describes the camera's viewing direction in one of four ways, with meLookAtType deciding which
 * of the other fields count. One constructor reads the kind's own fields from a text line and
 * GetDataAsString writes them back in the same order, so a change to one needs the same change in
 * the other. The properties point and angle resolve the target for the kinds they apply to and
 * return a neutral value for the rest.
 */
using System.Globalization;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.NTKeyFrameSystem;

/// <summary>Where the camera looks: at a point, along a fixed rotation, at a body, or ahead along its own path.</summary>
public sealed class KFLookAt : KeyFrame
{
    /// <summary>
    /// These numbers are written into the text lines as field 12, so renumbering a member would
    /// change the meaning of tours already stored.
    /// </summary>
    public enum LookAtType
    {
        Point = 0,
        Angle = 1,
        Planet = 2,
        Ahead = 3,
    }

    public LookAtType meLookAtType;

    /// <summary>AU, heliocentric (Point).</summary>
    public Vector3Double mvTargetPoint;

    public Quaternion mqTargetAngle = Quaternion.Identity;

    /// <summary>AU, from the followed body (Planet); an Ahead record carries one that playback does not use.</summary>
    public Vector3Double mvFollowOffset;

    /// <summary>Milliseconds ahead on the path (Ahead).</summary>
    public float mfTimeAheadToLookAt = 1f;

    /// <summary>Degrees about the viewing direction, after the look direction.</summary>
    public float mfRollOffset;

    /// <summary>
    /// Can be null, since ReadBody returns none for a known name without a body. For a Planet
    /// record, point then gives the zero vector, as it also does when the body is not of type
    /// Planet.
    /// </summary>
    public CelestialObject? mObjectToFollow;

    public KFLookAt(DataString data)
        : base(data)
    {
        // Fields 0 to 11 belong to the base constructor, which has already run; what follows 12
        // depends on the type read here.
        data.SetIndex(12);
        meLookAtType = (LookAtType)data.GetInt();
        switch (meLookAtType)
        {
            case LookAtType.Point:
                mvTargetPoint = data.GetVector3Double();
                mfRollOffset = data.GetFloat();
                break;
            case LookAtType.Angle:
                Log.Warning("Converting Euler Angle to Quaternion");
                // The line stores three Euler angles but the rotation is held as a quaternion.
                // Writing converts back, so the angles written may differ from those read while
                // describing the same rotation.
                mqTargetAngle = Quaternion.Euler(data.GetVector3());
                mfRollOffset = data.GetFloat();
                break;
            case LookAtType.Planet:
                // The line holds this offset in the ecliptic frame, while point adds it to a
                // heliocentric position, so it is rotated once here and rotated back by ToEcliptic
                // on writing.
                mvFollowOffset = FromEcliptic(data.GetVector3Double());
                mObjectToFollow = ReadBody(data);
                mfRollOffset = data.GetFloat();
                break;
            case LookAtType.Ahead:
                mfTimeAheadToLookAt = data.GetFloat();
                // Unlike the Planet offset this one is kept as read, and GetDataAsString likewise
                // writes it without a rotation.
                mvFollowOffset = data.GetVector3Double();
                mfRollOffset = data.GetFloat();
                break;
            // An unknown type number is kept and only a roll is expected after it, which matches
            // the default branch of GetDataAsString.
            default:
                mfRollOffset = data.GetFloat();
                break;
        }
    }

    /// <summary>Looks at a body's centre.</summary>
    public KFLookAt(InterpolationStyle interpolation, PointType pointType, double time, CelestialObject? objectToFollow, float roll)
        : base(Type.LookAt, interpolation, pointType, time)
    {
        // The offset is left at zero, which is what aims the camera at the body's centre.
        meLookAtType = LookAtType.Planet;
        mObjectToFollow = objectToFollow;
        mfRollOffset = roll;
    }

    /// <summary>Holds a fixed rotation.</summary>
    public KFLookAt(InterpolationStyle interpolation, PointType pointType, double time, Quaternion rotation)
        : base(Type.LookAt, interpolation, pointType, time)
    {
        meLookAtType = LookAtType.Angle;
        mqTargetAngle = rotation;
    }

    /// <summary>Point takes the vector as its point, Angle the rotation, Planet and Ahead the vector as their offset.</summary>
    public KFLookAt(InterpolationStyle interpolation, PointType pointType, double time, LookAtType lookAtType, Quaternion rotation,
        Vector3Double targetVector, CelestialObject? objectToFollow)
        : base(Type.LookAt, interpolation, pointType, time)
    {
        // Roll is not a parameter here and stays 0 until rollOffset is set.
        meLookAtType = lookAtType;
        mObjectToFollow = objectToFollow;
        switch (lookAtType)
        {
            case LookAtType.Point:
                mvTargetPoint = targetVector;
                break;
            case LookAtType.Angle:
                mqTargetAngle = rotation;
                break;
            default:
                // The offset is taken as given, already in the frame of heliocentric positions;
                // only offsets read from text are turned from the ecliptic.
                mvFollowOffset = targetVector;
                break;
        }
    }

    public LookAtType lookAtType => meLookAtType;

    public float timeAheadToLookAt => mfTimeAheadToLookAt;

    public float rollOffset
    {
        get => mfRollOffset;
        set => mfRollOffset = value;
    }

    public CelestialObject? objectToFollow => mObjectToFollow;

    /// <summary>The heliocentric point looked at (AU); a followed body's point moves with it.</summary>
    public Vector3Double point => meLookAtType switch
    {
        LookAtType.Point => mvTargetPoint,
        LookAtType.Planet when mObjectToFollow is Planet planet => planet.positionHeliocentric + mvFollowOffset,
        _ => Vector3Double.zero,
    };

    /// <summary>
    /// Kinds other than Angle yield the identity, so a caller has to check lookAtType to tell that
    /// from a stored identity rotation.
    /// </summary>
    public Quaternion angle => meLookAtType == LookAtType.Angle ? mqTargetAngle : Quaternion.Identity;

    public override string ToString() => meLookAtType switch
    {
        LookAtType.Angle => string.Format(CultureInfo.InvariantCulture, "<KFLookAt> Shot {0}, Type = {1}, Angle = {2}, roll = {3}, Time/Index = {4:F3}",
            miShotIndex, meLookAtType, mqTargetAngle, mfRollOffset, mdTime),
        LookAtType.Planet => string.Format(CultureInfo.InvariantCulture, "<KFLookAt> Shot {0}, Type = {1}, Offset = {2} {3}, roll = {4}, Time/Index = {5:F3}",
            miShotIndex, meLookAtType, mvFollowOffset, NameOf(mObjectToFollow), mfRollOffset, mdTime),
        LookAtType.Ahead => string.Format(CultureInfo.InvariantCulture, "<KFLookAt> Shot {0}, Type = {1}, Offset = {2}, roll = {3}, Time/Index = {4:F3}",
            miShotIndex, meLookAtType, mvFollowOffset, mfRollOffset, mdTime),
        _ => string.Format(CultureInfo.InvariantCulture, "<KFLookAt> Shot {0}, Type = {1}, Point = {2}, roll = {3}, Time/Index = {4:F3}",
            miShotIndex, meLookAtType, mvTargetPoint, mfRollOffset, mdTime),
    };

    /// <summary>
    /// Roll comes last in each layout, so its field number varies: 16 for Point and Angle, 17 for
    /// Planet, where the body's name takes 16, and 17 for Ahead, where the lead time takes 13 and
    /// moves the offset to 14 to 16.
    /// </summary>
    public override string GetDataAsString()
    {
        string head = base.GetDataAsString() + "," + (int)meLookAtType + ",";
        string roll = G(mfRollOffset);
        switch (meLookAtType)
        {
            case LookAtType.Point:
                return head + F15(mvTargetPoint.x) + "," + F15(mvTargetPoint.y) + "," + F15(mvTargetPoint.z) + "," + roll;
            case LookAtType.Angle:
                Vector3 e = mqTargetAngle.EulerAngles;
                return head + F15(e.X) + "," + F15(e.Y) + "," + F15(e.Z) + "," + roll;
            case LookAtType.Planet:
                Vector3Double o = ToEcliptic(mvFollowOffset);
                return head + F15(o.x) + "," + F15(o.y) + "," + F15(o.z) + "," + NameOf(mObjectToFollow) + "," + roll;
            case LookAtType.Ahead:
                return head + G(mfTimeAheadToLookAt) + "," + F15(mvFollowOffset.x) + "," + F15(mvFollowOffset.y) + "," + G(mvFollowOffset.z) + "," + roll;
            default:
                return head + roll;
        }
    }
}
