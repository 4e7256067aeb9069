namespace Nocterra.ExtensionMethods;

public static class ListExtensions
{
    /// <summary>
    /// Inserts <paramref name="item"/> into an ascending list so that it stays ascending: after an equal last item,
    /// before an equal first item, and otherwise before whichever equal item the binary search meets.
    /// </summary>
    public static void Insert<T>(this List<T> l, T item)
        where T : IComparable<T>
    {
        ArgumentNullException.ThrowIfNull(l);
        ArgumentNullException.ThrowIfNull(item);
        if (l.Count == 0 || l[^1].CompareTo(item) <= 0)
        {
            l.Add(item);
            return;
        }
        if (l[0].CompareTo(item) >= 0)
        {
            l.Insert(0, item);
            return;
        }
        int index = l.BinarySearch(item);
        l.Insert(index < 0 ? ~index : index, item);
    }

    /// <summary>Makes the list exactly <paramref name="size"/> items long, appending default items or dropping the last ones.</summary>
    public static void Resize<T>(this List<T> l, int size)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(l);
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        if (size < l.Count)
        {
            l.RemoveRange(size, l.Count - size);
            return;
        }
        while (l.Count < size)
        {
            l.Add(new T());
        }
    }
}
