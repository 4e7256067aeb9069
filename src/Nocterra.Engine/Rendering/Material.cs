namespace Nocterra.Engine;

/// <summary>
/// A shader with property values by name and the keywords it compiles with. A material is shared by every
/// renderer that uses it; <see cref="Material(Material)"/> copies one for a renderer of its own.
/// </summary>
public sealed partial class Material
{
    readonly SortedSet<string> keywords = new(StringComparer.Ordinal);
    readonly SortedSet<string> variantKeywords = new(StringComparer.Ordinal);
    string? variantKey;
    int variantGlobals;
    int? queue;

    public Material(Shader shader)
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
    }

    /// <summary>A copy with the same shader, values, keywords and queue, changed without touching the original.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        Properties.CopyFrom(source.Properties);
        keywords.UnionWith(source.keywords);
        queue = source.queue;
    }

    public string Name { get; set; } = "";

    public Shader Shader { get; set; }

    /// <summary>Draw order (see <see cref="RenderQueue"/>); the shader's queue unless set.</summary>
    public int Queue
    {
        get => queue ?? Shader.State.Queue;
        set => queue = value;
    }

    internal PropertyBlock Properties { get; } = new();

    /// <summary>The material's keywords and the global ones, joined in order; names the shader variant.</summary>
    internal string KeywordKey
    {
        get
        {
            if (variantKey is null || variantGlobals != Shader.GlobalKeywordVersion)
            {
                variantKeywords.Clear();
                variantKeywords.UnionWith(keywords);
                Shader.AddGlobalKeywords(variantKeywords);
                variantKey = string.Join(' ', variantKeywords);
                variantGlobals = Shader.GlobalKeywordVersion;
            }

            return variantKey;
        }
    }

    /// <summary>The keyword of the variants that write no depth per fragment.</summary>
    internal const string PlainDepthKeyword = "NC_PLAIN_DEPTH";

    /// <summary><see cref="KeywordKey"/> with <see cref="PlainDepthKeyword"/>, made once for each key.</summary>
    internal string PlainDepthKeywordKey
    {
        get
        {
            var key = KeywordKey;
            if (!ReferenceEquals(plainDepthFrom, key))
            {
                plainDepthKey = key.Length == 0 ? PlainDepthKeyword : key + " " + PlainDepthKeyword;
                plainDepthFrom = key;
            }

            return plainDepthKey!;
        }
    }

    string? plainDepthKey;
    string? plainDepthFrom;

    /// <summary>The keywords the variant compiles with: the material's and the global ones.</summary>
    internal IReadOnlyCollection<string> Keywords
    {
        get
        {
            _ = KeywordKey;
            return variantKeywords;
        }
    }

    public void SetFloat(string name, float value) => Properties.SetFloat(ShaderProperty.ToId(name), value);

    public void SetFloat(int id, float value) => Properties.SetFloat(id, value);

    public float GetFloat(string name) =>
        Properties.TryGet(ShaderProperty.ToId(name), out var value) ? value.X : 0f;

    public void SetTexture(string name, Texture? texture) => Properties.SetTexture(ShaderProperty.ToId(name), texture);

    public void SetTexture(int id, Texture? texture) => Properties.SetTexture(id, texture);

    public Texture? GetTexture(string name) =>
        Properties.TryGet(ShaderProperty.ToId(name), out var value) ? value.Texture : null;

    /// <summary>Whether a value was set under <paramref name="name"/>.</summary>
    public bool HasProperty(string name) => Properties.TryGet(ShaderProperty.ToId(name), out _);

    public void EnableKeyword(string keyword)
    {
        Shader.CheckKeyword(keyword);
        if (keywords.Add(keyword))
            variantKey = null;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword))
            variantKey = null;
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
}
