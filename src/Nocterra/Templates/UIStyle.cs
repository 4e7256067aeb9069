namespace Nocterra.Templates;

/// <summary>The colours and sizes every screen shares.</summary>
internal static class UIStyle
{
    public static readonly Color Panel = Color.FromHex("#0B1220");
    public static readonly Color Text = Color.FromHex("#E8EEF7");
    public static readonly Color SecondaryText = Color.FromHex("#93A4BC");
    public static readonly Color Accent = Color.FromHex("#6EC1FF");
    public static readonly Color Night = Color.FromHex("#03050A");

    public const float BODY_SIZE = 15f;

    /// <summary>Stroke of every outline icon, in units of its 24-unit box.</summary>
    public const float ICON_STROKE = 1.75f;

    /// <summary>A rectangle of the given size centred on its parent, moved by (x, y).</summary>
    public static RectTransform Centred(string name, Transform? parent, float x, float y, float width, float height)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// A screen-space canvas drawn above those of lower <paramref name="sortingOrder"/>, laid out in interface units
    /// of <see cref="Common.UI.RetinaScaler.scaleFactor"/> pixels.
    /// </summary>
    public static Canvas ScreenCanvas(string name, int sortingOrder)
    {
        var root = RectTransform.Create(name);
        var canvas = root.Node.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        root.Node.AddComponent<Common.UI.RetinaScaler>();
        return canvas;
    }
}
