using System.Globalization;
using System.Text;
using Nocterra.ExtensionMethods;

namespace Nocterra.NTKeyFrameSystem;

/// <summary>
/// The shots of a sequence in order (the shot at position i has index i) and their common time line: global time runs
/// from 0 at the start of shot 0 through each shot's duration in turn.
/// </summary>
public sealed class CameraShotManager
{
    public List<CameraShot> maShotList = [];

    public int shotCount => maShotList.Count;

    /// <summary>
    /// Replaces the sequence with the one the lines hold. A line that is not a record (blank, no comma, an unknown type)
    /// is skipped; a record that cannot be read throws <see cref="FormatException"/> naming its line, and what came
    /// before it stays loaded.
    /// </summary>
    public void LoadSequenceFromData(string[]? dataLines)
    {
        if (dataLines is null)
        {
            return;
        }

        DeleteAll();
        for (int i = 0; i < dataLines.Length; i++)
        {
            var data = new DataString(dataLines[i]);
            if (!data.IsValid)
            {
                continue;
            }

            try
            {
                ReadRecord(data);
            }
            catch (FormatException e)
            {
                throw new FormatException("line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + e.Message, e);
            }
        }
    }

    void ReadRecord(DataString data)
    {
        int type = data.GetInt();
        switch ((KeyFrame.Type)type)
        {
            case KeyFrame.Type.Position:
                AddKeyFrame(new KFPosition(data));
                break;
            case KeyFrame.Type.LookAt:
                AddKeyFrame(new KFLookAt(data));
                break;
            case KeyFrame.Type.Velocity:
                AddKeyFrame(new KFVelocity(data));
                break;
            case KeyFrame.Type.FOV:
                AddKeyFrame(new KFFov(data));
                break;
            case KeyFrame.Type.DateTime:
                AddKeyFrame(new KFDateTime(data));
                break;
            case KeyFrame.Type.Settings:
                AddKeyFrame(new KFPreferences(data));
                break;
            case KeyFrame.Type.ShotMetaData:
                SetShotMetaData(data);
                break;
        }
    }

    /// <summary>Adds the key frame to its shot, making the shots up to its index where they are missing.</summary>
    public void AddKeyFrame(KeyFrame keyFrame)
    {
        ArgumentNullException.ThrowIfNull(keyFrame);
        while (maShotList.Count <= keyFrame.shotIndex)
        {
            maShotList.Insert(new CameraShot(maShotList.Count));
        }

        maShotList[keyFrame.shotIndex].AddKeyFrame(keyFrame);
    }

    /// <summary>Applies a metadata line to its shot; a line for a shot that does not exist is ignored.</summary>
    public void SetShotMetaData(DataString dataString)
    {
        ArgumentNullException.ThrowIfNull(dataString);
        dataString.SetIndex(1);
        GetShotAtIndex(dataString.GetInt())?.SetMetaData(dataString);
    }

    public void DeleteAll() => maShotList.Clear();

    public CameraShot? GetShotAtIndex(int index) => index >= 0 && index < maShotList.Count ? maShotList[index] : null;

    /// <summary>Global time (s) at which shot <paramref name="shotIndex"/> starts; 0 past the last shot.</summary>
    public double GlobalTimeOfShot(int shotIndex)
    {
        if (shotIndex >= maShotList.Count)
        {
            return 0.0;
        }

        double t = 0.0;
        for (int i = 0; i < shotIndex; i++)
        {
            t += maShotList[i].shotDuration;
        }

        return t;
    }

    /// <summary>The shot playing at global time t: the later one at a boundary, the last at the very end, −1 outside.</summary>
    public int GetShotIndexAtTimeElapsed(double timeElapsed)
    {
        if (timeElapsed < 0.0 || maShotList.Count == 0)
        {
            return -1;
        }

        double sum = 0.0;
        for (int i = 0; i < maShotList.Count; i++)
        {
            sum += maShotList[i].shotDuration;
            if (sum > timeElapsed)
            {
                return i;
            }
        }

        return timeElapsed == sum ? maShotList.Count - 1 : -1;
    }

    /// <summary>The moment on shot <paramref name="index"/>'s own time line at global time t (its in start added).</summary>
    public double CurrentShotTimeAtTimeElapsed(int index, double timeElapsed)
    {
        if (index < 0 || index >= maShotList.Count)
        {
            return 0.0;
        }

        CameraShot shot = maShotList[index];
        return Math.Clamp(timeElapsed - GlobalTimeOfShot(index), 0.0, Math.Max(0.0, shot.shotDuration)) + shot.transitionInTimeStart;
    }

    public string GetDataAsString()
    {
        var text = new StringBuilder();
        for (int i = 0; i < maShotList.Count; i++)
        {
            text.Append('\n').Append(maShotList[i].GetDataAsString());
        }

        return text.ToString();
    }
}
