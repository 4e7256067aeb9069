namespace Nocterra.UI;

/// <summary>One badge value: −1 marks an entry new, 0 is no badge, a positive value is a counter.</summary>
public readonly struct NotifyingBadgeData
{
    public readonly int miValue;

    public NotifyingBadgeData(int value) => miValue = value;

    public bool isValid => miValue != 0;

    public bool isNew => miValue == -1;

    public int counter => miValue;

    public static NotifyingBadgeData CreateNew() => new(-1);
}
