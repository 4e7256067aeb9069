namespace Nocterra.Common.UI.Controls;

/// <summary>An on/off switch; its state is its toggle's.</summary>
public sealed class Switch : Control
{
    public Toggle? toggle;

    Action<bool>? mValueChangedAction;

    public bool state
    {
        get => toggle?.IsOn ?? false;
        set
        {
            if (toggle is not null)
            {
                toggle.IsOn = value;
            }
        }
    }

    public void SetValueChangedAction(Action<bool>? action) => mValueChangedAction = action;

    /// <summary>Bound to the toggle's change by the template.</summary>
    public void ValueChanged(bool value) => mValueChangedAction?.Invoke(value);

    public override void OnClick() => mAction?.Invoke();
}
