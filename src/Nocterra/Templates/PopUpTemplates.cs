/*
 * Builds the pop-up's frame and the blocks of text and buttons that go inside it, each registered
 * under its own path. Register must run before CreateBuilder, which loads the frame, the alert and
 * the info block by path; the rating block is only registered here. Frame and blocks are separate
 * trees: a block has no parent when built and stretches to fill the one it is given. Each block
 * adds its controller first, because the buttons' actions are bound to that instance.
 */
using Nocterra.Common.UI;
using Nocterra.Common.UI.Transitions;
using Nocterra.UI;

namespace Nocterra.Templates;

/// <summary>The pop-up frame, a card in the middle of the screen with its header, and its two content blocks.</summary>
public static class PopUpTemplates
{
    public const string FRAME = "Prefabs/UI/PopUps/PopUp";
    public const string ALERT = "Prefabs/UI/PopUps/Alert";
    public const string INFO = "Prefabs/UI/PopUps/Info";
    public const string RATE = "Prefabs/UI/PopUps/RateMe";

    /// <summary>Above the overlays, below the screen fader.</summary>
    public const int SORTING_ORDER = 30000;

    const float WIDTH = 360f;
    const float HEIGHT = 240f;

    public static void Register()
    {
        Resources.Register(FRAME, new NodeTemplate("PopUp", BuildFrame));
        Resources.Register(ALERT, new NodeTemplate("Alert", BuildAlert));
        Resources.Register(INFO, new NodeTemplate("Info", BuildInfo));
        Resources.Register(RATE, new NodeTemplate("RateMe", BuildRateMe));
    }

    /// <summary>The builder, on <paramref name="owner"/>, with the three templates.</summary>
    public static PopUpBuilder CreateBuilder(Node owner)
    {
        var builder = owner.AddComponent<PopUpBuilder>();
        builder.popUpTemplate = Resources.Load<NodeTemplate>(FRAME);
        builder.alertTemplate = Resources.Load<NodeTemplate>(ALERT);
        builder.infoTemplate = Resources.Load<NodeTemplate>(INFO);
        return builder;
    }

    static Node BuildFrame()
    {
        Canvas canvas = UIStyle.ScreenCanvas("PopUp", SORTING_ORDER);
        var popUp = canvas.Node.AddComponent<PopUp>();
        RectTransform box = UIStyle.Centred("Box", canvas.Transform, 0, 0, WIDTH, HEIGHT);
        UIKit.Card(box, 0.95f);
        // The transition sits on the canvas node, above the box, and fades both ways.
        var transition = canvas.Node.AddComponent<TransitionController>();
        transition.inTransitionTypes = Types.Fade;
        transition.outTransitionTypes = Types.Fade;
        popUp.headerText = UIKit.Label("Header", UIKit.TopBand("Header", box, 16, 28, 20, 20), 18, FontWeight.SemiBold, UIStyle.Text, TextAnchor.MiddleCenter);
        // The header band ends at 16 + 28 = 44, so a top inset of 52 starts the content 8 units
        // below it. That leaves 240 - 52 = 188 units of height for a block.
        popUp.contentParentTransform = UIKit.Inset("Content", box, 0, 0, 0, 52);
        return canvas.Node;
    }

    /// <summary>
    /// Anchors at the two corners with zero offsets make the block take its parent's whole size, so
    /// it needs no size of its own.
    /// </summary>
    static RectTransform Content(string name)
    {
        var root = RectTransform.Create(name);
        root.SetAnchors(Vector2.Zero, Vector2.One);
        root.OffsetMin = Vector2.Zero;
        root.OffsetMax = Vector2.Zero;
        return root;
    }

    /// <summary>
    /// The bottom inset of 72 keeps the text above the button row, which ends at 16 + 44 = 60.
    /// </summary>
    static Text Body(RectTransform root)
    {
        Text body = UIKit.Label("Body", UIKit.Inset("Body", root, 24, 72, 24, 0), UIStyle.BODY_SIZE, FontWeight.Regular, UIStyle.Text, TextAnchor.UpperCenter);
        body.Wrap = true;
        body.LineSpacing = 1.2f;
        return body;
    }

