/*
 * Checks that scrolling, pointer handling, layout and mesh building allocate no managed memory
 * once warm. It builds a masked scroll view with thirty rows and runs the same sixty steps twice.
 * The steps call the interface directly, without the host, so that no other work of a frame is
 * counted.
 */
namespace Nocterra.Engine.Tests.Interface;

public sealed class AllocationTests : InterfaceTest
{
    [Fact]
    public void LayingOutBuildingAndPointingAllocateNothingOnceWarm()
    {
        var canvas = ScreenCanvas();
        var viewport = Box("Viewport", canvas.Transform, 100, 100, 300, 400);
        viewport.Node.AddComponent<Image>().CornerRadius = 10;
        viewport.Node.AddComponent<Mask>();
        var scroll = viewport.Node.AddComponent<ScrollView>();
        var content = RectTransform.Create("Content", viewport);
        // Anchors and pivot share y = 1, so that edge stays in place while FitHeight changes the
        // height.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        var list = content.Node.AddComponent<VerticalLayout>();
        list.FitHeight = true;
        list.Spacing = 8;
        scroll.Content = content;
        for (int i = 0; i < 30; i++)
        {
            var row = RectTransform.Create("Row " + i, content);
            row.Node.AddComponent<Image>().CornerRadius = 10;
            row.Node.AddComponent<Button>();
            var label = RectTransform.Create("Label", row);
            label.SetAnchors(Vector2.Zero, Vector2.One);
            label.SizeDelta = Vector2.Zero;
            label.Node.AddComponent<Text>().Value = "Row " + i + ": Ganymede, Γανυμήδης, Ганимед, 木卫三";
            row.Node.AddComponent<LayoutElement>().PreferredHeight = 36;
        }
        var system = InterfaceSystem.Shared;

        // The first pass warms the lists up; the second must allocate nothing.
        long allocated = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                scroll.Offset = new Vector2(0, i * 7);
                // The pointer moves 4 units a step and is pressed for steps 11 to 39, so each pass
                // holds a press, a drag and a release.
                InterfaceEvents.ProcessPointer(InterfaceSystem.MousePointer, new Vector2(200, 150 + i * 4), i is > 10 and < 40, Vector2.Zero);
                system.BeforeDraw();
            }
            // Overwritten by each pass, so the second alone is judged.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Without quads to build, zero allocations would prove nothing.
        Assert.True(canvas.Mesh.QuadCount > 100);
        Assert.Equal(0, allocated);
    }
}
