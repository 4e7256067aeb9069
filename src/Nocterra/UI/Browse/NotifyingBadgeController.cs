namespace Nocterra.UI;

/// <summary>Draws one provider's badge: a new-entry marker, shown once and then consumed, or a counter.</summary>
public class NotifyingBadgeController : Component
{
    public Node? newMarker;
    public Node? counterMarker;
    public Text? counterText;

    INotifyingBadgeProvider? mBadgeProvider;
    NotifyingBadgeController? mParentBadgeController;
    bool mbIsVisible = true;

    public INotifyingBadgeProvider? badgeProvider => mBadgeProvider;

    public void SetBadgeProvider(INotifyingBadgeProvider? provider) => mBadgeProvider = provider;

    public NotifyingBadgeController? parentBadgeController
    {
        set => mParentBadgeController = value;
    }

    public bool isVisible
    {
        set => mbIsVisible = value;
    }

    /// <summary>Whether the new-entry marker or the counter shows now.</summary>
    public bool isShowing => (newMarker?.ActiveSelf ?? false) || (counterMarker?.ActiveSelf ?? false);

    public void UpdateBadge()
    {
        if (mBadgeProvider is null || !mbIsVisible)
        {
            SetInactive();
            return;
        }

        NotifyingBadgeData data = NotifyingBadgeManager.GetBadgeData(mBadgeProvider);
        if (!data.isValid)
        {
            SetInactive();
            return;
        }

        if (data.isNew)
        {
            newMarker?.SetActive(true);
            counterMarker?.SetActive(false);
            // Shown this once: the mark goes, and so does one from each counter above it.
            NotifyingBadgeManager.SetHasNewBadge(mBadgeProvider, false);
            Decrement(mBadgeProvider.parentBadge);
            if (mParentBadgeController.IsAlive())
            {
                mParentBadgeController.UpdateBadge();
            }

            return;
        }

        newMarker?.SetActive(false);
        counterMarker?.SetActive(true);
        if (counterText is not null)
        {
            counterText.Value = data.counter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void SetInactive()
    {
        newMarker?.SetActive(false);
        counterMarker?.SetActive(false);
    }

    /// <summary>Lowers the counter of <paramref name="badgeProvider"/> and of every provider above it.</summary>
    public static void Decrement(INotifyingBadgeProvider? badgeProvider)
    {
        for (INotifyingBadgeProvider? p = badgeProvider; p is not null; p = p.parentBadge)
        {
            NotifyingBadgeManager.DecrementCount(p);
        }
    }
}

/// <summary>The badge of a browse row.</summary>
public sealed class BrowseNotifyingBadge : NotifyingBadgeController
{
}
