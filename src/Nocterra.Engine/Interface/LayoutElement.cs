namespace Nocterra.Engine;

/// <summary>Tells the layout above an element what size it wants, or to leave it alone.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Wanted width in canvas units; negative for none.</summary>
    public float PreferredWidth { get; set; } = -1;

    /// <summary>Wanted height in canvas units; negative for none.</summary>
    public float PreferredHeight { get; set; } = -1;

    /// <summary>Whether the layout above passes over this element entirely.</summary>
    public bool IgnoreLayout { get; set; }
}
