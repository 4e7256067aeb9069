using Nocterra.Common;

namespace Nocterra.Stars;

/// <summary>A table of texts keyed by star ID: the proper names or the Gliese names.</summary>
public sealed class StringsData
{
    public const uint HEADER_VERSION = 2;

    public StringsData(FourCC tag, string baseName)
    {
        this.tag = tag;
        this.baseName = baseName;
    }

    public FourCC tag { get; }

    public string baseName { get; }

    public string PathForFile(bool saving) => StarData.PathFor(baseName, saving);

    public bool IsValidHeader(StarDataManager.Header header) => header.mFourCC.value == tag.value && header.muVersion == HEADER_VERSION;

    public void WriteHeader(BinaryWriter writer, uint count) => new StarDataManager.Header(tag, HEADER_VERSION, 0, count).Write(writer);
}
