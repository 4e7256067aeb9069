namespace Nocterra;

/// <summary>One spot effect of a queue: a clip, its start in seconds after the queue began, and its volume.</summary>
public readonly record struct AudioQueueItem(AudioClip? mAudioClip, float mfStartTime, float mfVolume)
{
    public void PlayFromSource(AudioSource source)
    {
        source.Clip = mAudioClip;
        source.Volume = mfVolume;
        source.Play();
    }
}
