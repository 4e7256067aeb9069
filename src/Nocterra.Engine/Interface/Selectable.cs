namespace Nocterra.Engine;

/// <summary>
/// The base of elements that react to the pointer: it tracks hover and press and tints its target graphic for
/// each state, and it can be made non-interactable, alone or by a <see cref="CanvasGroup"/> above it.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    bool hovered;
    bool pressed;

    /// <summary>The graphic tinted by the state; the image on the same node unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Whether the element reacts at all.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Tint when nothing happens.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Tint while the pointer is over it.</summary>
    public Color HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f, 1f);

    /// <summary>Tint while it is pressed.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(1f, 1f, 1f, 0.4f);

    /// <summary>The state the element shows.</summary>
    public SelectionState State
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (pressed)
                return SelectionState.Pressed;
            return hovered ? SelectionState.Hovered : SelectionState.Normal;
        }
    }

    /// <summary>Whether the element and every canvas group above it are interactable.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
            return false;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            var components = t.Node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true, Interactable: false })
                    return false;
            }
        }
        return true;
    }

    protected internal override void OnLateUpdate()
    {
        var target = TargetGraphic ?? Node.GetComponent<Graphic>();
        if (target is null)
            return;
        target.Tint = State switch
        {
            SelectionState.Disabled => DisabledTint,
            SelectionState.Pressed => PressedTint,
            SelectionState.Hovered => HoverTint,
            _ => NormalTint,
        };
    }

    protected internal override void OnDisable()
    {
        hovered = false;
        pressed = false;
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData pointer) => hovered = true;

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData pointer) => hovered = false;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData pointer) => pressed = IsInteractable();

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData pointer) => pressed = false;
}

/// <summary>How a <see cref="Selectable"/> looks.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>Under the pointer.</summary>
    Hovered,

    /// <summary>Held down.</summary>
    Pressed,

    /// <summary>Not interactable.</summary>
    Disabled,
}
