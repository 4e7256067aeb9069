using System.Text;
using Nocterra.CoordinateSystems;
using Nocterra.Constellations;
using Nocterra.Stars;
using ConstellationsManager = Nocterra.Constellations.Constellations;

namespace Nocterra.Tests.Stars;

/// <summary>The constellations built from the shipped figures and boundaries.</summary>
[Collection(StarFilesCollection.NAME)]
public class ConstellationsTests
{
    static BinaryReader Open(string resource) =>
        new(File.OpenRead(Path.Combine(ResourceFolder.path, resource + ".bytes")), Encoding.UTF8);

    static ConstellationsManager Build(Func<uint, Vector3>? renderPosition = null)
    {
        var manager = new ConstellationsManager();
        using (var figures = Open(ConstellationFiles.FIGURES_RESOURCE))
        {
            manager.createConstellationAsterisms(figures, renderPosition ?? (_ => Vector3.Zero));
        }
        using (var boundaries = Open(ConstellationFiles.BOUNDARIES_RESOURCE))
        {
            manager.createConstellationBoundaries(boundaries);
        }
        manager.createConstellationImages(new ImagesFactory());
        return manager;
    }

    static readonly Lazy<ConstellationsManager> sShipped = new(() => Build());

    [Fact]
    public void EveryDirectionLiesInExactlyOneConstellation()
    {
        var polygons = sShipped.Value.constellations.SelectMany(c => c.boundaries).ToList();
        var misses = new List<string>();
        // A grid of equal steps in right ascension and in sin(dec), offset from round numbers, up to both poles.
        for (var i = 0; i <= 200; i++)
        {
            var dec = (float)(System.Math.Asin(-1 + 2 * i / 200.0) * 180 / System.Math.PI);
            for (var j = 0; j < 360; j++)
            {
                var ra = j + 0.37f;
                var count = polygons.Count(p => p.IntersectsCoordinate(ra, dec));
                if (count != 1)
                {
                    misses.Add($"({ra}, {dec}): {count}");
                }
            }
        }
        Assert.Empty(misses);
    }

    [Theory]
    // J2000 places of the Hipparcos catalogue, in degrees.
    [InlineData("Polaris", 37.9546f, 89.2641f, Names.UrsaMinor)]
    [InlineData("Kochab", 222.6764f, 74.1555f, Names.UrsaMinor)]
    [InlineData("north celestial pole", 0f, 90f, Names.UrsaMinor)]
    [InlineData("sigma Octantis", 317.1953f, -88.9565f, Names.Octans)]
    [InlineData("nu Octantis", 325.3693f, -77.3900f, Names.Octans)]
    [InlineData("south celestial pole", 180f, -90f, Names.Octans)]
    [InlineData("beta Hydri", 6.4378f, -77.2542f, Names.Hydrus)]
    [InlineData("Errai", 354.8366f, 77.6323f, Names.Cepheus)]
    [InlineData("Thuban", 211.0973f, 64.3758f, Names.Draco)]
    [InlineData("Alpheratz", 2.0969f, 29.0904f, Names.Andromeda)]
    [InlineData("Betelgeuse", 88.7929f, 7.4071f, Names.Orion)]
    [InlineData("Rigel", 78.6345f, -8.2016f, Names.Orion)]
    [InlineData("Sirius", 101.2872f, -16.7161f, Names.CanisMajor)]
    [InlineData("Canopus", 95.9880f, -52.6957f, Names.Carina)]
    [InlineData("Acrux", 186.6496f, -63.0991f, Names.Crux)]
    [InlineData("Fomalhaut", 344.4127f, -29.6222f, Names.PiscisAustrinus)]
    [InlineData("Unukalhai", 236.0670f, 6.4256f, Names.Serpens)]
    [InlineData("Alya", 284.0549f, 4.2036f, Names.Serpens)]
    [InlineData("Rasalhague", 263.7336f, 12.5600f, Names.Ophiuchus)]
    public void NamedStarsLieInTheirConstellations(string star, float ra, float dec, Names expected)
    {
        Assert.True(expected == sShipped.Value.GetConstellationFromPosition(ra, dec)?.eName, star);
        var ray = new Ray(new Vector3(5f, -3f, 2f), Boundary.Direction(ra, dec, 1f));
        Assert.Equal(expected, sShipped.Value.getConstellationFromRay(ray)?.eName);
    }

