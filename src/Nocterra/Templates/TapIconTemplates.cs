/*
 * Builds the tap hint as a template and makes the manager that holds it. Register files Build
 * under HINT and CreateManager looks it up there, so registration has to come first. Build hangs a
 * world-space canvas with two cards under a root that carries the collider and the controller. The
 * icons get no path of their own here: the controller receives the drawings along with the nodes
 * it works on.
 */
using Nocterra.UI;

namespace Nocterra.Templates;

/// <summary>
/// The tap hint: a round card beside the selection ring with the action's outline drawing and, below it, the select
/// button's glyph or the word for a tap; the travel-to-surface drawing sits in a second card beside it.
/// </summary>
public static class TapIconTemplates
{
    public const string HINT = "Prefabs/UI/TapIcon";

    // The hint is two of its own units across; its canvas is laid out in 48.
    const float FACE = 48f;
    const float SPAN = 2f;

    const string TRAVEL_TO = "M4 12 H19 M13 6 L19 12 L13 18";
    /// <summary>
    /// TRAVEL_TO mirrored about x = 12: each x becomes 24 − x, so the tip moves from 19 to 5.
    /// </summary>
    const string TRAVEL_BACK = "M20 12 H5 M11 6 L5 12 L11 18";
    /// <summary>
    /// The ring is two half arcs, (12, 9) to (12, 15) and back, because one arc that ends where it
    /// starts draws nothing.
    /// </summary>
    const string LOOK_AT = "M12 3 V7 M12 17 V21 M3 12 H7 M17 12 H21 M12 9 A3 3 0 1 0 12 15 A3 3 0 1 0 12 9 Z";
    const string ZOOM_IN = "M10.5 4 A6.5 6.5 0 1 0 10.5 17 A6.5 6.5 0 1 0 10.5 4 Z M15.5 15.5 L20 20 M7.5 10.5 H13.5 M10.5 7.5 V13.5";
    /// <summary>
    /// ZOOM_IN without its last stroke, the upright of the plus; a change to the lens or handle
    /// belongs in both.
    /// </summary>
    const string ZOOM_OUT = "M10.5 4 A6.5 6.5 0 1 0 10.5 17 A6.5 6.5 0 1 0 10.5 4 Z M15.5 15.5 L20 20 M7.5 10.5 H13.5";
    // A lander's legs over the ground line.
    const string TO_SURFACE = "M8 6 H16 L18 12 H6 Z M7 12 L4 18 M17 12 L20 18 M12 12 V16 M3 20 H21";

    public static void Register() => Resources.Register(HINT, new NodeTemplate("TapIcon", Build));

    /// <summary>The hint's manager, on a node of its own at the world origin.</summary>
    public static TapIconManager CreateManager()
    {
        var manager = new Node("TapIconManager").AddComponent<TapIconManager>();
        manager.tapIconTemplate = Resources.Load<NodeTemplate>(HINT);
        return manager;
    }

    static Node Build()
    {
        var root = new Node("TapIcon");
        var collider = root.AddComponent<BoxCollider>();
        // The graphics below all have RaycastTarget off, so this box is what a pointer can hit.
        collider.Size = new Vector3(SPAN, SPAN, 0.1f);
        var controller = root.AddComponent<TapIconController>();
        controller.travelToIcon = TRAVEL_TO;
        controller.travelBackIcon = TRAVEL_BACK;
        controller.lookAtIcon = LOOK_AT;
        controller.zoomInIcon = ZOOM_IN;
        controller.zoomOutIcon = ZOOM_OUT;
        controller.travelToSurfaceIcon = TO_SURFACE;

        RectTransform face = RectTransform.Create("Face", root.Transform);
        var canvas = face.Node.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        // The cards are centred at ±28.8 and 48 wide, so they reach ±52.8: 105.6 across, which is
        // 48 × 2.2, with 9.6 between them.
        canvas.ReferenceSize = new Vector2(FACE * 2.2f, FACE);
        // 2 / 48 ≈ 0.042, so a 48-unit card comes out 2 units wide under the root.
        face.LocalScale = new Vector3(SPAN / FACE, SPAN / FACE, SPAN / FACE);
        controller.canvasGroup = face.Node.AddComponent<CanvasGroup>();

        RectTransform card = UIStyle.Centred("Card", face, -FACE * 0.6f, 0, FACE, FACE);
        var cardImage = card.Node.AddComponent<Image>();
        cardImage.Color = UIStyle.Panel.WithAlpha(0.85f);
        cardImage.CornerRadius = FACE / 2f;
        cardImage.RaycastTarget = false;

        var action = UIStyle.Centred("Action", card, 0, 6, 22, 22);
        var actionIcon = action.Node.AddComponent<Icon>();
        actionIcon.StrokeWidth = UIStyle.ICON_STROKE;
        actionIcon.Color = UIStyle.Accent;
        actionIcon.RaycastTarget = false;
        controller.primaryActionNode = action.Node;

        // Glyph and word share the centre 13 below the card's middle and would overlap if both
        // showed. The drawing above ends at −5, the glyph's top is at −7 and the word's at −6.
        var button = UIStyle.Centred("Button", card, 0, -13, 12, 12);
        button.Node.AddComponent<Image>().RaycastTarget = false;
        controller.primaryButtonNode = button.Node;

        var word = UIStyle.Centred("Word", card, 0, -13, FACE - 6, 14);
        var wordText = word.Node.AddComponent<Text>();
        wordText.FontSize = 11;
        wordText.Weight = FontWeight.SemiBold;
        wordText.Color = UIStyle.SecondaryText;
        wordText.Alignment = TextAnchor.MiddleCenter;
        wordText.Wrap = false;
        wordText.RaycastTarget = false;
        controller.primaryActionTextNode = word.Node;
        controller.mPrimaryActionText = wordText;

        RectTransform second = UIStyle.Centred("Surface", face, FACE * 0.6f, 0, FACE, FACE);
        var secondCard = second.Node.AddComponent<Image>();
        secondCard.Color = UIStyle.Panel.WithAlpha(0.85f);
        secondCard.CornerRadius = FACE / 2f;
        secondCard.RaycastTarget = false;
        // Drawing and card share one node, so switching that node off hides both.
        var surface = second.Node.AddComponent<Icon>();
        surface.StrokeWidth = UIStyle.ICON_STROKE;
        surface.Color = UIStyle.Accent;
        surface.RaycastTarget = false;
        controller.secondaryActionNode = second.Node;
        return root;
    }
}
