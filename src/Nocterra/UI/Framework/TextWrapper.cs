namespace Nocterra.Common.UI;

/// <summary>
/// One face over the text element of its node, so that screens and labels need not care which kind they were given.
/// This engine has a single kind of text, so the wrapper always acts on the node's <see cref="Text"/>.
/// </summary>
public sealed class TextWrapper : Component
{
    Text? mText;

    protected override void OnCreate() => mText = Node.GetComponent<Text>();

    Text text_ => mText ??= Node.GetComponent<Text>() ?? throw new InvalidOperationException("\"" + Node.Name + "\" has no text element.");

    public string text
    {
        get => text_.Value;
        set => text_.Value = value;
    }

    public Color color
    {
        get => text_.Color;
        set => text_.Color = value;
    }

    /// <summary>Style values as mesh texts number them: Normal 0, Bold 1, Italic 2; this engine draws bold and regular.</summary>
    public int fontStyle
    {
        get => text_.Bold ? 1 : 0;
        set => text_.Bold = (value & 1) != 0;
    }

    /// <summary>
    /// Alignment as mesh texts number it (a bit for the horizontal position in the low byte: 1 left, 2 centre, 4 right;
    /// one for the vertical in the next: 0x100 top, 0x200 middle, 0x400 bottom, 0x1000 midline), mapped to the anchor.
    /// </summary>
    public int alignment
    {
        set => text_.Alignment = ToAnchor(value);
    }

    public float fontSize => text_.FontSize;

    public RectTransform textRect => (RectTransform)Transform;

    /// <summary>Sum of the advances of the characters of line <paramref name="lineIndex"/>; 0 for an empty or missing line.</summary>
    public float GetLineWidth(int lineIndex) => text_.GetLineWidth(lineIndex);

    internal static TextAnchor ToAnchor(int alignment)
    {
        int column = (alignment & 0xFF) switch
        {
            2 => 1,
            4 => 2,
            _ => 0,
        };
        int row = (alignment & 0xFF00) switch
        {
            0x100 => 0,
            0x400 or 0x800 => 2,
            _ => 1,
        };
        return (TextAnchor)((row * 3) + column);
    }
}
