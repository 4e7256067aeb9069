/*
 * Builds the two star archives from a single pass over each source. Run reads the Hipparcos
 * entries, then streams the Tycho-2 rows, which lend colours to entries without one, supply the
 * median colour and fill the extended list. Both bundles are written only after that pass, since
 * they need the finished colours and the median. Each bundle method empties its stage folder,
 * writes band after band through StarFileWriter and packs the folder. Star's magnitude range is
 * shared static state, set anew ahead of each band.
 */
using System.Globalization;
using Nocterra.Content.Packages;
using Nocterra.Optics;
using Nocterra.Stars;

namespace Nocterra.Content.Stars;

/// <summary>
/// Writes the star archives: "starsbundle" (Hipparcos to magnitude 12.5 in bands 1 to 4, with the designation,
/// proper-name and Gliese tables) and "extendedstarsbundle.zip" (the Tycho-2 stars fainter than 6.5 that
/// Hipparcos lacks, in bands 2 to 5).
/// </summary>
internal sealed class StarCatalogueStep : ContentStep
{
    public const string STARS_BUNDLE = "starsbundle";
    public const string EXTENDED_STARS_BUNDLE = "extendedstarsbundle.zip";

    /// <summary>The folder of the archives that start-up installs into the persistent data folder.</summary>
    public const string STREAMING_ASSETS = "StreamingAssets";

    /// <summary>Distance given to a star whose Hipparcos parallax is not positive; it is no measurement.</summary>
    public const float NO_PARALLAX_DISTANCE_PC = 10000f;

    public override string Name => "stars";

    public override string Description => "star archives from Hipparcos (d3-celestial, stellarium-data) and Tycho-2";

    public override void Run(ContentContext context)
    {
        var hipparcos = HipparcosSource.Read(context);
        // Lets a Tycho-2 row find its star by HIP number; a number that occurs twice makes
        // ToDictionary throw. Colours set through this dictionary reach the list only while
        // HipparcosEntry is a reference type, so that both hold the same objects.
        var byHip = hipparcos.ToDictionary(e => e.Hip);

        // Tycho-2 gives the colours that the Hipparcos list lacks, and the extended catalogue.
        var tycho = new List<TychoStar>(2_500_000);
        var tychoColours = new List<float>(2_500_000);
        var withoutV = 0;
        foreach (var row in TychoSource.Read(StarSources.Tycho2(context)))
        {
            // Collected ahead of the HIP and V tests, so the median covers every row with both
            // magnitudes, whether or not its star enters the extended list.
            if (row.ColourIndex is { } colourIndex)
            {
                tychoColours.Add(colourIndex);
            }
            if (row.Hip != 0)
            {
                // The first Tycho-2 row with a colour wins: once it is set, a later row with the
                // same HIP number fails the null test. A colour that the entry came with is kept.
                if (byHip.TryGetValue(row.Hip, out var entry) && entry.ColourIndex is null && row.ColourIndex is not null)
                {
                    entry.ColourIndex = row.ColourIndex;
                }
                // A row with a HIP number stays out of the extended list, even if byHip has no
                // such entry.
                continue;
            }
            if (row.V is not { } v)
            {
                withoutV++;
                continue;
            }
            if (v > VisibilityRange.ranges[2]!.magRange.start)
            {
                tycho.Add(new TychoStar(SkyIndex.Direction(row.RaDegrees, row.DecDegrees), v, row.ColourIndex, row.Tyc1, row.Tyc2, row.Tyc3));
            }
        }
        // The median is read by position, so the list must be sorted first. An even count takes
        // the upper of the two middle values: of four colours, index 4 / 2 = 2, the third.
        tychoColours.Sort();
        var medianColourIndex = tychoColours[tychoColours.Count / 2];
        Progress.Say(Name, string.Create(CultureInfo.InvariantCulture,
            $"{hipparcos.Count:N0} Hipparcos stars; {tycho.Count:N0} Tycho-2 stars fainter than 6.5 without HIP; {withoutV} without VT left out; median B−V {medianColourIndex:F3} for stars without a colour"));

        var stage = Path.Combine(context.Cache.Root, "stage");
        WriteStarsBundle(context, Path.Combine(stage, "starsbundle"), hipparcos, medianColourIndex);
        WriteExtendedBundle(context, Path.Combine(stage, "extendedstarsbundle"), tycho, medianColourIndex);
    }

