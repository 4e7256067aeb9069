namespace Nocterra.Engine;

/// <summary>Fades and disables a whole subtree of the interface at once.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplied into everything below, 0..1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether buttons, toggles and fields below react to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics below can be hit by pointer ray casts.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
