namespace Nocterra.SolarSystem.Planets;

public partial class Planet
{
    /// <summary>A positional sound on the body's globe, or null while the body is a point.</summary>
    public override AudioSource? AddAudioSource(Action? destroyed) => mRenderable?.AddAudioSource(destroyed);
}
