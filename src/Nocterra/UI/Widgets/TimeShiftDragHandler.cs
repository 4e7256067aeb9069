namespace Nocterra;

/// <summary>
/// On the time wheel: keeps <see cref="TimeShiftUIController.isDragging"/> through a drag, stops a fling when the
/// wheel is touched, and turns the mouse wheel into whole cells of the wheel.
/// </summary>
public sealed class TimeShiftDragHandler : Component, IBeginDragHandler, IEndDragHandler, IPointerDownHandler, IScrollHandler
{
    public TimeShiftUIController? controller;

    public void OnBeginDrag(PointerEventData pointer)
    {
        Log.Info("[TIMESHIFT] started dragging");
        TimeShiftUIController.isDragging = true;
    }

    public void OnEndDrag(PointerEventData pointer) => StopDragging();

    public void OnPointerDown(PointerEventData pointer) => controller?.StopWheel();

    public void OnScroll(PointerEventData pointer)
    {
        // The wheel turned towards the user shows later values, as a list scrolls down.
        if (pointer.ScrollDelta.Y != 0f)
        {
            controller?.ScrollByCells(-pointer.ScrollDelta.Y);
        }
    }

    // A wheel destroyed or hidden in mid-drag never hears the drag end; left set, the flag would hold the input focus.
    protected override void OnDisable()
    {
        if (TimeShiftUIController.isDragging)
        {
            StopDragging();
        }
    }

    static void StopDragging()
    {
        Log.Info("[TIMESHIFT] stopped dragging");
        TimeShiftUIController.isDragging = false;
    }
}
