/*
 * Checks how star points get from the renderers into StarsMesh vertex data, and how zoom and
 * magnitude set their brightness. Initialise fixes the capacity and makes the meshes, AddStar or
 * AddSatellite fills them at runningIndex, and BuildMeshes, or UploadAndReset for points renewed
 * per frame, hands them over. Twinkling and the current magnitude range are static and shared by
 * the renderers, so Dispose turns twinkling back on after each test.
 */
using Nocterra.Stars;

namespace Nocterra.Tests.Stars;

/// <summary>The point renderers' meshes, capacities and brightness parameters.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class StarRendererTests : IDisposable
{
    public StarRendererTests()
    {
        EngineLoop.ResetEngineState();
        Log.Clear();
    }

    public void Dispose()
    {
        StarRendererBase.twinkle = true;
        EngineLoop.ResetEngineState();
    }

    /// <summary>
    /// Full meshes come first and the last takes the rest: 40000 is twice 16250 plus 7500. An exact
    /// multiple adds no empty mesh, and 0 points make none.
    /// </summary>
    [Theory]
    [InlineData(40000, new[] { 16250, 16250, 7500 })]
    [InlineData(16250, new[] { 16250 })]
    [InlineData(32500, new[] { 16250, 16250 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(0, new int[0])]
    public void PointsAreSplitIntoMeshesOf16250(int count, int[] meshes)
    {
        var renderer = new Node("renderer").AddComponent<StarRendererStars>();
        renderer.Initialise(count);

        Assert.Equal(meshes, renderer.meshControllers.Select(m => m.starsMesh.capacity));
    }

    [Fact]
    public void ARendererMadeForNPointsShowsAllNAndDropsTheRest()
    {
        var renderer = new Node("renderer").AddComponent<StarRendererStars>();
        renderer.SetMaterial(new Material(Shader.Find(StarRenderers.STAR_SHADER)), clone: false);
        renderer.Initialise(3);
        renderer.SetBrightnessParameters(0.3f, new Range(0f, 0.5f), new Range(-1.45f, 6.5f));
        // The fourth star is one more than the renderer was made for and is dropped without moving
        // runningIndex.
        for (var i = 0; i < 4; i++)
        {
            renderer.AddStar(new Star.RenderData(new Vector3(i + 1f, 0f, 0f), i, 0.25f));
        }
        renderer.BuildMeshes();

        var mesh = renderer.meshControllers[0].starsMesh.mesh;
        var positions = mesh.Positions.ToArray();
        var auxiliary = mesh.Tangents.ToArray();
        var ranges = mesh.Colors.ToArray();
        Assert.Equal(3, renderer.runningIndex);
        Assert.Equal(3, positions.Length);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(new Vector3(i + 1f, 0f, 0f), positions[i]);
            // The tangent carries the third RenderData argument in x and the second in y, the
            // reverse of the order they were passed in.
            Assert.Equal(new Vector4(0.25f, i, 0f, 0f), auxiliary[i]);
            // The vertex colour is no colour: it carries both ranges given to
            // SetBrightnessParameters, the first in red and green, the second in blue and alpha.
            Assert.Equal(new Color(0f, 0.5f, -1.45f, 6.5f), ranges[i]);
        }
        Assert.Equal(MeshTopology.Points, mesh.Topology);
        Assert.Equal(new[] { 0, 1, 2 }, mesh.GetIndices().ToArray());
    }

    [Fact]
    public void TheMultiplierGrowsAsTheSquareOfTheZoomThroughItsRange()
    {
        var renderer = new Node("renderer").AddComponent<StarRendererStars>();

        renderer.SetBrightnessParameters(0.5f, new Range(0.4f, 0.9f), new Range(6.5f, 8.5f));

        // The zoom 0.5 lies a fifth of the way from 0.4 to 0.9, and 0.2 squared is 0.04.
        Assert.Equal(0.04f, renderer.brightnessMultiplier, 1e-5f);
        Assert.Equal(0.04f, renderer.GetBrightnessFromAppMag(6.5f), 1e-5f);
        // Brightness falls with magnitude across the range: 7.5 is halfway from 6.5 to 8.5 and
        // gets half of 0.04.
        Assert.Equal(0.02f, renderer.GetBrightnessFromAppMag(7.5f), 1e-5f);
        Assert.Equal(0f, renderer.GetBrightnessFromAppMag(8.5f), 1e-5f);
        Assert.Equal(new Range(6.5f, 8.5f), StarRendererBase.currentMagnitudeRange);
    }

    [Fact]
    public void APerFrameRendererShowsOnlyTheMeshesItFilledNoneWhenEmptyAndWarnsWhenFull()
    {
        var renderer = new Node("renderer").AddComponent<StarRendererSatellites>();
        renderer.Initialise(40000);
        // One point more than a mesh holds, so the second mesh is needed and the third stays
        // hidden.
        for (var i = 0; i < 16251; i++)
        {
            renderer.AddSatellite(Vector3.One, 1f, 0f);
        }
        renderer.UploadAndReset();

        Assert.Equal(new[] { true, true, false }, renderer.meshControllers.Select(m => m.sceneObject.ActiveSelf));
        Assert.Equal(0, renderer.runningIndex);
        Assert.Equal(0, Log.ErrorCount);

        for (var i = 0; i < 40001; i++)
        {
            renderer.AddSatellite(Vector3.One, 1f, 0f);
        }
        Assert.Equal(40000, renderer.runningIndex);
        renderer.UploadAndReset();
        Assert.True(Log.Contains("Hitting MAX number of renderable stars limit!"));

        // Nothing was added since the last upload, so the earlier points must not stay on screen.
        renderer.UploadAndReset();
        Assert.All(renderer.meshControllers, m => Assert.False(m.sceneObject.ActiveSelf));
    }

    [Fact]
    public void WithTwinklingOffTheShaderGetsNoTwinkle()
    {
        var renderer = new Node("renderer").AddComponent<StarRendererStars>();
        var material = new Material(Shader.Find(StarRenderers.STAR_SHADER));
        // Without a clone the renderer writes to this very material, which lets the test read the
        // values back.
        renderer.SetMaterial(material, clone: false);

        StarRendererBase.twinkle = false;
        renderer.SetMaterialProperties();
        Assert.Equal(0f, material.GetFloat("twinkleAmplitude"));

        StarRendererBase.twinkle = true;
        renderer.SetMaterialProperties();
        Assert.Equal(renderer.starTwinkleAmplitude, material.GetFloat("twinkleAmplitude"));
    }

    [Fact]
    public void AMeshRefilledWithFewerPointsHoldsEmptyPointsBeyondThemWhateverWasBuiltBefore()
    {
        // The vertex arrays are built in scratch arrays that every mesh shares: a fuller mesh built in between must
        // leave nothing behind in a smaller one.
        var small = new StarsMesh(3);
        var full = new StarsMesh(5);
        var positions = new Vector3[5];
        var magAndColour = new Vector2[5];
        var ranges = new Vector4[5];
        for (var i = 0; i < 5; i++)
        {
            positions[i] = new Vector3(i + 1f, 2f, 3f);
            magAndColour[i] = new Vector2(0.5f, i);
            ranges[i] = new Vector4(0.1f, 0.2f, 0.3f, 0.4f);
        }
        small.SetArrays(positions, magAndColour, ranges, 3);
        full.SetArrays(positions, magAndColour, ranges, 5);
        // Refilled last, after the fuller mesh, so leftovers of its own three points or of the
        // other's five would show.
        small.SetArrays(positions, magAndColour, ranges, 1);

        Assert.Equal(3, small.mesh.Positions.Length);
        Assert.Equal(5, full.mesh.Positions.Length);
        for (var v = 0; v < 3; v++)
        {
            var filled = v == 0;
            Assert.Equal(filled ? new Vector3(1f, 2f, 3f) : Vector3.Zero, small.mesh.Positions[v]);
            // Unused points have z 1 in the tangent and the colour (0, 1, 0, 1), not zeros; the
            // mesh keeps its full length and indices.
            Assert.Equal(filled ? new Vector4(0.5f, 0f, 0f, 0f) : new Vector4(0f, 0f, 1f, 0f), small.mesh.Tangents[v]);
            Assert.Equal(filled ? new Color(0.1f, 0.2f, 0.3f, 0.4f) : new Color(0f, 1f, 0f, 1f), small.mesh.Colors[v]);
        }
        Assert.Equal(new Vector3(5f, 2f, 3f), full.mesh.Positions[4]);
        Assert.Equal(new[] { 0, 1, 2 }, small.mesh.GetIndices().ToArray());
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, full.mesh.GetIndices().ToArray());
    }
}
