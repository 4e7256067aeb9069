using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>
/// A pointer or gaze: the first detail looked at is selected at once; a new one takes over once it has been looked
/// at for half a second (a quarter with the laser pressed), while the circle fills on it.
/// </summary>
public class GazeSurfaceSelectionManager : SurfaceSelectionManager
{
    public const float LOOK_DURATION_LASER = 0.25f;
    public const float LOOK_DURATION_NON_LASER = 0.5f;

    float mfNewLookStartTimer;

    protected override bool raysThisFrame() => true;

    protected override void step(bool available)
    {
        if (!available)
        {
            stopSelecting();
            return;
        }

        float now = Time.SinceStart;
        if (!ReferenceEquals(sLookingAtSurfaceDetail, sLookingAtSurfaceDetailCache))
        {
            if (sLookingAtSurfaceDetailCache is null)
            {
                sSelectedSurfaceDetail = sLookingAtSurfaceDetail;
            }
            else if (sLookingAtSurfaceDetail is not null)
            {
                mfNewLookStartTimer = now;
                SurfaceLabelManager.SetSelectionRingProperties(true, sLookingAtSurfaceDetail);
            }
        }

        SurfaceLabelManager.SetSelectedLabelHighlighted(sSelectedSurfaceDetail is not null && ReferenceEquals(sSelectedSurfaceDetail, sLookingAtSurfaceDetail));
        float duration = SelectionServices.selectionRayActive() && SelectionServices.usingLaserPointer() ? LOOK_DURATION_LASER : LOOK_DURATION_NON_LASER;
        if (SurfaceLabelManager.surfaceCircleSelector is { } circle)
        {
            circle.progress = Math.Clamp((now - mfNewLookStartTimer) / duration, 0f, 1f);
        }

        if (now - mfNewLookStartTimer >= duration)
        {
            sSelectedSurfaceDetail = sLookingAtSurfaceDetail;
        }

        if (!ReferenceEquals(sSelectedSurfaceDetail, sSelectedSurfaceDetailCache))
        {
            SurfaceLabelManager.SetSelectedLabel(sSelectedSurfaceDetail);
            if (sSelectedSurfaceDetail is not null)
            {
                SurfaceLabelManager.SetSelectionRingProperties(true, sSelectedSurfaceDetail);
            }
        }

        sSelectedSurfaceDetailCache = sSelectedSurfaceDetail;
        sLookingAtSurfaceDetailCache = sLookingAtSurfaceDetail;
    }
}
