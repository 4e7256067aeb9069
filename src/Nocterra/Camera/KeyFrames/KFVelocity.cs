using System.Globalization;

namespace Nocterra.NTKeyFrameSystem;

/// <summary>Where on the path the camera is at this moment, as a position-key-frame index (1.5: between the second and third).</summary>
public sealed class KFVelocity : KeyFrame
{
    public float mfPositionIndex;

    /// <summary>For the Bézier velocity profile: x the slope angle (degrees), y and z the arriving and leaving handle lengths (fractions of the span).</summary>
    public Vector3 mvVelocityParameters = new(45f, 0.4f, 0.4f);

    public KFVelocity(DataString data)
        : base(data)
    {
        data.SetIndex(12);
        mfPositionIndex = data.GetFloat();
        mvVelocityParameters = data.GetVector3();
    }

    public KFVelocity(InterpolationStyle interpolation, PointType pointType, double time, float positionIndex)
        : base(Type.Velocity, interpolation, pointType, time) => mfPositionIndex = positionIndex;

    public float positionIndex
    {
        get => mfPositionIndex;
        set => mfPositionIndex = value;
    }

    public Vector3 velocityParameters
    {
        get => mvVelocityParameters;
        set => mvVelocityParameters = value;
    }

    public float velocityParametersX
    {
        set => mvVelocityParameters.X = value;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "<KFVelocity> Shot {0}, positionIndex = {1:F3} velocity = {2} Time/Index = {3:F3}",
            miShotIndex, mfPositionIndex, mvVelocityParameters, mdTime);

    public override string GetDataAsString() =>
        base.GetDataAsString() + "," + G(mfPositionIndex) + "," + G(mvVelocityParameters.X) + "," + G(mvVelocityParameters.Y) + "," + G(mvVelocityParameters.Z);
}
