namespace Nocterra;

/// <summary>
/// One ambience playing on one of the two mixer channels: it starts its source at the loop segment's start, fades in
/// and out along a cubic curve in decibels, and says when it has played past its loop segment, so that the manager can
/// cross-fade it into a fresh start on the other channel.
/// </summary>
public sealed class AudioAmbience
{
    public enum State
    {
        NotPlaying = 0,
        Playing = 1,
        FadingIn = 2,
        FadingOut = 3,
    }

    /// <summary>One row of the ambience table.</summary>
    public readonly record struct Properties(string name, AudioClip? audioClip, Range loopSegment, float fadeDuration, bool loop)
    {
        /// <summary>A looping ambience with a loop segment (seconds of the clip) and a fade time.</summary>
        public static Properties Looping(string name, AudioClip? clip, float loopStart, float loopEnd, float fade)
        {
            if (clip is not null && loopEnd > clip.Length)
            {
                Log.Error("Loop end finishes after the length of the audio clip");
            }

            return new Properties(name, clip, new Range(loopStart, loopEnd), fade, true);
        }

        /// <summary>The whole clip as its loop segment, with no fade.</summary>
        public static Properties Whole(string name, AudioClip? clip, bool loop) =>
            new(name, clip, new Range(0f, clip is null ? 0f : (float)clip.Length), 0f, loop);
    }

    /// <summary>The mixer's float parameters of the two channels, in decibels.</summary>
    public static readonly string[] saMixerPropertyNames = ["ambience1Volume", "ambience2Volume"];

    static AudioMixer? sAudioMixer;

    readonly Properties mProperties;
    readonly AudioSource mSource;
    readonly int miChannel;
    State mState = State.NotPlaying;
    State mStateCache = State.NotPlaying;
    float mfStateChangeTime;
    bool mbIsFinished;
    bool mbOverideFade;
    float mfFadeDuration;

    public AudioAmbience(Properties properties, AudioSource source, int channel)
    {
        mProperties = properties;
        mSource = source;
        miChannel = channel;
        source.Clip = properties.audioClip;
        source.Loop = properties.loop;
        mfStateChangeTime = Time.SinceStart;
    }

    public static AudioMixer? audioMixer
    {
        get => sAudioMixer;
        set => sAudioMixer = value;
    }

    public Properties properties => mProperties;

    public AudioClip? audioClip => mProperties.audioClip;

    public int channel => miChannel;

    public bool isFinished => mbIsFinished;

    /// <summary>
    /// Writing records the time of the change, except that a fade-out that interrupts a fade-in keeps the fade-in's
    /// time, so it measures its progress from where the fade-in began.
    /// </summary>
    public State state
    {
        get => mState;
        set
        {
            if (!(value == State.FadingOut && mState == State.FadingIn))
            {
                mfStateChangeTime = Time.SinceStart;
            }

            mState = value;
        }
    }

    /// <summary>Playing past the end of the loop segment, counted from the last change of state.</summary>
    public bool isApproachingEnd => mState != State.NotPlaying && Time.SinceStart - mfStateChangeTime > mProperties.loopSegment.end;

    public void FadeOutWithDuration(float seconds)
    {
        mbOverideFade = true;
        mfFadeDuration = seconds;
        state = State.FadingOut;
    }

    public void StopPlaying() => mSource.Stop();

    /// <summary>The channel's level for a fade at v (0..1): −80 dB + 80 dB × (1 − (1 − v)³).</summary>
    public static float DecibelsAt(float v)
    {
        float u = 1f - v;
        return -80f + 80f * (1f - u * u * u);
    }

    public void Update()
    {
        if (mState != mStateCache)
        {
            if (mState == State.NotPlaying)
            {
                mSource.Stop();
            }
            else if (mStateCache == State.NotPlaying)
            {
                mSource.Play();
                if (mState == State.FadingIn && mSource.Clip is { } clip)
                {
                    mSource.TimeSamples = (long)(mProperties.loopSegment.start * clip.SampleRate);
                }
                else if (mState == State.Playing)
                {
                    sAudioMixer?.SetFloat(saMixerPropertyNames[miChannel], 0f);
                }
            }
        }

        if (mState is State.FadingIn or State.FadingOut)
        {
            float duration = mbOverideFade ? mfFadeDuration : mProperties.fadeDuration;
            float x = duration > 0f ? (Time.SinceStart - mfStateChangeTime) / duration : 1f;
            float v = mState == State.FadingIn ? Math.Clamp(x, 0f, 1f) : Math.Clamp(1f - x, 0f, 1f);
            sAudioMixer?.SetFloat(saMixerPropertyNames[miChannel], DecibelsAt(v));
            if (x >= 1f)
            {
                if (mState == State.FadingIn)
                {
                    state = State.Playing;
                }
                else
                {
                    mbIsFinished = true;
                    state = State.NotPlaying;
                }
            }
        }

        mStateCache = mState;
    }
}
