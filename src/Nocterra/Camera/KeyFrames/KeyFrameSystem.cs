namespace Nocterra.NTKeyFrameSystem;

/// <summary>
/// Plays a sequence of camera shots. Each frame its owner advances it (<see cref="UpdateState"/>) and then reads this
/// frame's camera (<see cref="UpdateValues"/>): heliocentric position (AU), look rotation, field of view, date and
/// display settings. One shot is loaded at a time; its key frames go to one manager per quantity.
/// </summary>
public sealed class KeyFrameSystem
{
    /// <summary>Global time past any sequence's end.</summary>
    const double SKIP_TIME = 999999999.0;

    readonly CameraShotManager mShotManager = new();
    readonly TransitionManager mTransitionManager;
    readonly PositionManager mPositionManager = new();
    readonly VelocityManager mVelocityManager;
    readonly LookAtManager mLookAtManager;
    readonly FOVManager mFOVManager = new();
    readonly DateTimeManager mDateTimeManager = new();
    readonly PreferencesManager mPreferencesManager = new();

    CameraShot? mCurrentShot;
    int miCurrentShotIndex;
    double mdTimeElapsed;
    double mdShotTimeElapsed;
    bool mbIsFinished;
    bool mbFirstUpdate = true;
    bool mbAboutToFinish;
    bool mbShotChangedThisFrame;
    float mfSpeed = 1f;
    bool mbHasDates;
    TransitionManager.TransitionInfo mTransitionInfo;
    Vector3Double mvPosition;
    Quaternion mvLookAtAngle = Quaternion.Identity;
    double mdWorldTime;
    float mfFOV = 60f;
    int miPreferences = PreferencesManager.DEFAULT_PREFERENCES;

    public KeyFrameSystem()
    {
        mTransitionManager = new TransitionManager(mShotManager);
        mVelocityManager = new VelocityManager(mPositionManager);
        mPositionManager.velocityManager = mVelocityManager;
        mLookAtManager = new LookAtManager(mPositionManager);
        Reset();
    }

    /// <summary>Heliocentric camera position (AU).</summary>
    public Vector3Double position => mvPosition;

    /// <summary>The look rotation, in the axes of heliocentric positions.</summary>
    public Quaternion lookAtAngle => mvLookAtAngle;

    /// <summary>The simulated instant, absolute Julian day.</summary>
    public double worldTime => mdWorldTime;

    /// <summary>Degrees.</summary>
    public float fov => mfFOV;

    public int preferences => miPreferences;

    public TransitionManager.TransitionInfo transitionInfo => mTransitionInfo;

    public bool isFinished => mbIsFinished;

    /// <summary>Some shot of the sequence sets the date; a sequence without any leaves the clock alone.</summary>
    public bool hasDates => mbHasDates;

    /// <summary>The loaded shot, or none before a shot could be loaded.</summary>
    public CameraShot? currentShot => mCurrentShot;

    public float shotProgress => mCurrentShot is { shotDuration: > 0.0 } shot ? (float)(mdShotTimeElapsed / shot.shotDuration) : 0f;

    public int currentShotIndex => miCurrentShotIndex;

    public int shotTotal => mShotManager.shotCount;

    public double timeElapsed => mdTimeElapsed;

    public double shotTimeElapsed => mdShotTimeElapsed;

    public bool shotChangedThisFrame => mbShotChangedThisFrame;

    public PositionManager positionManager => mPositionManager;

    public VelocityManager velocityManager => mVelocityManager;

    public CameraShotManager shotManager => mShotManager;

    public void Reset()
    {
        mCurrentShot = null;
        miCurrentShotIndex = 0;
        mdTimeElapsed = 0.0;
        mdShotTimeElapsed = 0.0;
        mbIsFinished = false;
        mbFirstUpdate = true;
        mbAboutToFinish = false;
        mfSpeed = 1f;
        restoreDefaultSettings();
        emptyKeyFrameManagers();
    }

    public void clearPath()
    {
        mShotManager.DeleteAll();
        mbHasDates = false;
        Reset();
    }

    /// <summary>Replaces the sequence with the text's and loads shot 0; a record that cannot be read throws <see cref="FormatException"/>.</summary>
    public void LoadData(string[] dataLines)
    {
        clearPath();
        mShotManager.LoadSequenceFromData(dataLines);
        FinaliseManualSetup();
    }

    public void PrepareForManualSetup() => clearPath();

    public void AddKeyFrame(KeyFrame keyFrame) => mShotManager.AddKeyFrame(keyFrame);

    /// <summary>Loads shot 0 with every key frame added so far; may be called again.</summary>
    public void FinaliseManualSetup()
    {
        mbHasDates = false;
        for (int i = 0; i < mShotManager.shotCount && !mbHasDates; i++)
        {
            List<KeyFrame> list = mShotManager.maShotList[i].keyframeList;
            for (int j = 0; j < list.Count; j++)
            {
                if (list[j].type == KeyFrame.Type.DateTime)
                {
                    mbHasDates = true;
                    break;
                }
            }
        }

        loadShot(0);
    }

