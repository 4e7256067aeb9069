using Nocterra.UI;

namespace Nocterra.Templates;

/// <summary>The night view's overlay: a screen canvas above every other, holding the one red image.</summary>
public static class NightViewTemplates
{
    public const string OVERLAY = "Prefabs/UI/NightViewOverlay";

    /// <summary>Above the fader: in the dark even a fade to black stays red.</summary>
    public const int SORTING_ORDER = ScreenFaderTemplate.SORTING_ORDER + 100;

    public static void Register() => Resources.Register(OVERLAY, new NodeTemplate("NightViewOverlay", Build));

    /// <summary>The setup component that makes the night view when the main scene starts.</summary>
    public static NightViewSetup CreateSetup(Node owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var setup = owner.AddComponent<NightViewSetup>();
        setup.overlayTemplate = Resources.Load<NodeTemplate>(OVERLAY);
        return setup;
    }

    static Node Build()
    {
        Canvas canvas = UIStyle.ScreenCanvas("NightViewOverlay", SORTING_ORDER);
        UIStyle.Fill("Red", canvas.Transform).Node.AddComponent<NightViewImage>();
        return canvas.Node;
    }
}
