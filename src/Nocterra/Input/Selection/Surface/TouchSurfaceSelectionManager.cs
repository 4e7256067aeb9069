using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>Touch: a tap picks the detail at once; the circle fills over half a second and then its label lights up.</summary>
public class TouchSurfaceSelectionManager : SurfaceSelectionManager
{
    // A press that travels farther than this (pixels) is a drag of the globe, not a tap.
    const float TAP_SLOP = 8f;

    float mfSelectionStartTimer;
    bool mbTimerActive;
    Vector2 mvPressPosition;

    protected override bool raysThisFrame()
    {
        if (Input.GetMouseButtonDown(0))
        {
            mvPressPosition = Input.MousePosition;
        }

        return Input.GetMouseButtonUp(0) && (Input.MousePosition - mvPressPosition).Magnitude <= TAP_SLOP * Screen.Density;
    }

    protected override void step(bool available)
    {
        if (!available)
        {
            stopSelecting();
            mbTimerActive = false;
            return;
        }

        sSelectedSurfaceDetail = sLookingAtSurfaceDetail;
        float now = Time.SinceStart;
        if (!ReferenceEquals(sSelectedSurfaceDetail, sSelectedSurfaceDetailCache))
        {
            SurfaceLabelManager.SetSelectedLabelHighlighted(false);
            SurfaceLabelManager.SetSelectionRingProperties(sSelectedSurfaceDetail is not null, sLookingAtSurfaceDetail);
            SurfaceLabelManager.SetSelectedLabel(sSelectedSurfaceDetail);
            mfSelectionStartTimer = now;
            mbTimerActive = true;
        }

        if (SurfaceLabelManager.surfaceCircleSelector is { } circle)
        {
            circle.progress = Math.Clamp((now - mfSelectionStartTimer) * 2f, 0f, 1f);
        }

        if (now - mfSelectionStartTimer >= CIRCLE_SELECTOR_ANIM_DURATION && mbTimerActive)
        {
            SurfaceLabelManager.SetSelectedLabelHighlighted(true);
            mbTimerActive = false;
        }

        sSelectedSurfaceDetailCache = sSelectedSurfaceDetail;
    }
}
