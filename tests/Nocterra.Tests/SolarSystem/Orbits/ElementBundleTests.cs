/*
 * Checks the path of orbital element sets from bytes to lookup: the fixed layout that DataBundle
 * writes and reads, the gathering of many bundles by HorizonsDataManager, and the translation
 * between Names and database numbers. The tests make their bundles in memory with Bundle, which
 * wraps sets made by Set, and then damage, shuffle or repeat them. A body is identified by its
 * number together with its numbering, because the same number means different bodies in Major and
 * Small. No state is shared between the tests.
 */
using Nocterra.Horizons;
using Nocterra.SolarSystem;

namespace Nocterra.Tests.SolarSystem.Orbits;

public class ElementBundleTests
{
    /// <summary>
    /// Builds a self-consistent orbit: the apoapsis 2.75 is 2.5 × (1 + 0.1). The 0.2 is the
    /// inclination and the 0.01 the daily motion in radians, as the derived values in the first
    /// test show.
    /// </summary>
    private static Elements Set(double epoch, double meanAnomaly = 0.5) => new(epoch, 2.5, 0.1, 1.0, meanAnomaly, 0.2, 3.0, 0.01, 2.75);

    /// <summary>
    /// Takes the type as a raw number so that a test can write one other than 0 or 1. With no
    /// records it yields a bundle of count zero.
    /// </summary>
    private static byte[] Bundle(double epoch, uint type, params (int Id, Elements Set)[] records)
    {
        using MemoryStream stream = new();
        // The writer is disposed before ToArray so that everything it buffers has reached the
        // stream, and leaveOpen keeps the stream usable afterwards.
        using (BinaryWriter writer = new(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            DataBundle.Write(writer, epoch, (BodyDatabaseTypes)type, [.. records.Select(r => new KeyValuePair<int, Elements>(r.Id, r.Set))]);
        }

        return stream.ToArray();
    }

    [Fact]
    public void ABundleReadsBackAsWrittenInItsFixedLayout()
    {
        byte[] bytes = Bundle(2461000.5, 0, (606, Set(2461000.5)), (501, Set(2461000.5, 1.25)));
        // A header of 24 bytes, then 68 for each record: room for a 4-byte number and eight
        // doubles, which fits the eight elements other than the epoch that the header carries.
        Assert.Equal(24 + 2 * 68, bytes.Length);
        Assert.Equal("HORZ"u8.ToArray(), bytes[..4]);
        Assert.Equal(2u, BitConverter.ToUInt32(bytes, DataBundle.Header.DATA_COUNT_OFFSET));

        DataBundle bundle = new();
        bundle.Read(new BinaryReader(new MemoryStream(bytes)));
        Assert.Equal(BodyDatabaseTypes.Major, bundle.bodyDatabaseTypes);
        // Body 501 was written second, so this finds it by its number and not by its position.
        Elements io = bundle.GetElementsForID(501)!;
        Assert.Equal((2461000.5, 2.5, 1.25, 2.75), (io.epochJDT, io.semiMajorAxis, io.meanAnomalyRadians, io.apoapsis));
        Assert.Equal(Math.Sin(0.2) * 2.75, io.maxDistanceFromReferencePlane, 12);
        Assert.Equal(2 * Math.PI / 0.01, io.orbitalPeriodDays, 9);
        Assert.Null(bundle.GetElementsForID(502));
    }

    [Fact]
    public void ADamagedBundleIsRefusedWithItsReason()
    {
        byte[] good = Bundle(2461000.5, 1, (1, Set(2461000.5)));

        byte[] otherTag = (byte[])good.Clone();
        otherTag[0] = (byte)'X';
        // The version is spoilt as well as the tag, so getting the wrong-type message shows that
        // the tag is checked first.
        BitConverter.TryWriteBytes(otherTag.AsSpan(4), 2u);
        Assert.Equal("Attempting to load Horizons data file but file appears to be of wrong type", Refusal(otherTag));

        byte[] otherVersion = (byte[])good.Clone();
        BitConverter.TryWriteBytes(otherVersion.AsSpan(4), 2u);
        Assert.Equal("Attempting to load Horizons data file but file version appears to be out of date", Refusal(otherVersion));

        // A count larger than the records that follow is caught before anything is read or allocated.
        byte[] inflated = (byte[])good.Clone();
        BitConverter.TryWriteBytes(inflated.AsSpan(DataBundle.Header.DATA_COUNT_OFFSET), 100_000_000u);
        Assert.Throws<EndOfStreamException>(() => new DataBundle().Read(new BinaryReader(new MemoryStream(inflated))));
        // One byte short of a full record is enough to be refused.
        Assert.Throws<EndOfStreamException>(() => new DataBundle().Read(new BinaryReader(new MemoryStream(good[..^1]))));

        static string Refusal(byte[] bytes) =>
            Assert.Throws<InvalidDataException>(() => new DataBundle().Read(new BinaryReader(new MemoryStream(bytes)))).Message;
    }

    [Fact]
    public void SetsAreGatheredPerNumberingAndSortedByEpoch()
    {
        HorizonsDataManager manager = new();
        manager.Start(
        [
            Bundle(2461100.5, 0, (10, Set(2461100.5))),
            Bundle(2461000.5, 7, (10, Set(2461000.5)), (1, Set(2461000.5))),
            Bundle(2461050.5, 0, (10, Set(2461050.5))),
            Bundle(2461000.5, 0, (10, Set(2461000.5))),
            Bundle(2461200.5, 0),
        ]);

        Assert.Equal([2461000.5, 2461050.5, 2461100.5], manager.GetElementsForID(new DatabaseID(10, BodyDatabaseTypes.Major))!.Select(e => e.epochJDT));
        // The bundle written with type 7 is gathered under Small, apart from the Major sets of the
        // same number 10.
        Assert.Single(manager.GetElementsForID(new DatabaseID(10, BodyDatabaseTypes.Small))!);
        Assert.Null(manager.GetElementsForID(new DatabaseID(2, BodyDatabaseTypes.Small)));

        // A bundle that fails to read stops the loading there: those before it stay.
        byte[] damaged = Bundle(2461300.5, 0, (10, Set(2461300.5)));
        damaged[0] = (byte)'X';
        Assert.Throws<InvalidDataException>(() => manager.Start([Bundle(2461000.5, 0, (10, Set(2461000.5))), damaged, Bundle(2461400.5, 0, (10, Set(2461400.5)))]));
        // Start also drops what an earlier call loaded: the sets at 2461050.5 and 2461100.5 from
        // the first call are gone.
        Assert.Equal([2461000.5], manager.GetElementsForID(new DatabaseID(10, BodyDatabaseTypes.Major))!.Select(e => e.epochJDT));
    }

    [Fact]
    public void ManyBundlesOutOfOrderAreHeldWholeAndABundleNamingABodyTwiceLeavesNothingOfItself()
    {
        // Since 17 and 40 have no common factor, i × 17 mod 40 visits each of 0 to 39 once, in the
        // order 0, 17, 34, 11 and so on. The epochs are therefore distinct, 20 days apart and well
        // shuffled.
        double[] epochs = [.. Enumerable.Range(0, 40).Select(i => 2461000.5 + 20 * ((i * 17) % 40))];
        HorizonsDataManager manager = new();
        manager.Start(epochs.Select(e => Bundle(e, 0, (501, Set(e, e - 2461000.0)))));
        ElementSet[] sets = manager.GetElementSetsForID(new DatabaseID(501, BodyDatabaseTypes.Major))!;
        Assert.Equal(epochs.Order(), sets.Select(s => s.epochJDT));
        // Each set's anomaly was derived from its epoch, so this fails if sorting moves the epochs
        // without the elements that belong to them.
        Assert.All(sets, s => Assert.Equal(s.epochJDT - 2461000.0, s.meanAnomalyRadians));

        // Io's record comes before the repeated one, and is not kept either.
        byte[] twice = Bundle(2461900.5, 0, (501, Set(2461900.5)), (599, Set(2461900.5)), (599, Set(2461900.5)));
        Assert.Throws<InvalidDataException>(() => manager.Start([Bundle(2461000.5, 0, (501, Set(2461000.5))), twice]));
        Assert.Equal([2461000.5], manager.GetElementSetsForID(new DatabaseID(501, BodyDatabaseTypes.Major))!.Select(s => s.epochJDT));
        Assert.Null(manager.GetElementSetsForID(new DatabaseID(599, BodyDatabaseTypes.Major)));
    }

    [Fact]
    public void IdentifiersTranslateBothWays()
    {
        Assert.Equal("1;", IDTranslator.GetIDForName(Names.Ceres, BodyDatabaseTypes.Small).ToString());
        Assert.Throws<KeyNotFoundException>(() => IDTranslator.GetIDForName(Names.Ceres, BodyDatabaseTypes.Major));
        Assert.Equal(Names.Sun, IDTranslator.GetNameForID(new DatabaseID(10, BodyDatabaseTypes.Major)));
        // The number 10 is the Sun in Major and Hygiea in Small, so a number must never be looked
        // up without its type.
        Assert.Equal(Names._10Hygiea, IDTranslator.GetNameForID(new DatabaseID(10, BodyDatabaseTypes.Small)));

        PlanetsData moons = new();
        Assert.Equal(new DatabaseID(699, BodyDatabaseTypes.Major), moons.GetParentForID(new DatabaseID(606, BodyDatabaseTypes.Major)));
        Assert.Equal(new DatabaseID(10, BodyDatabaseTypes.Major), moons.GetParentForID(new DatabaseID(599, BodyDatabaseTypes.Major)));
        // A comet is numbered in Small, yet its parent is the Sun in Major, so the type changes on
        // the way up.
        Assert.Equal(new DatabaseID(10, BodyDatabaseTypes.Major), new CometsData().GetParentForID(new DatabaseID(900391, BodyDatabaseTypes.Small)));
        int[] ids = moons.GetAllIDs();
        Assert.Equal([401, 402, 501, 502, 503, 504, 505, 506], ids[..8]);
        Assert.True(Array.IndexOf(ids, 516) < Array.IndexOf(ids, 515));
        // The same array is handed out on each call, so a caller that altered it would alter it
        // for the next one.
        Assert.Same(ids, moons.GetAllIDs());
        Assert.Equal((77, 24, 41), (ids.Length, new AsteroidsData().GetAllIDs().Length, new CometsData().GetAllIDs().Length));
    }
}
