/*
 * Carries a date as field 12 of the key frame's text line; the reading constructor and
 * GetDataAsString must agree on that place, just after the twelve prefix fields written by the
 * base class.
 */
namespace Nocterra.NTKeyFrameSystem;

/// <summary>The simulated instant, absolute Julian day.</summary>
public sealed class KFDateTime : KeyFrame
{
    public double mdDateTime;

    public KFDateTime(DataString data)
        : base(data)
    {
        data.SetIndex(12);
        mdDateTime = data.GetDouble();
    }

    public KFDateTime(InterpolationStyle interpolation, PointType pointType, double time, double dateTime)
        : base(Type.DateTime, interpolation, pointType, time) => mdDateTime = dateTime;

    public double dateTime => mdDateTime;

    public override string GetDataAsString() => base.GetDataAsString() + "," + F15(mdDateTime);
}
