/*
 * Checks the list, flag and comparer extensions on small inputs: sorted insertion, resizing, flag
 * tests and a comparer that admits equal keys. The results pin where equal items land, which the
 * types alone do not tell.
 */
using Nocterra.Common.Extensions;
using Nocterra.ExtensionMethods;

namespace Nocterra.Tests.Core;

public class CollectionTests
{
    sealed record Item(int Key, string Tag) : IComparable<Item>
    {
        /// <summary>
        /// Compares by Key alone, so Tag can show which of two equal items came first.
        /// </summary>
        public int CompareTo(Item? other) => Key.CompareTo(other!.Key);
    }

    [Flags]
    enum Facts
    {
        None = 0,
        A = 1,
        B = 2,
        C = 4,
    }

    [Fact]
    public void SortedInsertPlacesEqualItemsAsTheKeyFramesExpect()
    {
        List<Item> list = [new(1, "a"), new(3, "b"), new(5, "c"), new(7, "d")];
        // An equal item goes before the existing 5, yet one equal to the last item is appended
        // after it.
        list.Insert(new Item(5, "new"));
        Assert.Equal("new", list[2].Tag);
        list.Insert(new Item(7, "last"));
        Assert.Equal("last", list[^1].Tag);
        list.Insert(new Item(1, "first"));
        Assert.Equal("first", list[0].Tag);
        list.Insert(new Item(0, "zero"));
        Assert.Equal([0, 1, 1, 3, 5, 5, 7, 7], list.Select(i => i.Key));

        var empty = new List<int>();
        empty.Insert(4);
        Assert.Equal([4], empty);

        var sized = new List<int> { 1, 2, 3 };
        sized.Resize(5);
        Assert.Equal([1, 2, 3, 0, 0], sized);
        sized.Resize(2);
        Assert.Equal([1, 2], sized);
    }

    [Fact]
    public void FlagsAndDuplicateKeys()
    {
        Facts f = Facts.A | Facts.C;
        Assert.True(f.Has(Facts.C));
        // Has needs all the bits asked for: A | C holds C but not B, so the pair fails, while None
        // passes.
        Assert.False(f.Has(Facts.B | Facts.C));
        Assert.True(f.Has(Facts.None));

        var comparer = new DuplicateKeyComparer<int>();
        // Equal keys compare as 1, never 0, so SortedList does not reject the second 2 as a
        // duplicate.
        Assert.Equal(1, comparer.Compare(2, 2));
        Assert.True(comparer.Compare(1, 2) < 0);
        var sorted = new SortedList<int, string>(comparer) { { 2, "x" }, { 2, "y" } };
        Assert.Equal(2, sorted.Count);
    }
}
