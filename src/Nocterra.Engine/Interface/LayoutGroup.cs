namespace Nocterra.Engine;

/// <summary>
/// Places the active children of its rectangle one after another, anchored to its top left. It can set their
/// widths and heights and size itself to what they need; <see cref="VerticalLayout"/> stacks them,
/// <see cref="ColumnLayout"/> sets them side by side.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Space inside the left edge.</summary>
    public float PaddingLeft { get; set; }

    /// <summary>Space inside the right edge.</summary>
    public float PaddingRight { get; set; }

    /// <summary>Space inside the top edge.</summary>
    public float PaddingTop { get; set; }

    /// <summary>Space inside the bottom edge.</summary>
    public float PaddingBottom { get; set; }

    /// <summary>Sets all four paddings.</summary>
    public float Padding
    {
        set => PaddingLeft = PaddingRight = PaddingTop = PaddingBottom = value;
    }

    /// <summary>Space between neighbours.</summary>
    public float Spacing { get; set; }

    /// <summary>Where children smaller than the space sit.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether the layout sets its children's widths.</summary>
    public bool ControlChildWidth { get; set; } = true;

    /// <summary>Whether the layout sets its children's heights.</summary>
    public bool ControlChildHeight { get; set; } = true;

    /// <summary>Whether the group's own width follows its children.</summary>
    public bool FitWidth { get; set; }

    /// <summary>Whether the group's own height follows its children.</summary>
    public bool FitHeight { get; set; }

    /// <summary>The rectangle the layout arranges in.</summary>
    protected RectTransform Rect => (RectTransform)Transform;

    /// <summary>Sets the widths of the children, before they lay themselves out.</summary>
    internal abstract void ArrangeWidths();

    /// <summary>Sets heights and positions, after the children laid themselves out.</summary>
    internal abstract void ArrangeHeightsAndPlace();

    /// <summary>Whether a child takes part in the layout.</summary>
    protected static bool Takes(Transform child) =>
        child is RectTransform && child.Node.ActiveSelf && child.Node.GetComponent<LayoutElement>() is not { IgnoreLayout: true };

    /// <summary>The height a child asks for at its current width.</summary>
    protected static float PreferredHeight(RectTransform child)
    {
        var element = child.Node.GetComponent<LayoutElement>();
        if (element is not null && element.PreferredHeight >= 0)
            return element.PreferredHeight;
        var text = child.Node.GetComponent<Text>();
        if (text is not null)
            return text.PreferredSize(child.Width).Y;
        return child.Height;
    }

    /// <summary>The width a child asks for; negative when it has no wish.</summary>
    protected static float PreferredWidth(RectTransform child)
    {
        var element = child.Node.GetComponent<LayoutElement>();
        if (element is not null && element.PreferredWidth >= 0)
            return element.PreferredWidth;
        var text = child.Node.GetComponent<Text>();
        if (text is not null)
            return text.PreferredWidth;
        return -1;
    }

    /// <summary>Puts a child's top-left corner at (x, −y) from the group's top-left corner, with the given size.</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, float width, float height)
    {
        var top = new Vector2(0, 1);
        if (child.AnchorMin != top || child.AnchorMax != top)
            child.SetAnchors(top, top);
        child.SizeDelta = new Vector2(width, height);
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + pivot.X * width, -y - (1 - pivot.Y) * height);
    }
}

/// <summary>Stacks children from the top down.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    internal override void ArrangeWidths()
    {
        if (!ControlChildWidth)
            return;
        float inner = Rect.Width - PaddingLeft - PaddingRight;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (Takes(child))
                ((RectTransform)child).SetSizeWithCurrentAnchors(Axis.Horizontal, inner);
        }
    }

    internal override void ArrangeHeightsAndPlace()
    {
        var rect = Rect;
        float innerWidth = rect.Width - PaddingLeft - PaddingRight;
        float total = 0;
        int count = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!Takes(child))
                continue;
            var c = (RectTransform)child;
            total += ControlChildHeight ? PreferredHeight(c) : c.Height;
            count++;
        }
        if (count > 1)
            total += Spacing * (count - 1);
        if (FitHeight)
            rect.SetSizeWithCurrentAnchors(Axis.Vertical, total + PaddingTop + PaddingBottom);

        float free = rect.Height - PaddingTop - PaddingBottom - total;
        int row = (int)ChildAlignment / 3;
        float y = PaddingTop + (free > 0 ? free * row * 0.5f : 0);
        int column = (int)ChildAlignment % 3;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!Takes(child))
                continue;
            var c = (RectTransform)child;
            float w = ControlChildWidth ? innerWidth : c.Width;
            float h = ControlChildHeight ? PreferredHeight(c) : c.Height;
            float x = PaddingLeft + (innerWidth - w) * column * 0.5f;
            PlaceChild(c, x, y, w, h);
            y += h + Spacing;
        }
    }
}

/// <summary>
/// Sets children side by side as columns, left to right. With <see cref="LayoutGroup.ControlChildWidth"/>,
/// a child with a preferred width gets it and the others share what is left equally.
/// </summary>
public sealed class ColumnLayout : LayoutGroup
{
    internal override void ArrangeWidths()
    {
        if (!ControlChildWidth)
            return;
        float inner = Rect.Width - PaddingLeft - PaddingRight;
        int count = 0, flexible = 0;
        float fixedWidth = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!Takes(child))
                continue;
            count++;
            float p = PreferredWidth((RectTransform)child);
            if (p >= 0)
                fixedWidth += p;
            else
                flexible++;
        }
        float share = flexible > 0 ? MathF.Max(0, inner - fixedWidth - Spacing * Math.Max(0, count - 1)) / flexible : 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!Takes(child))
                continue;
            var c = (RectTransform)child;
            float p = PreferredWidth(c);
            c.SetSizeWithCurrentAnchors(Axis.Horizontal, p >= 0 ? p : share);
        }
    }

    internal override void ArrangeHeightsAndPlace()
    {
        var rect = Rect;
        float total = 0, tallest = 0;
        int count = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!Takes(child))
                continue;
            var c = (RectTransform)child;
            total += c.Width;
            tallest = MathF.Max(tallest, PreferredHeight(c));
            count++;
        }
        if (count > 1)
            total += Spacing * (count - 1);
        if (FitWidth)
            rect.SetSizeWithCurrentAnchors(Axis.Horizontal, total + PaddingLeft + PaddingRight);
        if (FitHeight)
            rect.SetSizeWithCurrentAnchors(Axis.Vertical, tallest + PaddingTop + PaddingBottom);

        float innerHeight = rect.Height - PaddingTop - PaddingBottom;
        float free = rect.Width - PaddingLeft - PaddingRight - total;
        int column = (int)ChildAlignment % 3;
        int row = (int)ChildAlignment / 3;
        float x = PaddingLeft + (free > 0 ? free * column * 0.5f : 0);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!Takes(child))
                continue;
            var c = (RectTransform)child;
            float h = ControlChildHeight ? innerHeight : c.Height;
            float y = PaddingTop + (innerHeight - h) * row * 0.5f;
            PlaceChild(c, x, y, c.Width, h);
            x += c.Width + Spacing;
        }
    }
}
