/*
 * Holds a field-of-view target in one of two forms, chosen by meFOVType. The choice decides which
 * fields follow it in the text line, so the reading constructor and GetDataAsString have to change
 * together.
 */
using System.Globalization;

namespace Nocterra.NTKeyFrameSystem;

/// <summary>The field of view: an angle, or a body's width in pixels.</summary>
public sealed class KFFov : KeyFrame
{
    public enum FovType
    {
        FOV = 0,
        PixelWidth = 1,
    }

    public FovType meFOVType;
    public CelestialObject? mObjectToFollow;

    /// <summary>Degrees.</summary>
    public float mfTargetFOV = 60f;

    /// <summary>Pixels.</summary>
    public float mfTargetPixelWidth = 32f;

    public KFFov(DataString data)
        : base(data)
    {
        data.SetIndex(12);
        meFOVType = (FovType)data.GetInt();
        // The cast does not check the number. One that matches neither case, such as 2, reads
        // nothing further and leaves the defaults of 60 degrees and 32 pixels.
        switch (meFOVType)
        {
            case FovType.FOV:
                mfTargetFOV = data.GetFloat();
                break;
            case FovType.PixelWidth:
                mfTargetPixelWidth = data.GetFloat();
                mObjectToFollow = ReadBody(data);
                break;
        }
    }

    public KFFov(InterpolationStyle interpolation, PointType pointType, double time, FovType fovType, float targetParameter, CelestialObject? objectToFollow)
        : base(Type.FOV, interpolation, pointType, time)
    {
        // The single targetParameter is stored as degrees or as pixels according to fovType; the
        // other target keeps its default.
        meFOVType = fovType;
        mObjectToFollow = objectToFollow;
        if (fovType == FovType.FOV)
        {
            mfTargetFOV = targetParameter;
        }
        else if (fovType == FovType.PixelWidth)
        {
            mfTargetPixelWidth = targetParameter;
        }
    }

    public FovType FOVType => meFOVType;

    public float targetFOV => mfTargetFOV;

    public float targetPixelWidth => mfTargetPixelWidth;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "<KFFov> Shot {0}, TargetFOV = {1} Time/Index = {2:F3}", miShotIndex, mfTargetFOV, mdTime);

    /// <summary>
    /// Field 12 is the type and 13 the value; PixelWidth adds the body's name as field 14, in the
    /// order the constructor reads them.
    /// </summary>
    public override string GetDataAsString() => meFOVType == FovType.PixelWidth
        ? base.GetDataAsString() + "," + (int)meFOVType + "," + G(mfTargetPixelWidth) + "," + NameOf(mObjectToFollow)
        : base.GetDataAsString() + "," + (int)meFOVType + "," + G(mfTargetFOV);
}
