using System.Diagnostics;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Render;

/// <summary>A body's full maps, read while its globe is large on the screen.</summary>
public sealed class BodyMapDetailTests : AppTest
{
    [Fact]
    public void TheEarthsFullMapsArriveOneAtATimeTheSurfaceMapFirst()
    {
        SkiaImageDecoder.Register();
        PlanetMaterials.Register();
        Material earth = Resources.Load<Material>("Materials/Planets/Earth")!;
        string[] maps = ["diffuseTexture", "nightTexture", "seaTexture"];
        Texture?[] reduced = [.. maps.Select(earth.GetTexture)];
        var detail = new BodyMapDetail();

        // The globe fills the screen; the order the full maps take the reduced ones' places is noted on each update.
        var arrived = new List<int>();
        var clock = Stopwatch.StartNew();
        while (arrived.Count < maps.Length && clock.Elapsed < TimeSpan.FromMinutes(1))
        {
            detail.Update(earth, 1f);
            var now = Enumerable.Range(0, maps.Length).Where(i => !arrived.Contains(i) && earth.GetTexture(maps[i]) != reduced[i]).ToList();
            Assert.True(now.Count <= 1, "two full maps arrived on one update");
            arrived.AddRange(now);
            Thread.Sleep(2);
        }

        Assert.Equal([0, 1, 2], arrived);
    }
}
