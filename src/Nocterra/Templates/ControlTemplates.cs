/*
 * Builds the switch, the disclosure arrow and the multi-state button in code and registers each
 * under the shared control path. Every builder follows the same order: images first, then the
 * Toggle or Button that takes the pointer, then the control component, whose method is hooked to
 * the event last because it must exist by then.
 */
using Nocterra.Common.UI.Controls;

namespace Nocterra.Templates;

/// <summary>The three controls at the right edge of table rows: a switch, a disclosure arrow and a multi-state button.</summary>
public static class ControlTemplates
{
    /// <summary>Outline chevron of the disclosure arrow, in a 24-unit box.</summary>
    public const string CHEVRON_RIGHT = "M9 5 L16 12 L9 19";

    public static void Register()
    {
        Resources.Register(Control.ssControlTemplatesPath + "SwitchPrefab", new NodeTemplate("SwitchPrefab", BuildSwitch));
        Resources.Register(Control.ssControlTemplatesPath + "DisclosureIndicatorPrefab", new NodeTemplate("DisclosureIndicatorPrefab", BuildDisclosure));
        Resources.Register(Control.ssControlTemplatesPath + "MultiTogglePrefab", new NodeTemplate("MultiTogglePrefab", BuildMultiToggle));
    }

    static Node BuildSwitch()
    {
        // No parent is given, so the tree is a root of its own. The corner radius of 12 is half
        // the height and rounds the ends fully.
        RectTransform root = UIStyle.Centred("Switch", null, 0, 0, 44, 24);
        var track = root.Node.AddComponent<Image>();
        track.CornerRadius = 12;
        track.Color = UIStyle.SecondaryText.WithAlpha(0.35f);
        var on = UIStyle.Fill("On", root).Node.AddComponent<Image>();
        on.CornerRadius = 12;
        on.Color = UIStyle.Accent;
        // Starts in the off position: centred at -10 and 20 wide it spans -20 to 0, 2 inside the
        // track's left end at -22. Switched on, it spans 0 to 20, with the same margin on the
        // right.
        var knob = UIStyle.Centred("Knob", root, -10, 0, 20, 20).Node.AddComponent<Image>();
        knob.CornerRadius = 10;
        knob.Color = UIStyle.Text;
        var toggle = root.Node.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Checkmark = on;
        var control = root.Node.AddComponent<Switch>();
        control.toggle = toggle;
        // The knob is moved only here, so a change of the toggle that does not raise this event
        // leaves it where it was. The knob moves before the control is told, and both belong to
        // this one switch.
        toggle.ValueChanged += value =>
        {
            ((RectTransform)knob.Transform).AnchoredPosition = new Vector2(value ? 10 : -10, 0);
            control.ValueChanged(value);
        };
        return root.Node;
    }

    static Node BuildDisclosure()
    {
        RectTransform root = UIStyle.Centred("DisclosureIndicator", null, 0, 0, 36, 36);
        // A clear square of 36 that makes the area to press larger than the chevron of 20.
        var hit = root.Node.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        var icon = UIStyle.Centred("Chevron", root, 0, 0, 20, 20).Node.AddComponent<Icon>();
        icon.PathData = CHEVRON_RIGHT;
        icon.StrokeWidth = UIStyle.ICON_STROKE;
        icon.Color = UIStyle.SecondaryText;
        var button = root.Node.AddComponent<Button>();
        // Tints go to the chevron, since the square behind it is invisible.
        button.TargetGraphic = icon;
        var control = root.Node.AddComponent<DisclosureIndicator>();
        button.Clicked += control.OnClick;
        return root.Node;
    }

    static Node BuildMultiToggle()
    {
        RectTransform root = UIStyle.Centred("MultiToggle", null, 0, 0, 112, 36);
        var background = root.Node.AddComponent<Image>();
        background.CornerRadius = 8;
        background.Color = UIStyle.Accent.WithAlpha(0.16f);
        var label = UIStyle.Fill("Label", root).Node.AddComponent<Text>();
        label.FontSize = UIStyle.BODY_SIZE;
        label.Weight = FontWeight.SemiBold;
        label.Color = UIStyle.Accent;
        label.Alignment = TextAnchor.MiddleCenter;
        // Keeps the state's text on one line, as the button's size is fixed at 112 by 36.
        label.Wrap = false;
        var button = root.Node.AddComponent<Button>();
        var control = root.Node.AddComponent<MultiToggle>();
        control.button = button;
        button.Clicked += control.OnClick;
        return root.Node;
    }
}
