namespace Nocterra.UserInterface;

/// <summary>A text of the label templates: a world-space canvas that is kept as large as what it shows.</summary>
public static class LabelText
{
    /// <summary>An instance of <paramref name="template"/> under <paramref name="parent"/>, its text empty, pivot at <paramref name="pivot"/>.</summary>
    public static Text? Make(NodeTemplate? template, Transform parent, string name, Vector2 pivot, TextAnchor alignment)
    {
        Node node = template is not null ? template.Instantiate(parent) : new Node(name, parent);
        Text? text = node.GetComponentInChildren<Text>(true);
        if (node.Transform is RectTransform rect)
        {
            rect.Pivot = pivot;
        }

        if (text is not null)
        {
            text.Alignment = alignment;
            Set(text, "");
        }

        return text;
    }

    /// <summary>Shows <paramref name="value"/> and fits the canvas to it.</summary>
    public static void Set(Text text, string value)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (string.Equals(text.Value, value, StringComparison.Ordinal))
        {
            return;
        }

        text.Value = value;
        if (text.Node.GetComponentInParent<Canvas>() is { } canvas)
        {
            // A canvas inside another one, as the lines of a surface feature's label are, takes its size from its
            // rectangle, not from its reference size: left alone, a heading wider than that wrapped inside its words.
            // The height is measured once the text has its new width.
            RectTransform? rect = canvas.Transform is RectTransform r && r.AnchorMin == r.AnchorMax ? r : null;
            float width = MathF.Ceiling(text.PreferredWidth) + 2f;
            canvas.ReferenceSize = new Vector2(width, canvas.ReferenceSize.Y);
            if (rect is not null)
            {
                rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
            }

            var size = new Vector2(width, MathF.Max(text.PreferredHeight, text.FontSize * 1.4f));
            canvas.ReferenceSize = size;
            if (rect is not null)
            {
                rect.SizeDelta = size;
            }
        }
    }

    /// <summary>Label units; zero without a canvas.</summary>
    public static Vector2 Size(Text? text) => text?.Node.GetComponentInParent<Canvas>()?.ReferenceSize ?? Vector2.Zero;

    public static Node CanvasNode(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Node.GetComponentInParent<Canvas>()?.Node ?? text.Node;
    }
}
