using System.Globalization;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.NTKeyFrameSystem;

/// <summary>A point of the camera's path: a fixed heliocentric point, or an offset from a body that moves with it.</summary>
public sealed class KFPosition : KeyFrame
{
    public enum PositionType
    {
        Travel = 0,
        FollowPlanet = 1,
    }

    /// <summary>The path is laid out in heliocentric AU times this.</summary>
    public const double POSITION_SCALE = 5000.0;

    public PositionType mePositionType;

    /// <summary>AU, heliocentric: the point of a Travel key frame.</summary>
    public Vector3Double mvTargetPosition;

    /// <summary>AU: the offset from the followed body of a FollowPlanet key frame.</summary>
    public Vector3Double mvFollowOffset;

    public CelestialObject? mObjectToFollow;

    public KFPosition(DataString data)
        : base(data)
    {
        data.SetIndex(12);
        mePositionType = (PositionType)data.GetInt();
        switch (mePositionType)
        {
            case PositionType.Travel:
                mvTargetPosition = data.GetVector3Double();
                break;
            case PositionType.FollowPlanet:
                mvFollowOffset = FromEcliptic(data.GetVector3Double());
                mObjectToFollow = ReadBody(data);
                break;
        }
    }

    /// <summary>A Travel key frame through a fixed heliocentric point (AU).</summary>
    public KFPosition(InterpolationStyle interpolation, PointType pointType, double time, Vector3Double targetPosition)
        : base(Type.Position, interpolation, pointType, time)
    {
        mePositionType = PositionType.Travel;
        mvTargetPosition = targetPosition;
    }

    /// <summary>A FollowPlanet key frame; the offset (AU) is in the frame of heliocentric positions, used as given.</summary>
    public KFPosition(InterpolationStyle interpolation, PointType pointType, double time, CelestialObject? followPlanet, Vector3Double offsetPosition)
        : base(Type.Position, interpolation, pointType, time)
    {
        mePositionType = PositionType.FollowPlanet;
        mObjectToFollow = followPlanet;
        mvFollowOffset = offsetPosition;
    }

    public PositionType positionType => mePositionType;

    public CelestialObject? objectToFollow => mObjectToFollow;

    /// <summary>The point in path units (AU × 5000); a followed body's point moves with it.</summary>
    public Vector3Double position => mePositionType switch
    {
        PositionType.FollowPlanet when mObjectToFollow is Planet planet => (planet.positionHeliocentric + mvFollowOffset) * POSITION_SCALE,
        PositionType.Travel => mvTargetPosition * POSITION_SCALE,
        _ => Vector3Double.zero,
    };

    /// <summary>The extra control point that closes the path here: the point plus the terminate offset (already scaled).</summary>
    public Vector3Double splineTerminator => position + mvSplineTerminatePointOffset;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "<KFPosition> Shot {0}, Position = {1} Time/Index = {2:F3}", miShotIndex, position.ToStringPrecise(), mdTime);

    public override string GetDataAsString()
    {
        string prefix = base.GetDataAsString();
        return mePositionType switch
        {
            PositionType.Travel => prefix + "," + (int)mePositionType + "," + F15(mvTargetPosition.x) + "," + F15(mvTargetPosition.y) + "," + F15(mvTargetPosition.z),
            PositionType.FollowPlanet => WriteFollow(prefix),
            _ => prefix,
        };
    }

    string WriteFollow(string prefix)
    {
        Vector3Double o = ToEcliptic(mvFollowOffset);
        return prefix + "," + (int)mePositionType + "," + F15(o.x) + "," + F15(o.y) + "," + F15(o.z) + "," + NameOf(mObjectToFollow);
    }
}
