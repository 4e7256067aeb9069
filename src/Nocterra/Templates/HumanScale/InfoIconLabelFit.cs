namespace Nocterra.Templates.HumanScale;

/// <summary>Sizes the plate behind an information point's title to the title's width.</summary>
public sealed class InfoIconLabelFit : Component
{
    public Text? text;

    protected override void OnLateUpdate()
    {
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
