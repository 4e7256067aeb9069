namespace Nocterra.Engine;

/// <summary>Where the mixer's stream goes: a sound device, or nowhere when the machine has none.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>The driver in use ("pulseaudio", "alsa", "dummy", "disk", ...), or "none" when nothing plays.</summary>
    string Driver { get; }

    /// <summary>True when what is mixed reaches no loudspeaker.</summary>
    bool IsSilent { get; }

    /// <summary>Stops pulling the mixer, as while the program is paused.</summary>
    void Pause();

    /// <summary>Goes on pulling the mixer.</summary>
    void Resume();
}
