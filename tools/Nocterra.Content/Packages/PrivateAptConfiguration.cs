/*
 * Builds a small apt configuration in a given folder and offers it as command-line options. Create
 * makes the folders, asks FindMainArchive which mirror, release and key the machine uses, and
 * writes a deb-src entry for them. The options must go with both the update and the source call of
 * apt-get, since the lists fetched by the first are read by the second.
 */
namespace Nocterra.Content.Packages;

/// <summary>
/// An apt configuration of our own that adds the source archive of the machine's own Debian mirror,
/// so that apt-get source works without touching the system's lists.
/// </summary>
internal sealed class PrivateAptConfiguration
{
    /// <summary>
    /// Private, so that options exist only after Create has written the files they name.
    /// </summary>
    private PrivateAptConfiguration(string[] options)
    {
        Options = options;
    }

    /// <summary>The -o options that point apt-get at the private folders.</summary>
    public string[] Options { get; }

    public static PrivateAptConfiguration Create(string folder)
    {
        var etc = Path.Combine(folder, "etc");
        var parts = Path.Combine(etc, "sources.list.d");
        Directory.CreateDirectory(parts);
        Directory.CreateDirectory(Path.Combine(folder, "lists", "partial"));
        Directory.CreateDirectory(Path.Combine(folder, "cache", "archives", "partial"));

        var (uri, suite, signedBy) = FindMainArchive();
        // Signed-By is left out when the machine's entry names no key.
        var sources = $"Types: deb-src\nURIs: {uri}\nSuites: {suite}\nComponents: main\n" +
            (signedBy is null ? "" : $"Signed-By: {signedBy}\n");
        File.WriteAllText(Path.Combine(parts, "content.sources"), sources);
        // An empty main list, so that content.sources is the entry this method supplies.
        File.WriteAllText(Path.Combine(etc, "sources.list"), "");

        // Each setting takes two arguments, "-o" and its value. NoLocking keeps apt-get from
        // taking lock files.
        return new PrivateAptConfiguration(
        [
            "-o", $"Dir::Etc::SourceList={Path.Combine(etc, "sources.list")}",
            "-o", $"Dir::Etc::SourceParts={parts}",
            "-o", $"Dir::State::Lists={Path.Combine(folder, "lists")}",
            "-o", $"Dir::Cache={Path.Combine(folder, "cache")}",
            "-o", "Debug::NoLocking=1",
        ]);
    }

    /// <summary>The machine's own archive for its release (not the security or updates suites).</summary>
    private static (string Uri, string Suite, string? SignedBy) FindMainArchive()
    {
        var codename = File.ReadAllLines("/etc/os-release")
            .Select(l => l.Split('=', 2))
            .Where(p => p.Length == 2 && p[0] == "VERSION_CODENAME")
            .Select(p => p[1].Trim('"'))
            .FirstOrDefault() ?? throw new InvalidOperationException("No VERSION_CODENAME in /etc/os-release.");

        // The order decides which mirror is used, because the first matching entry is returned:
        // the main list, then the folder's files in ordinal order.
        var files = new List<string>();
        if (File.Exists("/etc/apt/sources.list"))
        {
            files.Add("/etc/apt/sources.list");
        }
        if (Directory.Exists("/etc/apt/sources.list.d"))
        {
            files.AddRange(Directory.GetFiles("/etc/apt/sources.list.d").Order(StringComparer.Ordinal));
        }

        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            if (file.EndsWith(".sources", StringComparison.Ordinal))
            {
                foreach (var block in text.Split("\n\n", StringSplitOptions.RemoveEmptyEntries))
                {
                    // Splitting at the first colon only keeps the colons within a URI. A field
                    // given twice in one block throws.
                    var fields = block.Split('\n')
                        .Where(l => !l.StartsWith('#') && l.Contains(':', StringComparison.Ordinal))
                        .Select(l => l.Split(':', 2))
                        .ToDictionary(p => p[0].Trim(), p => p[1].Trim(), StringComparer.OrdinalIgnoreCase);
                    // Whole words are compared, so a suite named after the release with "-updates"
                    // appended does not match.
                    if (fields.TryGetValue("Suites", out var suites) && suites.Split(' ').Contains(codename)
                        && fields.TryGetValue("Components", out var components) && components.Split(' ').Contains("main")
                        && fields.TryGetValue("URIs", out var uris))
                    {
                        fields.TryGetValue("Signed-By", out var signedBy);
                        // Of several URIs the first is taken, and only the release's own suite,
                        // even if the block lists more.
                        return (uris.Split(' ')[0], codename, signedBy);
                    }
                }
            }
            else
            {
                foreach (var line in text.Split('\n'))
                {
                    var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    // One-line form: type, URI, suite, then components. Lines with bracketed
                    // options are passed over, so no key is returned from here.
                    if (words.Length >= 4 && words[0] == "deb" && !words[1].StartsWith('['))
                    {
                        if (words[2] == codename && words.Skip(3).Contains("main"))
                        {
                            return (words[1], codename, null);
                        }
                    }
                }
            }
        }
        throw new InvalidOperationException($"No apt source for {codename} main found.");
    }
}