    /// <summary>
    /// Places a button between the fractions x0 and x1 of the block's width and returns its label,
    /// so that the caller can set the text or hand it to a controller.
    /// </summary>
    static Text Button(RectTransform root, string name, float x0, float x1, bool primary, Action action, float bottom = 16)
    {
        var rt = RectTransform.Create(name, root);
        rt.SetAnchors(new Vector2(x0, 0), new Vector2(x1, 0));
        rt.Pivot = new Vector2(0.5f, 0);
        // An outer edge keeps 20 units from the block's side and an inner edge 6, so neighbours
        // stand 12 apart. At a width of 360 the halves span 20 to 174 and 186 to 340. The tests
        // are exact: pass 0 and 1 themselves for the outer edges.
        rt.OffsetMin = new Vector2(x0 == 0 ? 20 : 6, bottom);
        // Both anchors lie on the bottom edge, so the Y offsets are plain heights above it and the
        // button is 44 high.
        rt.OffsetMax = new Vector2(x1 == 1 ? -20 : -6, bottom + 44);
        var background = rt.Node.AddComponent<Image>();
        background.Color = primary ? UIStyle.Accent.WithAlpha(0.9f) : UIStyle.Accent.WithAlpha(0.16f);
        background.CornerRadius = 10;
        var button = rt.Node.AddComponent<Button>();
        button.TargetGraphic = background;
        button.HoverTint = new Color(1.15f, 1.15f, 1.15f, 1f);
        button.PressedTint = new Color(0.8f, 0.8f, 0.8f, 1f);
        button.Clicked += action;
        // The filled primary button needs the panel colour for its text, since accent on accent
        // would hardly show.
        Text label = UIKit.Label("Label", UIKit.Inset("Label", rt, 8, 0, 8, 0), UIStyle.BODY_SIZE, FontWeight.SemiBold, primary ? UIStyle.Panel : UIStyle.Accent, TextAnchor.MiddleCenter);
        label.RaycastTarget = false;
        return label;
    }

    static Node BuildAlert()
    {
        RectTransform root = Content("Alert");
        var alert = root.Node.AddComponent<Alert>();
        alert.bodyText = Body(root);
        alert.cancelText = Button(root, "Cancel", 0, 0.5f, false, alert.Cancel);
        alert.okText = Button(root, "OK", 0.5f, 1, true, alert.OK);
        return root.Node;
    }

    static Node BuildRateMe()
    {
        RectTransform root = Content("RateMe");
        var rate = root.Node.AddComponent<RateMeController>();
        // This block has two rows of buttons, the upper one ending at 68 + 44 = 112, so the text
        // needs a larger bottom inset than Body gives.
        Text body = UIKit.Label("Body", UIKit.Inset("Body", root, 24, 120, 24, 0), UIStyle.BODY_SIZE, FontWeight.Regular, UIStyle.Text, TextAnchor.UpperCenter);
        body.Wrap = true;
        body.Value = "If you enjoy the sky with Nocterra, would you rate it in the store?";
        // The lower row ends at 60; a bottom of 68 leaves a gap of 8 between the rows.
        Button(root, "Rate", 0, 1, true, rate.RateUs, 68).Value = "Rate Nocterra";
        Button(root, "Later", 0, 0.5f, false, rate.RemindMeLater).Value = "Not now";
        Button(root, "Never", 0.5f, 1, false, rate.Cancel).Value = "No, thanks";
        return root.Node;
    }

    static Node BuildInfo()
    {
        RectTransform root = Content("Info");
        var info = root.Node.AddComponent<Info>();
        info.bodyText = Body(root);
        // A single button over the full range 0 to 1 gets the outer margin of 20 on both sides.
        info.okText = Button(root, "OK", 0, 1, true, info.OK);
        return root.Node;
    }
}
