/*
 * Makes the arrow that points to an object outside the view, and the manager that uses it.
 * Register stores a template around Build under ARROW, and CreateManager loads it by that same
 * path, so registration has to come first. Build ties the button and the turning image to one
 * controller on the root, which works through those references.
 */
using Nocterra.UI;

namespace Nocterra.Templates;

/// <summary>The off-screen arrow: a round card with a chevron turned towards the object, and its name beside it.</summary>
public static class OffScreenTemplates
{
    public const string ARROW = "Prefabs/UI/OffScreenArrow";

    const float SIZE = 48f;

    // Points down: the arrow's turn adds a quarter turn to the object's direction.
    const string CHEVRON_DOWN = "M6 9 L12 15 L18 9";

    public static void Register() => Resources.Register(ARROW, new NodeTemplate("OffScreenArrow", Build));

    /// <summary>The arrow's manager, on <paramref name="owner"/>.</summary>
    public static OffScreenNavigationManager CreateManager(Node owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var manager = owner.AddComponent<OffScreenNavigationManager>();
        manager.arrowTemplate = Resources.Load<NodeTemplate>(ARROW);
        return manager;
    }

    static Node Build()
    {
        // The root has no size: it is a bare point on which the card is centred.
        RectTransform root = UIStyle.Centred("OffScreenArrow", null, 0, 0, 0, 0);
        var controller = root.Node.AddComponent<OffScreenNavigationController>();

        RectTransform arrow = UIStyle.Centred("Arrow", root, 0, 0, SIZE, SIZE);
        var card = arrow.Node.AddComponent<Image>();
        card.Color = UIStyle.Panel.WithAlpha(0.85f);
        // Half the side as radius, 48 / 2 = 24, makes the square card a circle.
        card.CornerRadius = SIZE / 2f;
        var button = arrow.Node.AddComponent<Button>();
        button.TargetGraphic = card;
        button.Clicked += controller.ButtonPressed;
        controller.arrow = arrow;

        // The chevron has its own node, so that turning it leaves the card and the name upright.
        RectTransform turned = UIStyle.Centred("Image", arrow, 0, 0, 28, 28);
        var chevron = turned.Node.AddComponent<Icon>();
        chevron.PathData = CHEVRON_DOWN;
        chevron.StrokeWidth = 2.25f;
        chevron.Color = UIStyle.Accent;
        chevron.RaycastTarget = false;
        controller.arrowImage = turned;

        RectTransform title = UIStyle.Centred("Title", arrow, 0, 0, 10, 24);
        var text = title.Node.AddComponent<Text>();
        text.FontSize = UIStyle.BODY_SIZE;
        text.Weight = FontWeight.SemiBold;
        text.Color = UIStyle.Text;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        // With wrapping off the width follows the name, so the 10 units given above are only a
        // start.
        text.AutoSize = TextAutoSize.Width;
        text.RaycastTarget = false;
        controller.title = text;
        return root.Node;
    }
}
