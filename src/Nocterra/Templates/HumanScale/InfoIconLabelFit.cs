namespace Nocterra.Templates.HumanScale;

/// <summary>
/// Sizes the plate behind an information point's title to the title's width, and shows the plate only with its title:
/// while the icon grows the title is hidden, and an empty plate would stand beside it.
/// </summary>
public sealed class InfoIconLabelFit : Component
{
    public Text? text;

    Image? mPlate;

    protected override void OnLateUpdate()
    {
        mPlate ??= Node.GetComponent<Image>();
        bool titled = text is not null && text.Node.ActiveSelf;
        if (mPlate is not null && mPlate.Enabled != titled)
        {
            mPlate.Enabled = titled;
        }

        if (text is not null && Transform is RectTransform rt)
        {
            float width = MathF.Ceiling(text.PreferredWidth) + 24f;
            if (MathF.Abs(rt.SizeDelta.X - width) > 0.5f)
            {
                rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
            }

            KeepOnScreen(rt, width);
        }
    }

    readonly Vector3[] maCorners = new Vector3[4];

    /// <summary>
    /// Stands the title on the icon's left where on its right it would run past the screen's right edge: near that
    /// edge, on a phone held upright above all, "International Space Station" was cut off after its first word.
    /// </summary>
    void KeepOnScreen(RectTransform title, float width)
    {
        if (Transform.Parent is not RectTransform icon || Platform.isVR)
        {
            return;
        }

        icon.GetWorldCorners(maCorners);
        float scale = title.LossyScale.X;
        bool left = maCorners[2].X + ((GAP + width) * scale) > Screen.Width && maCorners[0].X - ((GAP + width) * scale) >= 0f;
        var anchor = new Vector2(left ? 0f : 1f, 0.5f);
        if (title.AnchorMin != anchor)
        {
            title.SetAnchors(anchor, anchor);
            title.Pivot = new Vector2(left ? 1f : 0f, 0.5f);
            title.AnchoredPosition = new Vector2(left ? -GAP : GAP, 0f);
        }
    }

    /// <summary>The room between the icon and its title.</summary>
    const float GAP = 10f;
}
