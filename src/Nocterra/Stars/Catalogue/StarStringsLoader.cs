/*
 * Turns a table of star names on disk into a dictionary. Load fetches the whole file and hands the
 * bytes to Read, which checks the header before it decodes the entries. The failures handled here
 * end in null, which HipparcosStar.name accepts as having no table.
 */
using Nocterra.ExtensionMethods;

namespace Nocterra.Stars;

/// <summary>Reads a proper-name or Gliese-name table.</summary>
public static class StarStringsLoader
{
    /// <summary>The table by star ID, or null when the file is missing, of another kind, short or damaged.</summary>
    public static Dictionary<uint, string?>? Load(StringsData stringData)
    {
        var name = stringData.PathForFile(saving: false);
        var bytes = StarFiles.ReadAll(name);
        // ReadAll has already logged a warning; unlike a bad header, this case is not reported as
        // damage.
        if (bytes is null)
        {
            return null;
        }
        return Read(bytes, stringData, name);
    }

    internal static Dictionary<uint, string?>? Read(byte[] bytes, StringsData stringData, string name)
    {
        using var reader = BinaryReaderExtensionsHM.ReaderOver(bytes);
        try
        {
            var header = new StarDataManager.Header(reader);
            if (!stringData.IsValidHeader(header))
            {
                StarFiles.Damaged(name, "Star file " + name + " is not a " + stringData.tag.ToString() + " table of version " + StringsData.HEADER_VERSION);
                return null;
            }
            // Relies on the header read having moved the reader past it; muDataCount is not
            // compared with the number of entries read.
            return reader.ReadDictionary();
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentException or InvalidDataException)
        {
            StarFiles.Damaged(name, "Star file " + name + " is short or damaged (" + e.Message + "); going without it");
            return null;
        }
    }
}
