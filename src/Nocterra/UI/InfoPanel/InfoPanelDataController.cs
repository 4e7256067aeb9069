/*
 * Init fills the heading and value once from an element; each OnUpdate then refreshes a live
 * element and rewrites the value text only if it changed and the row reaches above the panel's
 * lower edge.
 */
using Nocterra.UI;
using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>One row of a category block: a heading and a value, the value kept up to date for live lines while in view.</summary>
public sealed class InfoPanelDataController : Component
{
    public Text? title;
    public Text? data;

    InformationElement? mInfoElement;
    RectTransform? mRect;

    public InformationElement? element => mInfoElement;

    public void Init(InformationElement lElement)
    {
        ArgumentNullException.ThrowIfNull(lElement);
        mInfoElement = lElement;
        if (title is not null)
        {
            title.Value = lElement.heading ?? "";
        }

        if (data is not null)
        {
            data.Value = lElement.data;
        }
    }

    protected override void OnStart() => mRect = Transform as RectTransform;

    protected override void OnUpdate()
    {
        // Elements that aren't live keep the text Init gave them; mRect stays null until OnStart
        // has run.
        if (mInfoElement is null || !mInfoElement.isLive || mRect is null || data is null || MainUI.panelTransform is not { } panel)
        {
            return;
        }

        mInfoElement.Update();
        Rect r = mRect.Rect;
        // Goes through world space so the row's top edge can be compared with panel.Rect.YMin: if
        // that is -400, a corner at -390 passes and one at -410 doesn't.
        Vector3 world = mRect.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        Vector3 local = panel.InverseTransformPoint(world);
        if (local.Y > panel.Rect.YMin && !string.Equals(data.Value, mInfoElement.data, StringComparison.Ordinal))
        {
            data.Value = mInfoElement.data;
        }
    }
}
