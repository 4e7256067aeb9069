using System.Globalization;
using System.Text;
using Nocterra.ExtensionMethods;

namespace Nocterra.NTKeyFrameSystem;

/// <summary>
/// A run of key frames on its own time line, with an in and an out transition. Position key frames are kept apart
/// from the rest, each list sorted by time; only the others set the shot's length.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1036", Justification = "Shots sort by index; equality stays identity.")]
public sealed class CameraShot : IComparable<CameraShot>
{
    public enum TransitionType
    {
        Cut = 0,
        XFade = 1,
        FadeToBlack = 2,
        FadeToWhite = 3,
    }

    public TransitionType meTransitionInType = TransitionType.Cut;
    public TransitionType meTransitionOutType = TransitionType.Cut;

    /// <summary>Seconds.</summary>
    public float mfTransitionInTime = 2f;

    /// <summary>Seconds.</summary>
    public float mfTransitionOutTime = 2f;

    /// <summary>Seconds: the shot's time line is entered here; what lies before is skipped.</summary>
    public float mfTransitionInTimeStart;

    /// <summary>Seconds: the shot is left this long before its last key frame.</summary>
    public float mfTransitionOutTimeStartFromEnd;

    public List<KeyFrame> maKeyFrameList = [];
    public List<KeyFrame> maPositionKeyFrameList = [];
    public int miShotIndex;

    /// <summary>Seconds the shot plays.</summary>
    public double mdShotDuration;

    public CameraShot(int index) => miShotIndex = index;

    public int shotIndex => miShotIndex;

    public double shotDuration => mdShotDuration;

    public List<KeyFrame> keyframeList => maKeyFrameList;

    public List<KeyFrame> positionKeyframeList => maPositionKeyFrameList;

    public int keyFrameCount => maKeyFrameList.Count + maPositionKeyFrameList.Count;

    public TransitionType transitionInType => meTransitionInType;

    public TransitionType transitionOutType => meTransitionOutType;

    public float transitionInTime => mfTransitionInTime;

    public float transitionOutTime => mfTransitionOutTime;

    public float transitionInTimeStart => mfTransitionInTimeStart;

    public float transitionOutTimeStartFromEnd => mfTransitionOutTimeStartFromEnd;

    public int CompareTo(CameraShot? other) => other is null ? 1 : miShotIndex.CompareTo(other.miShotIndex);

    public void AddKeyFrame(KeyFrame keyFrame)
    {
        ArgumentNullException.ThrowIfNull(keyFrame);
        if (keyFrame.type == KeyFrame.Type.Position)
        {
            maPositionKeyFrameList.Insert(keyFrame);
        }
        else
        {
            maKeyFrameList.Insert(keyFrame);
            RefreshShotDuration();
        }
    }

    /// <summary>Reads fields 2 to 7 of a metadata line: in type, in time, in start, out type, out time, out start from end.</summary>
    public void SetMetaData(DataString data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.SetIndex(2);
        meTransitionInType = (TransitionType)data.GetInt();
        mfTransitionInTime = data.GetFloat();
        mfTransitionInTimeStart = data.GetFloat();
        meTransitionOutType = (TransitionType)data.GetInt();
        mfTransitionOutTime = data.GetFloat();
        mfTransitionOutTimeStartFromEnd = data.GetFloat();
        RefreshShotDuration();
    }

    /// <summary>The last non-position key frame's time, less the skipped start and end, plus a fade out's length.</summary>
    public void RefreshShotDuration()
    {
        double d = 0.0;
        for (int i = 0; i < maKeyFrameList.Count; i++)
        {
            d = Math.Max(d, maKeyFrameList[i].time);
        }

        d -= mfTransitionInTimeStart + mfTransitionOutTimeStartFromEnd;
        if (meTransitionOutType is TransitionType.FadeToBlack or TransitionType.FadeToWhite)
        {
            d += mfTransitionOutTime;
        }

        mdShotDuration = d;
    }

    /// <summary>Renumbers the shot and every key frame in it.</summary>
    public void SetShotIndex(int index)
    {
        miShotIndex = index;
        for (int i = 0; i < maKeyFrameList.Count; i++)
        {
            maKeyFrameList[i].shotIndex = index;
        }

        for (int i = 0; i < maPositionKeyFrameList.Count; i++)
        {
            maPositionKeyFrameList[i].shotIndex = index;
        }
    }

    public string GetDataAsString()
    {
        var text = new StringBuilder();
        for (int i = 0; i < maPositionKeyFrameList.Count; i++)
        {
            text.Append('\n').Append(maPositionKeyFrameList[i].GetDataAsString());
        }

        for (int i = 0; i < maKeyFrameList.Count; i++)
        {
            text.Append('\n').Append(maKeyFrameList[i].GetDataAsString());
        }

        CultureInfo c = CultureInfo.InvariantCulture;
        text.Append('\n').Append(string.Format(c, "7,{0},{1},{2},{3},{4},{5},{6}", miShotIndex, (int)meTransitionInType,
            ((double)mfTransitionInTime).ToString("F15", c), ((double)mfTransitionInTimeStart).ToString("F15", c), (int)meTransitionOutType,
            ((double)mfTransitionOutTime).ToString("F15", c), ((double)mfTransitionOutTimeStartFromEnd).ToString("F15", c)));
        return text.ToString();
    }
}
