namespace Nocterra;

/// <summary>
/// The hint icons on a controller model (menu bar, laser, back button, swipe, moment-in-time menu, teleport); each
/// controller panel shows the ones that fit it. A slot the model does not fill stays empty and is skipped.
/// </summary>
public sealed class ControlHintsState : Component
{
    public enum ControlHint
    {
        MenuBar = 0,
        Laser = 1,
        BackButton = 2,
        Swipe = 3,
        MITMenu = 4,
        Teleport = 5,
        Count = 6,
    }

    public readonly Node?[] controlHints = new Node?[(int)ControlHint.Count];

    /// <summary>Hides every hint, then shows those listed.</summary>
    public void SetHints(params ControlHint[] laHints)
    {
        ClearHints();
        for (int i = 0; i < laHints.Length; i++)
        {
            int slot = (int)laHints[i];
            if (slot >= 0 && slot < controlHints.Length && controlHints[slot] is { } hint)
            {
                hint.SetActive(true);
            }
        }
    }

    public void ClearHints()
    {
        for (int i = 0; i < controlHints.Length; i++)
        {
            controlHints[i]?.SetActive(false);
        }
    }

    /// <summary>Whether the hint is shown now.</summary>
    public bool IsShown(ControlHint leHint) => controlHints[(int)leHint] is { ActiveSelf: true };

    /// <summary>The hint set of the controller model that carries <paramref name="panel"/>: found from two levels up.</summary>
    public static ControlHintsState? ForPanel(Node panel)
    {
        Transform? up = panel.Transform.Parent?.Parent;
        return up?.Node.GetComponentInChildren<ControlHintsState>(includeInactive: true);
    }
}
