namespace Nocterra.ExtensionMethods;

/// <summary>
/// Orders keys by their own comparison but never calls two equal: a sorted container ordered by it keeps duplicate
/// keys, and a lookup by key never finds an entry.
/// </summary>
public class DuplicateKeyComparer<TKey> : IComparer<TKey>
    where TKey : IComparable<TKey>
{
    public int Compare(TKey? x, TKey? y)
    {
        ArgumentNullException.ThrowIfNull(x);
        int c = x.CompareTo(y);
        return c != 0 ? c : 1;
    }
}
