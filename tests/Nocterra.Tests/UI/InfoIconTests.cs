using Nocterra.Templates.HumanScale;
using Nocterra.Tests.App;

namespace Nocterra.Tests.UI;

/// <summary>An information point's icon in the screen's interface, with its title beside it.</summary>
public sealed class InfoIconTests : AppTest
{
    /// <summary>The title stands right of the icon, and on its left where on the right it would run off the screen.</summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.9f, true)]
    public void TheTitleStandsBesideTheIconWithinTheScreen(float across, bool onTheLeft)
    {
        HumanScaleUITemplates.Register();
        var canvas = RectTransform.Create("Canvas");
        canvas.Node.AddComponent<Canvas>();
        Node node = Resources.Load<NodeTemplate>(InfoPoint.ICON_TEMPLATE)!.Instantiate(canvas);
        var icon = (RectTransform)node.Transform;
        icon.AnchoredPosition = new Vector2(Screen.Width * across, Screen.Height * 0.5f);
        Text title = node.GetComponentInChildren<Text>()!;
        title.Value = "International Space Station";
        Frames(2);

        var corners = new Vector3[4];
        ((RectTransform)title.Transform.Parent!).GetWorldCorners(corners);
        Assert.True(corners[0].X >= 0f && corners[2].X <= Screen.Width, $"the title spans x {corners[0].X} to {corners[2].X} of {Screen.Width}");
        Assert.Equal(onTheLeft, corners[2].X < icon.Position.X);
    }
}