    private void WriteStarsBundle(ContentContext context, string folder, List<HipparcosEntry> stars, float medianColourIndex)
    {
        RecreateFolder(folder);
        var catalogue = StarDataManager.GetData(Star.DataTypes.Hipparcos);
        for (var depth = catalogue.partitions.start; depth <= catalogue.partitions.end; depth++)
        {
            var magnitudes = VisibilityRange.ranges[depth]!.magRange;
            // The magnitude alone chooses the band, so a star whose index lies outside the
            // catalogue's partitions goes into no file.
            var band = stars.Where(s => VisibilityRange.IndexForAppMag(s.Magnitude) == depth).ToList();
            Progress.Say(Name, string.Create(CultureInfo.InvariantCulture, $"Hipparcos band {depth}: {band.Count:N0} stars"));
            Star.SetMagnitudeRangeForLoading(magnitudes);
            StarFileWriter.WriteBand(folder, catalogue, depth, band, s => SkyIndex.Direction(s.RaDegrees, s.DecDegrees), (writer, s) =>
            {
                // Parsecs are 1000 over the parallax in milliarcseconds: 100 mas gives 10 pc. Only
                // null takes the substitute distance, so a parallax that is not positive has to
                // arrive as null; zero would give infinity.
                var distance = s.ParallaxMas is { } parallax ? (float)(1000.0 / parallax) : NO_PARALLAX_DISTANCE_PC;
                HipparcosStar.Write(
                    writer,
                    SkyIndex.Direction(s.RaDegrees, s.DecDegrees) * distance,
                    checked((ushort)s.Hr),
                    s.Magnitude,
                    StarColour.ColourFromColourIndex(s.ColourIndex ?? medianColourIndex),
                    (uint)s.Hip,
                    (uint)s.Hd,
                    s.StarId,
                    s.Spectrum);
            });
        }

        // Sorted by StarId, because the designations below are written as differences between
        // successive ids, which a uint can hold only in ascending order. Add throws if two stars
        // with an entry in the same table share an id.
        var properNames = new SortedDictionary<uint, string>();
        var glieseNames = new SortedDictionary<uint, string>();
        var designations = new SortedDictionary<uint, BayerFlamsteed>();
        foreach (var star in stars)
        {
            if (star.ProperName is not null)
            {
                properNames.Add(star.StarId, star.ProperName);
            }
            if (star.Gliese is not null)
            {
                glieseNames.Add(star.StarId, star.Gliese);
            }
            if (star.Designation is not null)
            {
                designations.Add(star.StarId, star.Designation);
            }
        }
        StarFileWriter.WriteStrings(folder, StarDataManager.GetProperNamesData(), properNames);
        StarFileWriter.WriteStrings(folder, StarDataManager.GetGlieseData(), glieseNames);
        // The using block closes this file before DeterministicZip packs the folder; otherwise
        // buffered records could be missing from the archive.
        using (var writer = new BinaryWriter(File.Create(Path.Combine(folder, StarDataManager.GetPathForBayerFlamsteedData(saving: false) + StarFiles.EXTENSION))))
        {
            BayerFlamsteed.GetHeader((uint)designations.Count).Write(writer);
            // Each record gets the step from the id before it, and the first gets its id
            // unchanged: ids 5, 9 and 12 are written as 5, 4 and 3.
            uint previous = 0;
            foreach (var (id, designation) in designations)
            {
                designation.Write(writer, id - previous);
                previous = id;
            }
        }
        Progress.Say(Name, string.Create(CultureInfo.InvariantCulture,
            $"{properNames.Count:N0} proper names, {glieseNames.Count:N0} Gliese names, {designations.Count:N0} designations"));

        DeterministicZip.Create(folder, context.Output(Path.Combine(STREAMING_ASSETS, STARS_BUNDLE)));
        Progress.Say(Name, $"wrote resources/{STREAMING_ASSETS}/{STARS_BUNDLE}");
    }

    private void WriteExtendedBundle(ContentContext context, string folder, List<TychoStar> stars, float medianColourIndex)
    {
        RecreateFolder(folder);
        var catalogue = StarDataManager.GetData(Star.DataTypes.Tycho2);
        var medianByte = StarColour.ByteFromColourIndex(medianColourIndex);
        for (var depth = catalogue.partitions.start; depth <= catalogue.partitions.end; depth++)
        {
            var magnitudes = VisibilityRange.ranges[depth]!.magRange;
            var band = stars.Where(s => VisibilityRange.IndexForAppMag(s.V) == depth).ToList();
            Progress.Say(Name, string.Create(CultureInfo.InvariantCulture, $"Tycho-2 band {depth}: {band.Count:N0} stars"));
            Star.SetMagnitudeRangeForLoading(magnitudes);
            StarFileWriter.WriteBand(folder, catalogue, depth, band, s => s.Direction, (writer, s) =>
                Tycho2Star.Write(writer, s.Direction, s.V, s.ColourIndex is { } colourIndex ? StarColour.ByteFromColourIndex(colourIndex) : medianByte, s.Tyc1, s.Tyc2, s.Tyc3));
        }
        Progress.Say(Name, $"compressing resources/{STREAMING_ASSETS}/{EXTENDED_STARS_BUNDLE}");
        DeterministicZip.Create(folder, context.Output(Path.Combine(STREAMING_ASSETS, EXTENDED_STARS_BUNDLE)));
        Progress.Say(Name, $"wrote resources/{STREAMING_ASSETS}/{EXTENDED_STARS_BUNDLE}");
    }

    /// <summary>
    /// Starts from an empty folder, because the folder is packed as a whole and a file left by an
    /// earlier run could end up in the archive.
    /// </summary>
    private static void RecreateFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        Directory.CreateDirectory(folder);
    }

    private readonly record struct TychoStar(Vector3 Direction, float V, float? ColourIndex, ushort Tyc1, ushort Tyc2, byte Tyc3);
}
