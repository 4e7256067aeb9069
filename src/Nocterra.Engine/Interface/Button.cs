namespace Nocterra.Engine;

/// <summary>A target that runs <see cref="Clicked"/> when clicked or tapped.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on each click while the button is interactable.</summary>
    public event Action? Clicked;

    /// <summary>Clicks the button from code, as the pointer would.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable())
            Clicked?.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData pointer) => Click();
}
