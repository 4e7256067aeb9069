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
        }
    }
}
