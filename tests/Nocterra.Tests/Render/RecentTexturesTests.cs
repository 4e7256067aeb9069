namespace Nocterra.Tests.Render;

public class RecentTexturesTests
{
    [Fact]
    public void TexturesInUseAndTheLastFewAreKeptAndOlderOnesDestroyed()
    {
        var made = new List<string>();
        var textures = new RecentTextures(2, path =>
        {
            made.Add(path);
            return ResourceLoad<Texture2D>.Ready(path, path == "none" ? null : new Texture2D(1, 1));
        });

        // Taken twice while in use: made once.
        var a = textures.Take("a").Asset!;
        Assert.Same(a, textures.Take("a").Asset);
        textures.Release("a");
        textures.Release("a");

        var b = textures.Take("b").Asset!;
        var c = textures.Take("c").Asset!;
        // "a" is unused and the oldest of three: gone; "b" and "c" are in use.
        Assert.True(a.IsDestroyed);
        Assert.False(b.IsDestroyed || c.IsDestroyed);

        // In use, nothing is destroyed however many are held.
        var d = textures.Take("d").Asset!;
        Assert.Equal(3, textures.count);
        textures.Release("b");
        Assert.True(b.IsDestroyed);
        Assert.False(c.IsDestroyed || d.IsDestroyed);

        // Released but among the last two: kept, and given again without being made.
        textures.Release("c");
        textures.Release("d");
        Assert.Same(c, textures.Take("c").Asset);
        Assert.Equal(["a", "b", "c", "d"], made);

        // A path with nothing to load gives no texture, and asking again does not load again.
        Assert.Null(textures.Take("none").Asset);
        Assert.Null(textures.Take("none").Asset);
        Assert.Single(made, "none");
    }

    [Fact]
    public void ATextureDestroyedElsewhereIsMadeAnew()
    {
        var textures = new RecentTextures(4, path => ResourceLoad<Texture2D>.Ready(path, new Texture2D(1, 1)));
        var first = textures.Take("a").Asset!;
        textures.Release("a");
        first.Destroy();
        var second = textures.Take("a").Asset!;
        Assert.NotSame(first, second);
        Assert.True(second.IsDrawable);
    }
}
