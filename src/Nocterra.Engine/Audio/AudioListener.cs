namespace Nocterra.Engine;

/// <summary>The ears of the scene, usually on the camera: positional sources are heard from its node.</summary>
public sealed class AudioListener : Component
{
    /// <summary>The mixer whose positional sources this listener hears; the main mixer unless set.</summary>
    public AudioMixer Mixer { get; set; } = AudioMixer.Main;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Follow();

    /// <inheritdoc/>
    protected internal override void OnLateUpdate() => Follow();

    void Follow()
    {
        var p = Transform.Position;
        var right = Transform.Right;
        Mixer.SetListener(p.X, p.Y, p.Z, right.X, right.Y, right.Z);
    }
}
