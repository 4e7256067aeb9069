namespace Nocterra.UI;

/// <summary>A control with a badge: hands its provider to its badge when it first runs and draws it.</summary>
public sealed class NotifyingControl : Component
{
    public NotifyingBadgeController? notifyingBadgeController;

    public INotifyingBadgeProvider? badgeProvider { get; set; }

    protected override void OnStart()
    {
        notifyingBadgeController?.SetBadgeProvider(badgeProvider);
        notifyingBadgeController?.UpdateBadge();
    }
}
