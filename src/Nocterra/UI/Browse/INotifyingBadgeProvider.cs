namespace Nocterra.UI;

/// <summary>Something that carries a new-content badge: its key in the badge file and the badge that counts it.</summary>
public interface INotifyingBadgeProvider
{
    string uniqueKey { get; }

    /// <summary>The provider whose counter includes this one, or null at the top.</summary>
    INotifyingBadgeProvider? parentBadge { get; }

    /// <summary>The provider's badge is never drawn.</summary>
    bool hideBadge { get; }
}
