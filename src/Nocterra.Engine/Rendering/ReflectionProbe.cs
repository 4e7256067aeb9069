namespace Nocterra.Engine;

/// <summary>
/// A stored image of the surroundings for reflective materials. The renderer captures and blends nothing itself: a
/// scene gives the probe its baked texture, and a material that reflects reads <see cref="Texture"/>.
/// </summary>
public sealed class ReflectionProbe : Component
{
    /// <summary>The stored bake, set by the scene.</summary>
    public Texture? BakedTexture { get; set; }

    /// <summary>The image the probe offers: its bake.</summary>
    public Texture? Texture => BakedTexture;
}
