/*
 * Draws small scenes and reads single pixels to see which square, camera or shader variant won.
 * The view spans 60° over 128 pixels, so at distance 10 one unit is about 11 pixels, and the
 * sampled positions follow from that. The squares are given colours that differ from whatever
 * should not be seen, so a wrong order, layer or variant shows as a wrong colour. One test draws
 * nothing and only follows which material object a renderer holds.
 */
namespace Nocterra.Engine.Tests.Rendering;

/// <summary>Draw order that the queue and sorting order state, render textures, and materials shared or copied.</summary>
public sealed class OrderAndTargetTests : RenderTest
{
    /// <summary>
    /// The first case differs in queue alone, the second in sorting order alone, so each has to
    /// outrank distance by itself. Sorted by distance, the red square would come last and win.
    /// </summary>
    [Theory]
    [InlineData(RenderQueue.Transparent, RenderQueue.Transparent + 1, 0, 0)]
    [InlineData(RenderQueue.Transparent, RenderQueue.Transparent, 0, 1)]
    public void TheLaterQueueOrSortingOrderDrawsOverTheNearer(int nearQueue, int farQueue, int nearOrder, int farOrder)
    {
        AddCamera(Vector3.Zero, Vector3.Zero);

        // Neither writes depth, so only the stated order decides: the farther square is stated last and covers the nearer.
        var near = AddQuad("near", new Vector3(0f, 0f, 5f), 2f, Color.Red, shader: "UnlitTransparent");
        // Twice as far and twice as large, this square covers the same pixels as the near one, so
        // the centre shows whichever is drawn last.
        var far = AddQuad("far", new Vector3(0f, 0f, 10f), 4f, Color.Blue, shader: "UnlitTransparent");
        near.SharedMaterial!.Queue = nearQueue;
        far.SharedMaterial!.Queue = farQueue;
        near.SortingOrder = nearOrder;
        far.SortingOrder = farOrder;

        AssertColor(Color.Blue, Draw().GetPixel(64, 64));
    }

    /// <summary>
    /// With queue and sorting order equal, distance decides. These materials write no depth, so the
    /// nearer square covers the farther only by being drawn after it.
    /// </summary>
    [Fact]
    public void WithinATransparentQueueTheFartherDrawsFirst()
    {
        AddCamera(Vector3.Zero, Vector3.Zero);
        AddQuad("far", new Vector3(0f, 0f, 10f), 4f, Color.Blue, shader: "UnlitTransparent");
        AddQuad("near", new Vector3(0f, 0f, 5f), 2f, Color.Red, shader: "UnlitTransparent");

        AssertColor(Color.Red, Draw().GetPixel(64, 64));
    }

    /// <summary>
    /// With 4 samples the target holds several values per pixel, which have to be resolved to one
    /// before the other camera's square or ReadPixels can use them.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void WhatACameraDrawsIntoARenderTextureAnotherCanShow(int samples)
    {
        var target = new RenderTexture(32, 32, depth: true, samples: samples);
        // The offscreen camera looks the other way, at nothing but its green background.
        var offscreen = AddCamera(Vector3.Zero, new Vector3(0f, 180f, 0f));
        offscreen.TargetTexture = target;
        offscreen.BackgroundColor = Color.Green;
        // The lower depth puts this camera ahead of the main one, so the texture is already filled
        // when the same Draw shows it.
        offscreen.Depth = -1f;

        // Right in front of the main camera, but on a layer it does not draw.
        var hidden = AddQuad("on layer 3", new Vector3(0f, 0f, 5f), 1f, Color.Red);
        hidden.Node.Layer = 3;

        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        // The mask has a bit for each layer: 1 is layer 0 alone, while layer 3 would need 1 << 3 =
        // 8. If the red square were drawn, it would cover the centre pixel checked below.
        camera.CullingMask = 1;
        var screen = AddQuad("showing the texture", new Vector3(0f, 0f, 10f), 8f, Color.White);
        screen.SharedMaterial!.SetTexture("diffuseTexture", target);

        var shot = Draw();

        AssertColor(Color.Green, shot.GetPixel(64, 64));
        // The textured square reaches from about pixel 20 to 108, so this corner lies outside it
        // and shows the main camera's own background.
        AssertColor(Color.Black, shot.GetPixel(4, 4));
        Assert.Equal(Color.Green, Graphics.ReadPixels(target).GetPixel(16, 16));
    }

