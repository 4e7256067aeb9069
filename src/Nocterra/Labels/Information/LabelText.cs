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
            canvas.ReferenceSize = new Vector2(MathF.Ceiling(text.PreferredWidth) + 2f, MathF.Max(text.PreferredHeight, text.FontSize * 1.4f));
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
