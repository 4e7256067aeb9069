/*
 * Checks how a BrowsableContainer filters, sorts and cycles its sort property, using a nested
 * container that feeds it made-up entries. A test fills the entries, sets the filter or sort
 * property, calls BuildBrowsableObjectList, and then reads the result from browsableObjects. The
 * entries come in three kinds that can be ranked only within their own kind, which is what makes
 * the sorting test demanding. The filter text is also readable through a static member of
 * BrowsableContainer, so the state reaches beyond one container.
 */
using Nocterra.Tests.App;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.UI;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// filterText is static and shared between containers.
/// </summary>
[Collection(EngineStateCollection.NAME)]
public sealed class BrowseTests : AppTest
{
    /// <summary>An entry whose comparisons answer only against its own kind, and 0 against others, as the real kinds do.</summary>
    class Entry(string heading, string? sub, int kind, double value) : IFindableObject
    {
        public string? headingText => heading;

        public string? subHeadingText => sub;

        public void OnBrowseTap()
        {
        }

        /// <summary>
        /// Answering 0 across kinds makes the order non-transitive. With A (kind 0, value 5), B
        /// (kind 1, value 3) and C (kind 0, value 2), A ties with B and B with C, yet A comes after
        /// C. A sort that assumes a consistent order can throw or misplace entries on such input.
        /// </summary>
        public int CompareDistance(IFindableObject comparer) => comparer is Entry e && e.Kind == Kind ? Value.CompareTo(e.Value) : 0;

        /// <summary>
        /// The operands are swapped against CompareDistance, so the larger value comes first: 9
        /// against 4 evaluates 4.CompareTo(9), which is negative.
        /// </summary>
        public int CompareBrightness(IFindableObject comparer) => comparer is Entry e && e.Kind == Kind ? e.Value.CompareTo(Value) : 0;

        /// <summary>
        /// Gives each kind its own runtime type besides its number, so mixed lists differ in both.
        /// </summary>
        public static Entry Of(string heading, int kind, double value) => kind switch
        {
            0 => new Entry(heading, null, kind, value),
            1 => new Star(heading, kind, value),
            _ => new Body(heading, kind, value),
        };

        public int Kind => kind;

        public double Value => value;
    }

    sealed class Star(string heading, int kind, double value) : Entry(heading, null, kind, value);

    sealed class Body(string heading, int kind, double value) : Entry(heading, null, kind, value);

    sealed class Container : BrowsableContainer
    {
        public List<IFindableObject> entries = [];
        public bool subheadings;

        public override string uniqueKey => "test";

        public override string categoryName => "Test";

        protected override bool allowFilterInSubheading => subheadings;

        protected override List<SortableProperties> getSortableProperties() => [SortableProperties.Distance, SortableProperties.Name, SortableProperties.Brightness];

        protected override void buildBrowsableObjectListForClass()
        {
            // Hands over each entry unconditionally; whether it is listed is decided by the filter
            // in addObjectToListWithFilter.
            foreach (IFindableObject e in entries)
            {
                addObjectToListWithFilter(e);
            }
        }
    }

    static List<string?> Headings(BrowsableContainer c) => c.browsableObjects.Select(e => e.headingText).ToList();

    [Fact]
    public void TheSearchIgnoresCaseAndLooksInSubHeadingsOnlyWhereAllowed()
    {
        var c = new Node("C").AddComponent<Container>();
        c.entries = [new Entry("Titan", "Moon of Saturn", 0, 1), new Entry("Rhea", "Moon of Saturn", 0, 2), new Entry("Sirius", null, 0, 3), new Entry("", "titan rocket", 0, 4)];
        c.filter = "TITAN";
        c.BuildBrowsableObjectList();
        // An entry without a heading is tested on its sub-heading.
        Assert.Equal(["", "Titan"], Headings(c).Order());
        // "Saturn" occurs only in the sub-headings of entries that do have a heading, so nothing
        // matches until sub-headings are allowed.
        c.filter = "saturn";
        c.BuildBrowsableObjectList();
        Assert.Empty(c.browsableObjects);
        c.subheadings = true;
        c.BuildBrowsableObjectList();
        Assert.Equal(["Rhea", "Titan"], Headings(c).Order());
        // Reset clears the filter and also leaves the full list in place, without a further build
        // call here.
        c.Reset();
        Assert.Null(BrowsableContainer.filterText);
        Assert.Equal(4, c.browsableObjects.Count);
    }

    [Fact]
    public void SortingMixedKindsNeverThrowsKeepsEachKindInOrderAndReverses()
    {
        var c = new Node("C").AddComponent<Container>();
        // The fixed seed keeps a failure repeatable. Each kind gets 100 entries but only 50
        // possible values, so equal values are certain to occur.
        var rng = new Random(7);
        for (int i = 0; i < 300; i++)
        {
            c.entries.Add(Entry.Of("E" + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture), i % 3, rng.Next(50)));
        }

        foreach (BrowsableContainer.SortableProperties property in new[] { BrowsableContainer.SortableProperties.Distance, BrowsableContainer.SortableProperties.Brightness })
        {
            // Ends only if the cycle of offered properties contains the wanted one.
            while (c.currentSortingMethod != property)
            {
                c.NextSortingMethod();
            }

            for (int reversed = 0; reversed < 2; reversed++)
            {
                c.BuildBrowsableObjectList();
                var first = Headings(c);
                // A second build from the same entries must give the same order, so ties and
                // cross-kind pairs may not be settled by chance.
                c.BuildBrowsableObjectList();
                Assert.Equal(first, Headings(c));
                for (int kind = 0; kind < 3; kind++)
                {
                    // Order is checked one kind at a time, because no order is defined between
                    // kinds.
                    var values = c.browsableObjects.Cast<Entry>().Where(e => e.Kind == kind).Select(e => e.Value).ToList();
                    // Distance puts the smaller first, brightness the larger.
                    bool ascending = (reversed == 0) == (property == BrowsableContainer.SortableProperties.Distance);
                    var sorted = ascending ? values.Order().ToList() : values.OrderDescending().ToList();
                    Assert.Equal(sorted, values);
                }

                // Runs twice for each property, so the direction is back at its starting state
                // before the next property is tried.
                c.ReverseSortOrder();
            }
        }
    }

    [Fact]
    public void TheSortButtonCyclesTheOfferedProperties()
    {
        var c = new Node("C").AddComponent<Container>();
        var seen = new List<BrowsableContainer.SortableProperties>();
        // Four readings of three properties, so the last one shows the cycle returning to
        // Distance.
        for (int i = 0; i < 4; i++)
        {
            seen.Add(c.currentSortingMethod);
            c.NextSortingMethod();
        }

        Assert.Equal([BrowsableContainer.SortableProperties.Distance, BrowsableContainer.SortableProperties.Name, BrowsableContainer.SortableProperties.Brightness, BrowsableContainer.SortableProperties.Distance], seen);
    }
}