    [Fact]
    public void ConstellationsHaveTheirNamesStarsAndArtwork()
    {
        var manager = sShipped.Value;
        Assert.Equal(88, manager.constellations.Count);
        Assert.Equal("Boötes", manager.GetConstellationFromName(Names.Boötes)!.name);
        Assert.Equal("Centaurus", manager.GetConstellationFromName(Names.Centaurus)!.name);
        Assert.Equal("Canes Venatici", manager.GetConstellationFromName(Names.CanesVenatici)!.name);

        var argo = manager.GetConstellationFromName(Names.Carina)!.image;
        Assert.NotNull(argo);
        Assert.Equal("argo_navis", argo.fileName);
        Assert.All(new[] { Names.Puppis, Names.Pyxis, Names.Vela }, n => Assert.Same(argo, manager.GetConstellationFromName(n)!.image));
        Assert.Same(manager.GetConstellationFromName(Names.Serpens)!.image, manager.GetConstellationFromName(Names.Ophiuchus)!.image);
        Assert.Equal("Textures/ConstellationImages/bootes", manager.GetConstellationFromName(Names.Boötes)!.image!.texturePath);
        Assert.Equal(13, manager.constellations.Count(c => c.image is null));
        Assert.Null(manager.GetConstellationFromName(Names.Octans)!.image);

        // Serpens' two halves: the bounds hold both, so its centre lies between them, in neither.
        var serpens = manager.GetConstellationFromName(Names.Serpens)!;
        Assert.Equal(2, serpens.boundaries.Count);
        Assert.All(serpens.boundaries, b =>
        {
            Assert.True((Vector3.Min(b.bounds.Min - serpens.bounds.Min, Vector3.Zero) - Vector3.Zero).Magnitude < 1e-5f);
            Assert.True((Vector3.Max(b.bounds.Max - serpens.bounds.Max, Vector3.Zero) - Vector3.Zero).Magnitude < 1e-5f);
        });
        Assert.Null(serpens.boundaries.FirstOrDefault(b => b.bounds.Contains(serpens.center)));
    }

    [Fact]
    public void AStarSharedByTwoFiguresBelongsToTheFirst()
    {
        var manager = sShipped.Value;
        var shared = manager.constellations
            .SelectMany((c, i) => c.starIDs.Select(id => (id, i)))
            .GroupBy(p => p.id)
            .Where(g => g.Count() > 1)
            .ToList();
        Assert.NotEmpty(shared);
        Assert.All(shared, g => Assert.Equal(g.Min(p => p.i), (int)manager.GetConstellationOfStarWithID(g.Key)!.eName));
    }

    [Fact]
    public void BoundaryOutlinesFollowDeclinationCircles()
    {
        // An edge along a declination circle across 15° of RA gets 15 points (from its start) and its end corner; an edge
        // that changes declination by 0.9° or more is one chord.
        var boundary = new Boundary(1f, [new Vector2(10f, 20f), new Vector2(25f, 20f), new Vector2(25f, 30f), new Vector2(10f, 30.95f)]);
        Assert.Equal(1 + 15 + 1 + 1 + 1, boundary.vertices.Count);
        var along = new Spherical(boundary.vertices[1 + 7]);
        Assert.Equal(17f, along.ra, 0.001f);
        Assert.Equal(20f, along.dec, 0.001f);

        // Across RA 0: corners at 350 are held as −10 and a query at 355 is tested as −5.
        var straddling = new Boundary(1f, [new Vector2(350f, -5f), new Vector2(10f, -5f), new Vector2(10f, 5f), new Vector2(350f, 5f)]);
        Assert.True(straddling.crossesRAZero);
        Assert.Equal(-10f, straddling.corners[0].X);
        Assert.True(straddling.IntersectsCoordinate(355f, 0f));
        Assert.True(straddling.IntersectsCoordinate(5f, 0f));
        Assert.False(straddling.IntersectsCoordinate(180f, 0f));
    }

    [Fact]
    public void FigureLinesStopJustShortOfTheirStars()
    {
        // Two stars 10° apart at different distances.
        var a = Boundary.Direction(80f, 5f, 40f);
        var b = Boundary.Direction(90f, 5f, 70f);
        var asterism = new Asterism([new Asterism.StarIdPair(1, 2)], id => id == 1 ? a : b);
        var start = asterism.lineEnds[0];
        var end = asterism.lineEnds[1];
        Assert.Equal(40f, start.Magnitude, 0.05f);
        Assert.Equal(70f, end.Magnitude, 0.05f);
        // 0.008 along the chord of the unit sphere is 0.46° of arc.
        var gapDegrees = 2 * System.Math.Asin(Asterism.LINE_GAP / 2) * 180 / System.Math.PI;
        Assert.Equal(gapDegrees, Vector3.Angle(start, a), 0.02);
        Assert.Equal(gapDegrees, Vector3.Angle(end, b), 0.02);
        Assert.Equal(10 - 2 * gapDegrees, Vector3.Angle(start, end), 0.05);
    }