    /// <summary>Sets the global time past the end, so that the next update finds it.</summary>
    public void SkipToEnd() => mdTimeElapsed = SKIP_TIME;

    /// <summary>Advances by the frame time (not on the first update after a load) and loads the shot that time lies in.</summary>
    public void UpdateState(double advanceTime)
    {
        mbIsFinished = false;
        mbShotChangedThisFrame = false;
        if (!mbFirstUpdate)
        {
            double d = mfSpeed * advanceTime;
            mdTimeElapsed += d;
            mdShotTimeElapsed += d;
            if (mdTimeElapsed < 0.0)
            {
                mdTimeElapsed = 0.0;
            }
        }

        mbFirstUpdate = false;
        updateShot();
        mdWorldTime = mDateTimeManager.Update(mdShotTimeElapsed);
        mTransitionInfo = mTransitionManager.Update(mdTimeElapsed, mbShotChangedThisFrame);
    }

    void updateShot()
    {
        int i = mShotManager.GetShotIndexAtTimeElapsed(mdTimeElapsed);
        if (i != miCurrentShotIndex || mCurrentShot is null)
        {
            if (loadShot(i))
            {
                mbShotChangedThisFrame = true;
            }
        }

        setShotTimeElapsed(mShotManager.CurrentShotTimeAtTimeElapsed(miCurrentShotIndex, mdTimeElapsed));
    }

    void setShotTimeElapsed(double s)
    {
        mdShotTimeElapsed = s;
        mdTimeElapsed = mShotManager.GlobalTimeOfShot(miCurrentShotIndex) + s - (mCurrentShot?.transitionInTimeStart ?? 0f);
    }

    /// <summary>
    /// Loads shot i into the managers. Past the last shot, or at a shot without a position for the camera, the
    /// sequence is about to finish and the managers keep what they had.
    /// </summary>
    bool loadShot(int i)
    {
        CameraShot? shot = mShotManager.GetShotAtIndex(i);
        if (shot is null || shot.positionKeyframeList.Count == 0)
        {
            mbAboutToFinish = true;
            return false;
        }

        // A shot that sets no date keeps the one the sequence had reached rather than falling back to day 0.
        double date = mDateTimeManager.dateTime;
        emptyKeyFrameManagers();
        restoreDefaultSettings();
        mDateTimeManager.dateTime = date;
        miCurrentShotIndex = i;
        List<KeyFrame> positions = shot.positionKeyframeList;
        for (int j = 0; j < positions.Count; j++)
        {
            mPositionManager.AddKeyFrame(positions[j]);
        }

        List<KeyFrame> others = shot.keyframeList;
        for (int j = 0; j < others.Count; j++)
        {
            KeyFrame k = others[j];
            switch (k.type)
            {
                case KeyFrame.Type.LookAt:
                    mLookAtManager.AddKeyFrame(k);
                    break;
                case KeyFrame.Type.Velocity:
                    mVelocityManager.AddKeyFrame(k);
                    break;
                case KeyFrame.Type.FOV:
                    mFOVManager.AddKeyFrame(k);
                    break;
                case KeyFrame.Type.DateTime:
                    mDateTimeManager.AddKeyFrame(k);
                    break;
                case KeyFrame.Type.Settings:
                    mPreferencesManager.AddKeyFrame(k);
                    break;
            }
        }

        mPositionManager.CalculateDistancesBetweenPositions();
        mCurrentShot = shot;
        return true;
    }

    /// <summary>This frame's camera from the loaded shot at the shot time; reports the end found by the last update.</summary>
    public void UpdateValues()
    {
        if (mCurrentShot is not null)
        {
            mvPosition = mPositionManager.Update(mdShotTimeElapsed) / KFPosition.POSITION_SCALE;
            mvLookAtAngle = mLookAtManager.Update(mdShotTimeElapsed, mvPosition);
            mfFOV = mFOVManager.Update(mdShotTimeElapsed, mvPosition);
            miPreferences = mPreferencesManager.Update(mdShotTimeElapsed);
        }

        if (mbAboutToFinish)
        {
            mbAboutToFinish = false;
            mbIsFinished = true;
        }
    }

    public string GetDataAsString() => mShotManager.GetDataAsString();

    public void restoreDefaultSettings()
    {
        mPositionManager.RestoreDefaults();
        mLookAtManager.RestoreDefaults();
        mFOVManager.RestoreDefaults();
        mDateTimeManager.RestoreDefaults();
        mPreferencesManager.RestoreDefaults();
        mVelocityManager.RestoreDefaults();
    }

    public void emptyKeyFrameManagers()
    {
        mPositionManager.Clear();
        mVelocityManager.Clear();
        mLookAtManager.Clear();
        mFOVManager.Clear();
        mDateTimeManager.Clear();
        mPreferencesManager.Clear();
    }
}
