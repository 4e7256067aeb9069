namespace Nocterra.Engine;

/// <summary>
/// A GLSL program read from <c>resources/shaders/NAME.glsl</c>. Each set of keywords a material enables
/// compiles into a variant of its own, the first time it draws.
/// </summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> Loaded = new(StringComparer.Ordinal);
    static readonly Lock LoadedLock = new();
    static Func<string, string?> sourceLoader = ReadFromResourceFolder;

    static readonly SortedSet<string> GlobalKeywords = new(StringComparer.Ordinal);

    readonly Dictionary<string, GpuResource> variants = new(StringComparer.Ordinal);

    Shader(ShaderSource source)
    {
        Source = source;
    }

    public string Name => Source.Name;

    /// <summary>The state the shader's <c>#pragma</c> lines give: queue, blending, depth and culling.</summary>
    public ShaderState State => Source.State;

    internal ShaderSource Source { get; }

    /// <summary>
    /// Where shader files come from: a function from a file name under the shader folder (such as
    /// "Unlit.glsl" or "include/depth.glsl") to its text, or null when there is none.
    /// </summary>
    public static Func<string, string?> SourceLoader
    {
        get => sourceLoader;
        set
        {
            sourceLoader = value ?? throw new ArgumentNullException(nameof(value));
            lock (LoadedLock)
                Loaded.Clear();
        }
    }

    /// <summary>Changes whenever a global keyword is switched.</summary>
    internal static int GlobalKeywordVersion { get; private set; }

    /// <summary>Switches a keyword on for every material: each compiles as if it had enabled it itself.</summary>
    public static void EnableGlobalKeyword(string keyword)
    {
        CheckKeyword(keyword);
        if (GlobalKeywords.Add(keyword))
            GlobalKeywordVersion++;
    }

    public static void DisableGlobalKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        if (GlobalKeywords.Remove(keyword))
            GlobalKeywordVersion++;
    }

    public static bool IsGlobalKeywordEnabled(string keyword) => GlobalKeywords.Contains(keyword);

    internal static void AddGlobalKeywords(SortedSet<string> into) => into.UnionWith(GlobalKeywords);

    /// <summary>A keyword becomes a preprocessor name, so it takes letters, digits and underscores, not starting with a digit.</summary>
    internal static void CheckKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        var valid = keyword.Length > 0 && !char.IsAsciiDigit(keyword[0]);
        foreach (var c in keyword)
            valid &= char.IsAsciiLetterOrDigit(c) || c == '_';
        if (!valid)
            throw new ArgumentException($"\"{keyword}\" is not a shader keyword: use letters, digits and underscores", nameof(keyword));
    }

    /// <summary>The shader named <paramref name="name"/> (its file name without ".glsl"), read once.</summary>
    /// <exception cref="ShaderException">There is no such file, or an include is missing.</exception>
    public static Shader Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Materials are often made while a scene loads on a worker thread.
        lock (LoadedLock)
        {
            if (Loaded.TryGetValue(name, out var shader))
                return shader;
            var text = sourceLoader(name + ".glsl") ?? throw new ShaderException($"no shader \"{name}\"");
            shader = new Shader(ShaderSource.Parse(name, text, sourceLoader));
            Loaded[name] = shader;
            return shader;
        }
    }

    /// <summary>A shader from text, for tests and generated shaders; includes still come from <see cref="SourceLoader"/>.</summary>
    public static Shader FromText(string name, string text) => new(ShaderSource.Parse(name, text, sourceLoader));

    internal bool TryGetVariant(string keywordKey, out GpuResource? variant) => variants.TryGetValue(keywordKey, out variant);

    internal void AddVariant(string keywordKey, GpuResource variant) => variants[keywordKey] = variant;

    /// <summary>Forgets the variant, if it is still the one held for those keywords: it is compiled again when next drawn.</summary>
    internal void RemoveVariant(string keywordKey, GpuResource variant)
    {
        if (variants.TryGetValue(keywordKey, out var held) && held == variant)
            variants.Remove(keywordKey);
    }

    /// <summary>Reads a file of the shader folder among the packaged resources.</summary>
    static string? ReadFromResourceFolder(string file) =>
        Resources.FindFile("shaders/" + file) is { } path ? File.ReadAllText(path) : null;
}
