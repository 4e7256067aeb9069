/*
 * Gives interface tests a known start and the helpers to build, step and measure a canvas. The
 * constructor resets the static state and adds the shared interface system to the host's loop, so
 * layout and input are processed when a test runs frames. A test builds with ScreenCanvas and Box,
 * advances with Frames or Mouse, and compares WorldBounds.
 */
using Nocterra.Engine.Tests.Type;

namespace Nocterra.Engine.Tests.Interface;

/// <summary>A fresh engine with an empty interface on a 1280×720 screen of density 1.</summary>
public abstract class InterfaceTest : EngineTest
{
    protected InterfaceTest()
    {
        Canvas.ResetAll();
        InterfaceEvents.Reset();
        // The scrolling tests calculate with this distance, so changing it shifts their expected
        // offsets.
        InterfaceEvents.DragThreshold = 10;
        Screen.Set(1280, 720, 1f);
        Canvas.Fonts = SharedFonts.Library;
        SharedFonts.Library.Language = "en";
        Host.Loop.AddSystem(InterfaceSystem.Shared);
    }

    protected static Canvas ScreenCanvas(int sortingOrder = 0)
    {
        var root = RectTransform.Create("Canvas");
        var canvas = root.Node.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle of the given size whose lower-left corner sits at (x, y) of its parent's lower-left corner.</summary>
    protected static RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>
    /// Corner 0 is the lower left and corner 2 the upper right, so the result reads left, bottom,
    /// right, top.
    /// </summary>
    protected static Vector4 WorldBounds(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return new Vector4(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    protected void Mouse(float x, float y, bool down)
    {
        Input.InjectMouseMove(new Vector2(x, y));
        // The button is injected only when its state changes, so repeated calls with it held down
        // make a drag and not new presses.
        if (Input.GetMouseButton(0) != down)
            Input.InjectMouseButton(0, down);
        Frames(1);
    }

    protected static void AssertBounds(Vector4 expected, Vector4 actual, int precision = 3)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
        Assert.Equal(expected.Z, actual.Z, precision);
        Assert.Equal(expected.W, actual.W, precision);
    }
}
