using System.Text.RegularExpressions;
using Nocterra.Common.Localisation;
using Nocterra.Templates;

namespace Nocterra.Tests.App;

/// <summary>
/// Every resource the program asks for by a fixed path is shipped or registered, unless the code that asks draws
/// something of its own in its place; and the families of paths built from tables (body maps, tours, the languages'
/// tables) are complete.
/// </summary>
public sealed partial class ResourcePathTests
{
    static readonly string saRepository = Repository.Find();

    // The paths whose absence the code that loads them answers with a picture drawn in code, and where.
    static readonly Dictionary<string, string> saDrawnInstead = new(StringComparer.Ordinal)
    {
        ["Textures/Messier/M"] = "the photographs' names start so; an object without one gets a picture drawn from its type (MessierPictures)",
        ["Textures/UI/Browse/messiersPage"] = "the Messier icons are drawn with the image sheet (MessierPictures.BuildSheet)",
        ["Textures/UI/InfoPanelOverlays/infopanel_"] = "the start of a body's or a satellite's picture, completed by its name (Planet, Satellite)",
    };

    // Folders whose names the code adds to; what is in them is composed in code under names of their own.
    static readonly HashSet<string> saFolders = new(StringComparer.Ordinal) { "Textures/UI/Settings" };

    static readonly string[] saMediaExtensions = [".png", ".jpg", ".jpeg", ".webp", ".ogg", ".wav"];

    // Shipped as data, as a picture or a sound, or composed in code and registered under the path.
    static bool Available(string path) => Resources.Exists(path) || Resources.FindFile(path, saMediaExtensions) is not null;

    // A string literal that starts with one of the resource folders the program loads from.
    [GeneratedRegex("\"((?:Textures|data|Localisation|Prefabs|Materials|Sounds|SolarSystem|SurfaceDetails|shaders|fonts|Scenes)/[^\"{}]*)\"")]
    private static partial Regex ResourceLiteral();

    [Fact]
    public void Every_fixed_resource_path_in_the_program_is_shipped_or_registered()
    {
        Resources.Root = Path.Combine(saRepository, "resources");
        SceneTemplates.RegisterAll();

        var paths = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(Path.Combine(saRepository, "src", "Nocterra"), "*.cs", SearchOption.AllDirectories))
        {
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Match match in ResourceLiteral().Matches(lines[i]))
                {
                    // A folder, or the start of a name that the code completes, is checked through the family that fills it.
                    string path = match.Groups[1].Value;
                    bool completed = lines[i].AsSpan(match.Index + match.Length).TrimStart().StartsWith("+");
                    bool folder = path.EndsWith('/') || saFolders.Contains(path) || Directory.Exists(Path.Combine(Resources.Root, path));
                    if (!completed && !folder)
                    {
                        paths.TryAdd(path, Path.GetRelativePath(saRepository, file) + ":" + (i + 1));
                    }
                }
            }
        }

        Assert.True(paths.Count > 60, "only " + paths.Count + " fixed paths found: the scan has lost its way");
        var missing = new List<string>();
        foreach ((string path, string where) in paths)
        {
            if (!saDrawnInstead.ContainsKey(path) && !Available(path))
            {
                missing.Add(path + " (" + where + ")");
            }
        }

        Assert.True(missing.Count == 0, "neither shipped nor registered:\n" + string.Join("\n", missing));

        // A stand-in that names a path the program no longer asks for hides nothing and is dropped.
        foreach (string path in saDrawnInstead.Keys)
        {
            Assert.True(paths.ContainsKey(path), path + " is listed as drawn instead but nothing asks for it");
        }
    }

    [Fact]
    public void The_families_of_paths_built_from_tables_are_complete()
    {
        Resources.Root = Path.Combine(saRepository, "resources");
        var missing = new List<string>();
        void Need(string path, string why)
        {
            if (!Available(path))
            {
                missing.Add(path + " (" + why + ")");
            }
        }

        TsvTable maps = TsvTable.Parse(new StringReader(Resources.LoadText("SolarSystem/bodymaps")!), "SolarSystem/bodymaps");
        Assert.True(maps.count > 30, "only " + maps.count + " body maps");
        for (int i = 0; i < maps.count; i++)
        {
            TsvTable.Row row = maps[i];
            Need("Textures/Maps/" + row.Text("Map"), row.Text("Name") + "'s map");
            foreach (string column in (ReadOnlySpan<string>)["Night", "Sea"])
            {
                if (!row.IsEmpty(column))
                {
                    Need("Textures/Maps/" + row.Text(column), row.Text("Name") + "'s " + column.ToLowerInvariant() + " map");
                }
            }
        }

        foreach (Tours tour in Enum.GetValues<Tours>())
        {
            if (tour != Tours.None)
            {
                Need(TourManager.TOUR_PATH + tour, "the " + tour + " tour");
            }
        }

        var languages = new Manager(LocalisationManager.supportedLanguages);
        foreach (SupportedLanguage language in languages.activeLanguages.Values)
        {
            Need(Language.FOLDER + "/" + language.filename, language.systemLanguage + "'s table");
            Need(Language.FOLDER + "/Countries/" + language.filename, language.systemLanguage + "'s country names");
        }

        Assert.True(missing.Count == 0, "missing:\n" + string.Join("\n", missing));
    }
}
