namespace Nocterra.Engine;

/// <summary>
/// The layout pass of a canvas: widths flow down the tree, then texts and groups size themselves from the
/// leaves up, so that a wrapped text's height is known before the list that holds it is stacked.
/// </summary>
internal static class InterfaceLayout
{
    public static void Run(RectTransform root)
    {
        Down(root);
        Up(root);
    }

    static void Down(Transform t)
    {
        if (!t.Node.ActiveInHierarchy)
            return;
        var group = t.Node.GetComponent<LayoutGroup>();
        if (group is { Enabled: true })
            group.ArrangeWidths();
        for (int i = 0; i < t.ChildCount; i++)
            Down(t.GetChild(i));
    }

    static void Up(Transform t)
    {
        if (!t.Node.ActiveInHierarchy)
            return;
        for (int i = 0; i < t.ChildCount; i++)
            Up(t.GetChild(i));
        var components = t.Node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Text { Enabled: true } text)
                text.FitRect();
        }
        var group = t.Node.GetComponent<LayoutGroup>();
        if (group is { Enabled: true })
            group.ArrangeHeightsAndPlace();
    }
}