    [Fact]
    public void ReadingARenderersMaterialGivesItACopyOfItsOwn()
    {
        var shared = new Material(Shader.Find("Unlit"));
        shared.SetColor("diffuseColor", Color.White);
        var first = new Node("first").AddComponent<MeshRenderer>();
        var second = new Node("second").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // The first read of Material makes the copy and puts it in SharedMaterial too. The second
        // read has to return that same copy, or the colour and the keyword would land on different
        // objects.
        first.Material!.SetColor("diffuseColor", Color.Red);
        first.Material!.EnableKeyword("FOG_OFF");

        Assert.NotSame(shared, first.SharedMaterial);
        Assert.Same(first.Material, first.SharedMaterial);
        // The other renderer keeps the shared material, whose colour and keywords must stay as
        // they were.
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal(Color.White, shared.GetColor("diffuseColor"));
        Assert.Equal(Color.Red, first.SharedMaterial!.GetColor("diffuseColor"));
        Assert.False(shared.IsKeywordEnabled("FOG_OFF"));
    }

    [Fact]
    public void KeywordsOfTheMaterialOrOfAllMaterialsChooseTheVariant()
    {
        // The colour depends only on whether RED is defined at compile time, so each pixel tells
        // which variant was used.
        var shader = Shader.FromText("two colours", """
            #include "include/engine.glsl"
            #ifdef VERTEX
            void main() { gl_Position = nc_ObjectToClip(a_Position); }
            #endif
            #ifdef FRAGMENT
            out vec4 color;
            void main()
            {
            #ifdef RED
                color = vec4(1.0, 0.0, 0.0, 1.0);
            #else
                color = vec4(0.0, 0.0, 1.0, 1.0);
            #endif
                nc_WriteDepth();
            }
            #endif
            """);
        AddCamera(Vector3.Zero, Vector3.Zero);
        var left = AddQuad("left", new Vector3(-2f, 0f, 10f), 2f, Color.White);
        var right = AddQuad("right", new Vector3(2f, 0f, 10f), 2f, Color.White);
        left.SharedMaterial = new Material(shader);
        right.SharedMaterial = new Material(shader);

        left.SharedMaterial.EnableKeyword("RED");
        var one = Draw();
        // The right square's material never enables RED itself, so its turning red shows that the
        // global keyword reaches it.
        Shader.EnableGlobalKeyword("RED");
        var both = Draw();
        // Global keywords are static and would carry over into later tests. The left square turns
        // blue only once both the global keyword and its own are off.
        Shader.DisableGlobalKeyword("RED");
        left.SharedMaterial.DisableKeyword("RED");
        var neither = Draw();

        AssertColor(Color.Red, one.GetPixel(42, 64));
        AssertColor(Color.Blue, one.GetPixel(86, 64));
        AssertColor(Color.Red, both.GetPixel(86, 64));
        AssertColor(Color.Blue, neither.GetPixel(42, 64));
        // A keyword has to be usable as a name in #ifdef, so one with spaces is refused.
        Assert.Throws<ArgumentException>(() => left.SharedMaterial.EnableKeyword("NOT A NAME"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AMeshOutsideTheViewByItsBoundsIsSkippedUnlessCullingIsOff(bool cullByBounds, bool drawn)
    {
        AddCamera(Vector3.Zero, Vector3.Zero);
        var square = AddQuad("square", new Vector3(0f, 0f, 10f), 4f, Color.Red);

        // Bounds that say the square is behind the camera, as a vertex shader that moves its vertices might leave them.
        square.Mesh!.Bounds = new Bounds(new Vector3(0f, 0f, -50f), Vector3.One);
        // The vertices still lie in view at z = 10. With culling on, the false bounds alone decide
        // and the mesh is skipped; with it off they are ignored.
        square.Mesh.CullByBounds = cullByBounds;

        var shot = Draw();

        // The count tells a skipped mesh from one that was submitted but left no pixels.
        Assert.Equal(drawn ? 1 : 0, Renderer.DrawCalls);
        AssertColor(drawn ? Color.Red : Color.Black, shot.GetPixel(64, 64));
    }
}
