/*
 * Describes one star catalogue and derives from that the names and headers of its files. The
 * constructor stores the settings and works out from the magnitude limits which visibility bands
 * the catalogue spans; nothing changes afterwards. StarBandFile asks for the map and data names of
 * a depth, and passes the data file's header to IsValidHeader before it reads any star.
 */
using Nocterra.Common;
using Nocterra.Optics;

namespace Nocterra.Stars;

/// <summary>One catalogue's row: its tag, file names, bands and magnitudes.</summary>
public sealed class StarData
{
    public const uint HEADER_VERSION = 2;

    /// <summary>Folder, under the content tool's output, of the files it writes.</summary>
    public const string SAVING_FOLDER = "stars";

    public StarData(Star.DataTypes type, FourCC tag, string baseName, bool isStreamed, bool isSelectable, uint dataChunkSize, Range magnitudes)
    {
        this.type = type;
        this.tag = tag;
        this.baseName = baseName;
        this.isStreamed = isStreamed;
        this.isSelectable = isSelectable;
        this.dataChunkSize = dataChunkSize;
        this.magnitudes = magnitudes;
        partitions = ComputePartitions(magnitudes);
    }

    public Star.DataTypes type { get; }

    public FourCC tag { get; }

    public string baseName { get; }

    public bool isStreamed { get; }

    public bool isSelectable { get; }

    public uint dataChunkSize { get; }

    /// <summary>First and last band holding the catalogue, both included.</summary>
    public RangeInt partitions { get; }

    public Range magnitudes { get; }

    /// <summary>
    /// For Hipparcos at depth 3 this gives star_hipp_partition_3_map, or
    /// stars/star_hipp_partition_3_map when saving; StarFiles.PathOf adds the data folder and
    /// extension on reading.
    /// </summary>
    public string PathForMapFileAtDepth(int depth, bool saving) => PathFor(NameAt(depth) + "_map", saving);

    public string PathForDataFileAtDepth(int depth, bool saving) => PathFor(NameAt(depth) + "_data", saving);

    /// <summary>
    /// Compares only the version and the tag; muDataSize and muDataCount are not checked here.
    /// </summary>
    public bool IsValidHeader(StarDataManager.Header header) => header.muVersion == HEADER_VERSION && header.mFourCC.value == tag.value;

    public void WriteHeader(BinaryWriter writer, uint starCount) =>
        new StarDataManager.Header(tag, HEADER_VERSION, dataChunkSize, starCount).Write(writer);

    internal static string PathFor(string name, bool saving) => saving ? SAVING_FOLDER + "/" + name : name;

    private string NameAt(int depth) => "star_" + baseName + "_partition_" + depth.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static RangeInt ComputePartitions(Range magnitudes)
    {
        var start = 0;
        var end = 0;
        var bands = VisibilityRange.ranges;
        // The index is the depth that StarBandFile and the file names use. Band 0 is not tested,
        // so a result of 0 means that no band matched.
        for (var i = 1; i < bands.Count; i++)
        {
            var band = bands[i];
            if (band is null)
            {
                continue;
            }
            if (band.magRange.Contains(magnitudes.start, Range.Type.FromStart))
            {
                start = i;
            }
            // A later match replaces an earlier one, so a limit that lies in two bands gives the
            // higher index.
            if (band.magRange.Contains(magnitudes.end, Range.Type.Inclusive))
            {
                end = i;
            }
        }
        return new RangeInt(start, end);
    }
}
