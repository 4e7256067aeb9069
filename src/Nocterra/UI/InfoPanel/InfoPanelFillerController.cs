namespace Nocterra;

/// <summary>An empty section at the end of the information panel that makes its content at least one screen high.</summary>
public sealed class InfoPanelFillerController : Component
{
    public RectTransform? fillerRect;
    public LayoutElement? fillerLayout;

    int miScreenHeight;
    bool mbDelay = true;

    /// <summary>Sizes the filler again after one frame.</summary>
    public void ForceUpdate()
    {
        miScreenHeight = 0;
        mbDelay = true;
    }

    protected override void OnUpdate()
    {
        if (mbDelay)
        {
            mbDelay = false;
            return;
        }

        int height = Screen.Height;
        if (height == miScreenHeight)
        {
            return;
        }

        float h = height / InfoPanelOverlayController.interfaceScale;
        float c = InfoPanelOverlayController.contentHeight - currentHeight;
        float filler = c >= h ? 0f : h - c + 1f;
        if (fillerLayout is not null)
        {
            fillerLayout.PreferredHeight = filler;
        }

        fillerRect?.SetSizeWithCurrentAnchors(Axis.Vertical, filler);
        miScreenHeight = height;
    }

    float currentHeight => fillerRect?.Height ?? 0f;
}
