namespace Nocterra.UI;

/// <summary>The badge of a plain button, such as the menu's search button: a key and nothing above it.</summary>
public sealed class ButtonNotifyingBadgeProvider : INotifyingBadgeProvider
{
    readonly string msUniqueKey;

    public ButtonNotifyingBadgeProvider(string uniqueKey) => msUniqueKey = uniqueKey;

    public string uniqueKey => msUniqueKey;

    public INotifyingBadgeProvider? parentBadge => null;

    public bool hideBadge => false;
}
