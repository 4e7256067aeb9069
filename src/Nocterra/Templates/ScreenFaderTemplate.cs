namespace Nocterra.Templates;

/// <summary>The fader's template: a black full-screen image under a canvas group, drawn over every other canvas.</summary>
public static class ScreenFaderTemplate
{
    /// <summary>Above every other screen canvas.</summary>
    public const int SORTING_ORDER = 32000;

    public static void Register() =>
        Resources.Register(FadeTransitionState.OVERLAY_TEMPLATE, new NodeTemplate("ScreenFaderOverlay", Build));

    static Node Build()
    {
        Canvas canvas = UIStyle.ScreenCanvas("ScreenFaderOverlay", SORTING_ORDER);
        canvas.Node.AddComponent<CanvasGroup>().Alpha = 1f;
        RectTransform cover = UIStyle.Fill("Black", canvas.Transform);
        cover.Node.AddComponent<Common.UI.RectOrientorComponent>();
        var black = cover.Node.AddComponent<Image>();
        black.Color = Color.FromHex("#000000");
        return canvas.Node;
    }
}
