namespace Nocterra;

/// <summary>Reports the start and end of a drag on the information panel.</summary>
public sealed class InfoPanelDragHandler : Component, IBeginDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData pointer)
    {
        Log.Info("[INFOPANEL] started dragging");
        InfoPanelOverlayController.isDragging = true;
    }

    public void OnEndDrag(PointerEventData pointer) => StopDragging();

    // A panel destroyed in mid-drag never hears the drag end; left set, the flag would keep the sky from the pointer.
    protected override void OnDisable()
    {
        if (InfoPanelOverlayController.isDragging)
        {
            StopDragging();
        }
    }

    static void StopDragging()
    {
        Log.Info("[INFOPANEL] stopped dragging");
        InfoPanelOverlayController.isDragging = false;
    }
}
