namespace Nocterra.Templates.HumanScale;

/// <summary>
/// Keeps the phone's and tablet's tutorial card inside a screen narrower than it, 16 px in from each edge, and tall
/// enough for its words as they wrap there: on a phone held upright the card kept its 560 px and its words ran off
/// both sides of the screen.
/// </summary>
public sealed class TutorialCardFit : Component
{
    public const float SCREEN_MARGIN = 16f;

    /// <summary>The card's room above and below its words.</summary>
    public const float TEXT_PADDING = 16f;

    public Text? text;

    Vector2 mvFullSize = new(-1f, -1f);

    protected override void OnLateUpdate()
    {
        if (Transform is not RectTransform card || card.Parent is not RectTransform screen || screen.Width < 1f)
        {
            return;
        }

        if (mvFullSize.X < 0f)
        {
            mvFullSize = card.SizeDelta;
        }

        float width = MathF.Max(MathF.Min(mvFullSize.X, screen.Width - (2f * SCREEN_MARGIN)), 2f * SCREEN_MARGIN);
        float height = mvFullSize.Y;
        if (width < mvFullSize.X && text is not null)
        {
            height = MathF.Max(height, text.PreferredHeight + (2f * TEXT_PADDING));
        }

        if (MathF.Abs(card.SizeDelta.X - width) >= 0.5f || MathF.Abs(card.SizeDelta.Y - height) >= 0.5f)
        {
            card.SizeDelta = new Vector2(width, height);
        }
    }
}
