namespace Nocterra.Templates.HumanScale;

/// <summary>
/// Lays out a headset tutorial card: the words leave room on the left for a hint picture while one shows, and use the
/// whole card while none does. It moves the words by the difference only, so a step may move them too.
/// </summary>
public sealed class TutorialCardLayout : Component
{
    /// <summary>How much narrower the words are beside a hint picture, and how far they move right, in card units.</summary>
    public const float HINT_ROOM = 64f;
    public const float HINT_SHIFT = 40f;

    public RectTransform? text;
    public Node[] hints = [];

    // The card is built with room for a hint.
    bool mbRoomForHint = true;

    protected override void OnLateUpdate()
    {
        bool hint = false;
        for (int i = 0; i < hints.Length && !hint; i++)
        {
            hint = hints[i].ActiveSelf;
        }

        if (text is null || mbRoomForHint == hint)
        {
            return;
        }

        mbRoomForHint = hint;
        float sign = hint ? 1f : -1f;
        text.SizeDelta -= new Vector2(sign * HINT_ROOM, 0f);
        text.AnchoredPosition += new Vector2(sign * HINT_SHIFT, 0f);
    }
}