    [Fact]
    public void ClosingAnOverlayLetsTheHighlightFollowTheViewAgain()
    {
        var manager = Build();
        var orion = manager.GetConstellationFromName(Names.Orion)!;
        var lyra = manager.GetConstellationFromName(Names.Lyra)!;
        var towardsLyra = new Ray(Vector3.Zero, Boundary.Direction(279.2f, 38.8f, 1f));

        manager.SetConstellationActive(orion, appearImmediately: true);
        manager.UpdateHighlight(0.1f, towardsLyra, 60f);
        Assert.Same(orion, manager.activeConstellation);

        // The overlay closes: none is passed, and the next frame finds the constellation under the view.
        manager.SetConstellationActive(null, false);
        manager.SetSelectedConstellation(null);
        manager.UpdateHighlight(0.1f, towardsLyra, 60f);
        Assert.Same(lyra, manager.activeConstellation);
        Assert.Equal(ConstellationRenderable.State.Disappearing, orion.renderable!.state);
        Assert.Equal(ConstellationRenderable.State.Appearing, lyra.renderable!.state);
    }

    [Fact]
    public void MovingTheViewFadesOneConstellationOutAndTheNextIn()
    {
        var manager = Build();
        var orion = manager.GetConstellationFromName(Names.Orion)!;
        var towardsOrion = new Ray(Vector3.Zero, Boundary.Direction(84f, 0f, 1f));
        var towardsLyra = new Ray(Vector3.Zero, Boundary.Direction(279.2f, 38.8f, 1f));

        for (var i = 0; i < 20; i++)
        {
            manager.UpdateHighlight(0.1f, towardsOrion, 60f);
        }
        Assert.Equal(ConstellationRenderable.State.Idle, orion.renderable!.state);
        Assert.Equal(1f, orion.renderable.imageOpacity, 0.001f);

        // Away for 0.4 s, then back: Orion fades in again from where it was, not from nothing.
        for (var i = 0; i < 4; i++)
        {
            manager.UpdateHighlight(0.1f, towardsLyra, 60f);
        }
        Assert.Equal(1.2f, orion.renderable.fadeTime, 0.001f);
        manager.UpdateHighlight(0.1f, towardsOrion, 60f);
        Assert.Equal(ConstellationRenderable.State.Appearing, orion.renderable.state);
        Assert.Equal(1.3f, orion.renderable.fadeTime, 0.001f);

        // Looking at the selected constellation leaves none highlighted.
        orion.SetSelected(true);
        manager.UpdateHighlight(0.1f, towardsOrion, 60f);
        Assert.Same(orion, manager.selectedConstellation);
        manager.UpdateHighlight(0.1f, towardsOrion, 60f);
        Assert.Null(manager.activeConstellation);

        // The highlight it was goes on being drawn as the selection.
        Assert.Equal(ConstellationRenderable.State.Idle, orion.renderable!.state);

        // Away for 2 s with nothing under the view: Lyra fades out fully and is destroyed.
        orion.SetSelected(false);
        for (var i = 0; i < 40; i++)
        {
            manager.UpdateHighlight(0.1f, i < 10 ? towardsLyra : null, 60f);
        }
        Assert.Null(manager.activeConstellation);
        Assert.All(manager.constellations, c => Assert.Null(c.renderable));
    }

