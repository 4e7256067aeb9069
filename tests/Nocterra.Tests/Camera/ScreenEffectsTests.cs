using Nocterra.Camera;
using Nocterra.Common.Camera;
using Nocterra.Tests.App;
using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra.Tests.Camera;

public sealed class ScreenEffectsTests : AppTest
{
    static Vector3 Ndc(Matrix4x4 projection, Vector3 view)
    {
        Vector4 clip = projection * new Vector4(view.X, view.Y, view.Z, 1f);
        return new Vector3(clip.X / clip.W, clip.Y / clip.W, clip.Z / clip.W);
    }

    [Fact]
    public void AnOffsetMovesTheViewsMiddleByHalfItsShareOfTheWidthAndNoOffsetIsTheOrdinaryProjection()
    {
        Matrix4x4 plain = CameraPerspectiveOffset.perspectiveOffCenter(45f, 0.05f, 1000f, 16f / 9f, Vector2.Zero);
        Matrix4x4 reference = Matrix4x4.Perspective(45f, 16f / 9f, 0.05f, 1000f);
        for (int i = 0; i < 16; i++)
        {
            Assert.Equal(reference[i % 4, i / 4], plain[i % 4, i / 4], 1e-4f);
        }

        // A quarter of the width to the left for an offset of 0.5; the top of the view still at the top.
        Matrix4x4 shifted = CameraPerspectiveOffset.perspectiveOffCenter(45f, 0.05f, 1000f, 16f / 9f, new Vector2(0.5f, 0f));
        Assert.Equal(-0.5f, Ndc(shifted, new Vector3(0, 0, -10)).X, 1e-5f);
        float top = 10f * MathF.Tan(22.5f * MathF.PI / 180f);
        Assert.Equal(1f, Ndc(shifted, new Vector3(0, top, -10)).Y, 1e-4f);
    }

    [Fact]
    public void TuningValuesReplaceTheOffsetPassedIn()
    {
        var node = new Node("Camera");
        EngineCamera camera = node.AddComponent<EngineCamera>();
        var offset = node.AddComponent<CameraPerspectiveOffset>();
        offset.useEditorValues = true;
        offset.editorValues = new Vector2(0.2f, -0.1f);
        offset.SetObliqueness(new Vector2(0.9f, 0.9f));
        Assert.Equal(new Vector2(0.2f, -0.1f), offset.perspectiveOffset);
        Assert.Equal(0.2f, camera.ProjectionMatrix[0, 2], 1e-6f);
        Assert.Equal(-0.1f, camera.ProjectionMatrix[1, 2], 1e-6f);
    }

    (EngineCamera Main, BlurController Blur) Rig()
    {
        var main = new Node("Main Camera");
        EngineCamera camera = main.AddComponent<EngineCamera>();
        main.AddComponent<CameraPerspectiveOffset>();
        var child = new Node("Blur Camera", main.Transform);
        child.AddComponent<EngineCamera>();
        child.AddComponent<CameraPerspectiveOffset>();
        var blur = child.AddComponent<BlurController>();
        Frames(1);
        return (camera, blur);
    }

    [Fact]
    public void TheBackdropCameraRendersTheClippedRectangleUnderAPanelAndGoesOffForOneWithoutArea()
    {
        (EngineCamera main, BlurController blur) = Rig();
        Assert.False(blur.blurCamera!.Enabled);
        float w = main.PixelWidth;
        float h = main.PixelHeight;

        // A panel reaching beyond the left edge is clipped to the screen. The camera is matched as it is switched on,
        // before any late update: its first drawing is already of the rectangle, at the main camera's clip distances.
        main.NearClip = 0.05f;
        main.FarClip = 2.3e6f;
        BlurController.EnableAndSetScreenRect(new Rect(-100, 0, 400, h));
        Assert.True(blur.blurCamera.Enabled);
        Assert.Equal(new Rect(0, 0, 300, h), blur.screenRect);
        Assert.Equal(new Rect(0, 0, 300 / w, 1), blur.blurCamera.Viewport);
        Assert.Equal((0.05f, 2.3e6f), (blur.blurCamera.NearClip, blur.blurCamera.FarClip));
        // Left of the middle: the projection is off-centre by the rectangle's own share of the view, and has the
        // rectangle's shape.
        float expected = ((150f / w) - 0.5f) * 2f / (300f / w);
        Matrix4x4 projection = blur.blurCamera.ProjectionMatrix;
        Assert.Equal(expected, projection[0, 2], 1e-4f);
        Assert.Equal(300f / h, projection[1, 1] / projection[0, 0], 1e-4f);
        Frames(1);
        Assert.Equal(expected, blur.blurCamera.ProjectionMatrix[0, 2], 1e-4f);

        // Wholly off the screen, or without area: off, and the last rectangle stays.
        foreach (Rect bad in new[] { new Rect(w + 10, 0, 100, 100), new Rect(10, 10, 0, 50), new Rect(10, 10, 50, 0) })
        {
            BlurController.EnableAndSetScreenRect(new Rect(0, 0, 300, h));
            BlurController.EnableAndSetScreenRect(bad);
            Assert.False(blur.blurCamera.Enabled);
            Assert.Equal(new Rect(0, 0, 300, h), blur.screenRect);
        }

        // Centred on the screen, the camera's own projection, not the one left by the last rectangle.
        BlurController.EnableAndSetScreenRect(new Rect(w / 4, h / 4, w / 2, h / 2));
        Frames(1);
        Assert.False(blur.blurCamera.HasCustomProjection);
        BlurController.DisableBlur();
        Assert.False(blur.blurCamera.Enabled);
    }

    [Fact]
    public void TheVignetteTakesAnyRatioFromOneThousandthAsARequestAndDimsNothingWithoutAHeadset()
    {
        var vignette = new Node("Camera Root").AddComponent<OrbitVignette>();
        vignette.SetRatio(0.0005f);
        Assert.False(vignette.isActive);
        vignette.SetRatio(0.3f);
        Assert.True(vignette.isActive);
        Frames(30);
        Assert.Equal(1f, vignette.dimFactor);
        vignette.SetRatio(0f);
        Assert.False(vignette.isActive);
    }
}
