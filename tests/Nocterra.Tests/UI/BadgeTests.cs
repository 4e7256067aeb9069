/*
 * Checks the badges that mark entries as new and count new entries on the lists above them.
 * NotifyingBadgeManager keeps the data by key and loads and saves it as JSON; a controller's
 * UpdateBadge shows an entry's new mark, uses it up and lowers the counters along the parentBadge
 * chain. A saved file has to be written before Manager() is called, since the manager has read it
 * by the time that returns.
 */
using System.Text.Json.Nodes;
using Nocterra.Tests.App;
using Nocterra.Tests.Core;
using Nocterra.UI;

namespace Nocterra.Tests.UI;

[Collection(EngineStateCollection.NAME)]
public sealed class BadgeTests : AppTest
{
    /// <summary>
    /// Stands for a list entry; the parent links form the chain whose counters go down.
    /// </summary>
    sealed class Provider(string key, INotifyingBadgeProvider? parent = null) : INotifyingBadgeProvider
    {
        public string uniqueKey => key;

        public INotifyingBadgeProvider? parentBadge => parent;

        public bool hideBadge => false;
    }

    NotifyingBadgeManager Manager()
    {
        var manager = new Node("Badges").AddComponent<NotifyingBadgeManager>();
        Frames(1);
        return manager;
    }

    static NotifyingBadgeController Controller(INotifyingBadgeProvider provider)
    {
        var node = new Node("Badge");
        var badge = node.AddComponent<NotifyingBadgeController>();
        badge.newMarker = new Node("New");
        badge.counterMarker = new Node("Counter");
        badge.counterText = node.AddComponent<Text>();
        badge.SetBadgeProvider(provider);
        return badge;
    }

    [Fact]
    public void ANewEntryShowsOnceAndLowersEveryCounterAboveIt_AndTheSaveKeepsWhatIsLeft()
    {
        // The counters are one flat array of alternating keys and counts.
        File.WriteAllText(Path.Combine(DataPath, NotifyingBadgeManager.FILENAME),
            """{"counters":{"array":["solarSystemContainer",3,"Search",3,"Kuiper Belt",1,"trailing"]},"new":{"array":["Ceres"]}}""");
        NotifyingBadgeManager manager = Manager();
        var tab = new Provider("solarSystemContainer");
        var belt = new Provider("Kuiper Belt", tab);
        var ceres = new Provider("Ceres", belt);
        var search = ItemController.searchButtonBadgeProvider;
        Assert.Equal(3, NotifyingBadgeManager.GetBadgeData(tab).counter);
        Assert.Equal(3, NotifyingBadgeManager.GetBadgeData(search).counter);
        Assert.True(NotifyingBadgeManager.GetBadgeData(ceres).isNew);
        // The trailing key without a count is passed over.
        Assert.False(manager.badges.ContainsKey("trailing"));

        NotifyingBadgeController badge = Controller(ceres);
        // Search is not among the parents of Ceres, so its counter is lowered by a call of its
        // own.
        NotifyingBadgeManager.DecrementCount(search);
        badge.UpdateBadge();
        // The mark is shown and used up by the same call: the data is already invalid, while the
        // belt went from 1 to 0 and the tab from 3 to 2.
        Assert.True(badge.newMarker!.ActiveSelf);
        Assert.False(NotifyingBadgeManager.GetBadgeData(ceres).isValid);
        Assert.Equal(2, NotifyingBadgeManager.GetBadgeData(tab).counter);
        Assert.Equal(0, NotifyingBadgeManager.GetBadgeData(belt).counter);
        Assert.Equal(2, NotifyingBadgeManager.GetBadgeData(search).counter);

        // Drawn again, it has nothing left to show.
        badge.UpdateBadge();
        Assert.False(badge.newMarker.ActiveSelf);
        Assert.False(badge.counterMarker!.ActiveSelf);

        manager.Save();
        JsonNode saved = JsonNode.Parse(File.ReadAllText(Path.Combine(DataPath, NotifyingBadgeManager.FILENAME)))!;
        // The belt, now at 0, is left out of the file instead of being saved as a zero.
        Assert.Equal("""["solarSystemContainer",2,"Search",2]""", saved["counters"]!["array"]!.ToJsonString());
        Assert.Equal("[]", saved["new"]!["array"]!.ToJsonString());
    }

    [Fact]
    public void CountsFollowTheirRules()
    {
        Manager();
        var p = new Provider("p");
        NotifyingBadgeManager.SetCount(p, 0);
        Assert.False(NotifyingBadgeManager.GetBadgeData(p).isValid);
        NotifyingBadgeManager.SetHasNewBadge(p, true);
        NotifyingBadgeManager.IncrementCount(p, 2);
        // Adding 2 to an entry marked as new gives 1, not 2.
        Assert.Equal(1, NotifyingBadgeManager.GetBadgeData(p).counter);
        NotifyingBadgeManager.SetHasNewBadge(p, true);
        // An entry with a count keeps it when it is marked as new.
        Assert.Equal(1, NotifyingBadgeManager.GetBadgeData(p).counter);
        NotifyingBadgeManager.IncrementCount(p, 0);
        Assert.True(Log.Contains("Calling IncrementCount() with non-positive numbers is not allowed."));
        Log.Clear();
        NotifyingBadgeManager.SetCount(p, 0);
        Assert.False(NotifyingBadgeManager.GetBadgeData(p).isValid);
        NotifyingBadgeManager.SetHasNewBadge(p, true);
        // A new mark survives a lowering of the count.
        NotifyingBadgeManager.DecrementCount(p);
        Assert.True(NotifyingBadgeManager.GetBadgeData(p).isNew);
    }

    /// <summary>
    /// A document cut off in the middle, a count standing before its key, and an array where an
    /// object is expected.
    /// </summary>
    [Theory]
    [InlineData("{\"counters\":{\"array\":[\"a\",")]
    [InlineData("{\"counters\":{\"array\":[3,\"a\"]}}")]
    [InlineData("[1,2]")]
    public void ADamagedFileIsAWarningAndAnEmptyStart(string damaged)
    {
        File.WriteAllText(Path.Combine(DataPath, NotifyingBadgeManager.FILENAME), damaged);
        NotifyingBadgeManager manager = Manager();
        Assert.Empty(manager.badges);
        Assert.Equal(0, Log.ErrorCount);

        // The next save replaces it whole with a sound document.
        NotifyingBadgeManager.SetCount(new Provider("Search"), 4);
        manager.Save();
        Assert.Equal("""["Search",4]""", JsonNode.Parse(File.ReadAllText(Path.Combine(DataPath, NotifyingBadgeManager.FILENAME)))!["counters"]!["array"]!.ToJsonString());
    }
}
