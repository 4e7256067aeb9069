namespace Nocterra.Engine;

/// <summary>An on/off switch; a click flips it. Toggles that share a <see cref="ToggleGroup"/> are on one at a time.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;

    /// <summary>Shown while the toggle is on, hidden while it is off: a check mark or a knob.</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>Raised with the new state whenever it changes.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Members.Remove(this);
            group = value;
            if (value is not null && !value.Members.Contains(this))
                value.Members.Add(this);
        }
    }

    /// <summary>Whether the toggle is on; setting it raises <see cref="ValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (value == isOn)
            return;
        if (!value && group is { AllowSwitchOff: false } && group.AnyOtherOn(this) == false)
            return;
        isOn = value;
        if (value && group is not null)
            group.TurnOthersOff(this);
        if (Checkmark is not null)
            Checkmark.Enabled = isOn;
        if (notify)
            ValueChanged?.Invoke(isOn);
    }

    protected internal override void OnStart()
    {
        if (Checkmark is not null)
            Checkmark.Enabled = isOn;
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData pointer)
    {
        if (IsActiveAndEnabled && IsInteractable())
            IsOn = !isOn;
    }

    protected internal override void OnDestroy() => Group = null;
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    internal List<Toggle> Members { get; } = [];

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    internal bool AnyOtherOn(Toggle except)
    {
        for (int i = 0; i < Members.Count; i++)
        {
            if (Members[i] != except && Members[i].IsOn)
                return true;
        }
        return false;
    }

    internal void TurnOthersOff(Toggle on)
    {
        for (int i = 0; i < Members.Count; i++)
        {
            if (Members[i] != on)
                Members[i].IsOn = false;
        }
    }
}