    [Theory]
    // Diagonal field of view in degrees → artwork opacity of a fully shown, unselected constellation.
    [InlineData(60f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(7.5f, 0.5f)]
    [InlineData(5f, 0f)]
    [InlineData(2f, 0f)]
    public void ArtworkFadesOutAsTheViewNarrows(float diagonal, float opacity)
    {
        var constellation = sShipped.Value.GetConstellationFromName(Names.Leo)!;
        var renderable = new ConstellationRenderable(constellation);
        renderable.SetToAppear(immediately: true);
        renderable.Update(0.02f, isSelected: false, diagonal);
        Assert.Equal(opacity, renderable.imageOpacity, 0.001f);
        Assert.Equal(1f, renderable.boundaryOpacity, 0.001f);

        // Selected, the artwork ignores the field of view; the boundaries are at full strength after a sixth of the fade.
        var selected = new ConstellationRenderable(constellation);
        selected.Update(ConstellationRenderable.FADE_DURATION / 12f, isSelected: true, diagonal);
        Assert.Equal(1f, selected.boundaryOpacity, 0.001f);
        Assert.Equal(1f / 6f, selected.imageOpacity, 0.001f);
    }

    /// <summary>
    /// Trimmed to its drawing, a patch still covers every lit texel, at the same place on the sphere as before, and
    /// no longer covers map far from any light: a transparent texel, or an opaque black one, adds nothing.
    /// </summary>
    [Theory]
    [InlineData(255, 255, true)]
    [InlineData(0, 255, false)]
    [InlineData(255, 0, false)]
    public void ArtworkPatchesKeepOnlyWhatTheirDrawingLights(byte grey, byte alpha, bool lights)
    {
        const int size = 512;
        var rgba = new byte[size * size * 4];
        // A 16-texel square of the given colour and opacity around (0.43, 0.61) on an otherwise empty map.
        for (var y = 304; y < 320; y++)
        {
            for (var x = 212; x < 228; x++)
            {
                var i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = grey;
                rgba[i + 3] = alpha;
            }
        }
        var image = new ConstellationImage("test.png", 186f, -1.1f, 0.3f, 0f, 1.2f);
        var whole = new TriangleSoup(image.mesh);
        image.TrimTo(new Texture2D(size, size, rgba));
        var trimmed = new TriangleSoup(image.mesh);

        Assert.True(image.isTrimmed);
        var pieces = whole.count * ConstellationImage.TRIM_DIVISIONS * ConstellationImage.TRIM_DIVISIONS;
        Assert.InRange(trimmed.count, lights ? 1 : 0, lights ? pieces / 8 : 0);
        foreach (var uv in new[] { new Vector2(0.43f, 0.61f), new Vector2(0.4145f, 0.5945f), new Vector2(0.445f, 0.6245f) })
        {
            Vector3 before = whole.PositionAt(uv)!.Value;
            if (lights)
            {
                Vector3 after = trimmed.PositionAt(uv) ?? throw new Xunit.Sdk.XunitException("lit texel at " + uv + " left uncovered");
                Assert.True((after - before).Magnitude < 1e-5f, "moved from " + before + " to " + after);
            }
        }
        Assert.Null(trimmed.PositionAt(new Vector2(0.9f, 0.1f)));
    }

    /// <summary>A mesh's triangles, to find the point of the sphere that a map coordinate is drawn at.</summary>
    sealed class TriangleSoup(Mesh mesh)
    {
        readonly Vector3[] positions = mesh.Positions.ToArray();
        readonly Vector2[] uvs = mesh.UVs.ToArray();
        readonly int[] indices = mesh.GetIndices().ToArray();

        public int count => indices.Length / 3;

        public Vector3? PositionAt(Vector2 uv)
        {
            for (var t = 0; t < indices.Length; t += 3)
            {
                int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                Vector2 e1 = uvs[b] - uvs[a], e2 = uvs[c] - uvs[a], d = uv - uvs[a];
                var det = e1.X * e2.Y - e1.Y * e2.X;
                var s = (d.X * e2.Y - d.Y * e2.X) / det;
                var r = (e1.X * d.Y - e1.Y * d.X) / det;
                if (s >= 0f && r >= 0f && s + r <= 1f)
                {
                    return positions[a] + (positions[b] - positions[a]) * s + (positions[c] - positions[a]) * r;
                }
            }
            return null;
        }
    }

    [Fact]
    public void ArtworkPatchesLieOnTheUnitSphereOverTheirPlace()
    {
        var p = ConstellationImage.spherize(0.5f, 0.5f, 1f);
        Assert.Equal(0.3385f, p.X, 0.0001f);
        Assert.Equal(0.3385f, p.Y, 0.0001f);
        Assert.Equal(0.8780f, p.Z, 0.0001f);

        // Orion's artwork: x 186, y −1.1 carry its centre to RA 84°, Dec 1.1°.
        var orion = new ImagesFactory().GetConstellationImageForName("Orion")!;
        Assert.Equal(40, orion.mesh.VertexCount);
        Assert.All(orion.mesh.Positions.ToArray(), v => Assert.Equal(1f, v.Magnitude, 0.0001f));
        var centre = new Spherical(orion.rotation * new Vector3(0f, 0f, 1f));
        Assert.Equal(84f, centre.ra, 0.01f);
        Assert.Equal(1.1f, centre.dec, 0.01f);

        // Auriga's negative width factor mirrors it: its texture's left edge lies on the patch's +x side.
        var auriga = new ImagesFactory().GetConstellationImageForName("Auriga")!;
        Assert.True(auriga.mesh.Positions[0].X > 0f);
        Assert.True(orion.mesh.Positions[0].X < 0f);

        // Every artwork not yet fitted to its picture is centred in a constellation that shows it.
        var manager = sShipped.Value;
        string[] fitted = ["Andromeda", "Argo Navis", "Auriga", "Chamaeleon", "Eridanus", "Hydra", "Orion", "Sagitta", "Serpens", "Triangulum Australe"];
        foreach (var row in ImagesFactory.saConstellationImageData.Where(r => !fitted.Contains(r.Name)))
        {
            var image = new ImagesFactory().GetConstellationImageForName(row.Name)!;
            var at = new Spherical(image.rotation * new Vector3(0f, 0f, 1f));
            var owner = manager.GetConstellationFromPosition(at.ra, at.dec)!;
            Assert.True(row.Name == ConstellationsManager.ArtworkNameFor(owner.name), row.Name + " is centred in " + owner.name);
        }
    }
}
