namespace Nocterra.Common.UI;

/// <summary>An outline drawing registered under a picture's resource path: SVG path data in a 24-unit box.</summary>
public sealed class VectorIcon
{
    public VectorIcon(string pathData) => this.pathData = pathData;

    public string pathData { get; }

    /// <summary>The drawing registered under <paramref name="path"/>, or null.</summary>
    public static VectorIcon? Find(string? path) => path is not null && Resources.IsRegistered(path) ? Resources.Load<VectorIcon>(path) : null;
}
