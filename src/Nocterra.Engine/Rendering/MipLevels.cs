namespace Nocterra.Engine;

/// <summary>
/// The smaller levels of a texture below its pixels, halving both sides down to 1 × 1, each pixel the rounded mean of
/// the 2 × 2 above it, held one after another in native memory until the upload frees them. As arrays in the collected
/// heap, a large map's levels (a third again of its pixels) were left as garbage once uploaded, and the collector kept
/// their room.
/// </summary>
internal sealed class MipLevels : IDisposable
{
    // Where each level starts, in bytes, and after the last the length of them all.
    readonly int[] starts;
    readonly NativeArray<byte> data;

    MipLevels(int width, int height)
    {
        var starts = new List<int> { 0 };
        int w = width, h = height, length = 0;
        while (w > 1 || h > 1)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            length = checked(length + (w * h * 4));
            starts.Add(length);
        }

        this.starts = [.. starts];
        data = new NativeArray<byte>(Math.Max(1, length));
    }

    /// <summary>The levels of <paramref name="rgba"/> (<paramref name="width"/> × <paramref name="height"/>), made here.</summary>
    public static MipLevels Build(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var levels = new MipLevels(width, height);
        ReadOnlySpan<byte> source = rgba;
        int w = width, h = height;
        for (int i = 0; i < levels.Count; i++)
        {
            Span<byte> target = levels.Level(i);
            Texture2D.Halve(source, w, h, target);
            source = target;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        return levels;
    }

    /// <summary>Levels 1 and down; none for a texture of one pixel.</summary>
    public int Count => starts.Length - 1;

    /// <summary>Level <paramref name="index"/> + 1, bottom row first.</summary>
    public Span<byte> Level(int index) => data.Span[starts[index]..starts[index + 1]];

    public void Dispose() => data.Dispose();
}
