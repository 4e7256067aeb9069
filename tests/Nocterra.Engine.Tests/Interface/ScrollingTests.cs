namespace Nocterra.Engine.Tests.Interface;

public sealed class ScrollingTests : InterfaceTest
{
    /// <summary>A 300 × 400 viewport at (100, 100) whose 2000-unit content hangs from its top.</summary>
    (ScrollView View, RectTransform Content, Button Row) List(ScrollMovement movement)
    {
        var canvas = ScreenCanvas();
        var viewport = Box("Viewport", canvas.Transform, 100, 100, 300, 400);
        viewport.Node.AddComponent<Image>();
        viewport.Node.AddComponent<Mask>();
        var view = viewport.Node.AddComponent<ScrollView>();
        view.Movement = movement;
        var content = RectTransform.Create("Content", viewport);
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 2000);
        view.Content = content;
        var row = Box("Row", content, 0, 0, 300, 40);
        row.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        row.Pivot = new Vector2(0, 1);
        row.AnchoredPosition = new Vector2(0, -200);
        row.Node.AddComponent<Image>();
        var button = row.Node.AddComponent<Button>();
        Frames(1);
        return (view, content, button);
    }

    [Fact]
    public void ADragMovesTheContentWithThePointerAndCancelsTheRowsClick()
    {
        var (view, content, row) = List(ScrollMovement.Elastic);
        int clicks = 0;
        row.Clicked += () => clicks++;
        // Press on the row (280 below the viewport's top edge at 500) and drag up by 150 pixels.
        Mouse(200, 280, true);
        for (int i = 1; i <= 10; i++)
            Mouse(200, 280 + 15 * i, true);
        Assert.True(view.IsDragging);
        // The drag begins at the first move past the 10-pixel threshold, 15 pixels up, and follows from there.
        Assert.Equal(150 - 15, content.AnchoredPosition.Y, 1);
        Mouse(200, 430, false);
        Assert.Equal(0, clicks);
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void AFlingCoastsAndSlowsByTheDecelerationRate()
    {
        var (view, content, _) = List(ScrollMovement.Elastic);
        view.DecelerationRate = 0.135f;
        view.Offset = new Vector2(0, 500);
        view.Velocity = new Vector2(0, 600);
        Frames(60);
        // v(t) = v0 · rate^t, so after one second the content has moved v0 (rate − 1) / ln rate ≈ 259 units;
        // stepping at 60 frames a second falls short of the integral by under 2 %.
        float expected = 600 * (0.135f - 1) / MathF.Log(0.135f);
        Assert.InRange(content.AnchoredPosition.Y - 500, expected * 0.98f, expected);
        Assert.Equal(600 * 0.135f, view.Velocity.Y, 0);

        view.DecelerationRate = 1;
        float before = content.AnchoredPosition.Y;
        float speed = view.Velocity.Y;
        Frames(30);
        Assert.Equal(before + speed * 0.5f, content.AnchoredPosition.Y, 0);
        Assert.Equal(speed, view.Velocity.Y, 3);

        view.DecelerationRate = 0;
        Frames(1);
        Assert.Equal(0, view.Velocity.Y);
    }

    [Fact]
    public void AnElasticViewSpringsBackAndAClampedOneStopsAtTheEdge()
    {
        var (elastic, content, _) = List(ScrollMovement.Elastic);
        elastic.Offset = new Vector2(0, -120);
        Frames(60);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);

        // The bottom limit: 2000 of content in a 400 view scrolls at most 1600.
        elastic.Movement = ScrollMovement.Clamped;
        elastic.Offset = new Vector2(0, 1500);
        elastic.Velocity = new Vector2(0, 3000);
        Frames(30);
        Assert.Equal(1600, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void TheIndicatorShowsThePartOfTheContentInView()
    {
        var (view, _, _) = List(ScrollMovement.Clamped);
        var track = Box("Track", view.Transform, 292, 0, 8, 400);
        var handle = RectTransform.Create("Handle", track);
        view.VerticalIndicator = handle;
        // 400 of 2000 units in view, scrolled 800 down: the handle spans 40 % to 60 % of the track from its top.
        view.Offset = new Vector2(0, 800);
        Frames(2);
        AssertBounds(new Vector4(100 + 292, 100 + 400 - 0.6f * 400, 100 + 300, 100 + 400 - 0.4f * 400), WorldBounds(handle), 2);
    }

    [Fact]
    public void AnUnrestrictedViewMovesForever()
    {
        var (view, content, _) = List(ScrollMovement.Unrestricted);
        view.DecelerationRate = 1;
        view.Velocity = new Vector2(0, -600);
        Frames(60);
        Assert.Equal(-600, content.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void TheWheelScrollsByItsSensitivity()
    {
        var (view, content, _) = List(ScrollMovement.Clamped);
        view.Offset = new Vector2(0, 400);
        Input.InjectMouseMove(new Vector2(200, 300));
        Input.InjectWheel(new Vector2(0, -2));
        Frames(1);
        Assert.Equal(400 + 2 * view.ScrollSensitivity, content.AnchoredPosition.Y, 2);
    }
}
