using Nocterra.SolarSystem.Planets;
using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>
/// Picks the surface detail under the selection ray while a body with named places is explored: the detail gets a
/// circle on the surface, its label becomes the selected surface label, and a selected detail one can travel to is
/// where going forward leads. The touch and gaze variants decide when a looked-at detail becomes the selection.
/// </summary>
public abstract class SurfaceSelectionManager : Component
{
    /// <summary>Seconds: the circle fills in this time on touch.</summary>
    public const float CIRCLE_SELECTOR_ANIM_DURATION = 0.5f;

    protected static SurfaceDetail? sLookingAtSurfaceDetail;
    protected static SurfaceDetail? sSelectedSurfaceDetail;
    protected static SurfaceDetail? sLookingAtSurfaceDetailCache;
    protected static SurfaceDetail? sSelectedSurfaceDetailCache;

    /// <summary>The selected detail, or null.</summary>
    public static SurfaceDetail? selectedDetail => sSelectedSurfaceDetail;

    /// <summary>The detail under the selection ray, written by the explored body's surface pass.</summary>
    public static SurfaceDetail? lookingAtSurfaceDetail
    {
        get => sLookingAtSurfaceDetail;
        set => sLookingAtSurfaceDetail = value;
    }

    /// <summary>Forgets every detail; for a new run in the same process.</summary>
    public static void ResetState()
    {
        sLookingAtSurfaceDetail = null;
        sSelectedSurfaceDetail = null;
        sLookingAtSurfaceDetailCache = null;
        sSelectedSurfaceDetailCache = null;
    }

    /// <summary>No detail is selected; its label goes and the ring hides.</summary>
    public static void ClearSelection()
    {
        sSelectedSurfaceDetail = null;
        SurfaceLabelManager.ClearSelectedLabel();
        SurfaceLabelManager.SetSelectionRingProperties(false, null);
    }

    /// <summary>A detail can be picked now: a body with details is explored with surface details shown.</summary>
    public static bool hasSelection() =>
        StateManager.state == StateManager.AppState.ExploringPlanet
        && (SelectionServices.usingLaserPointer() || PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled))
        && StateManager.currentPlanet is { hasSurfaceDetails: true };

    /// <summary>Whether the selection ray is looked along this frame: each frame for a pointer, at a tap on touch.</summary>
    protected abstract bool raysThisFrame();

    protected abstract void step(bool available);

    protected override void OnUpdate()
    {
        bool available = hasSelection();
        if (available && raysThisFrame() && SelectionServices.pointerOverSky())
        {
            StateManager.currentPlanet!.UpdateSurfaceDetailLabels(SelectionServices.selectionRay());
        }

        step(available);
    }

    /// <summary>Stops selecting: nothing selected and the ring hidden.</summary>
    protected static void stopSelecting()
    {
        if (sSelectedSurfaceDetail is not null || sSelectedSurfaceDetailCache is not null)
        {
            SurfaceLabelManager.ClearSelectedLabel();
        }

        sSelectedSurfaceDetail = null;
        sSelectedSurfaceDetailCache = null;
        sLookingAtSurfaceDetailCache = null;
        SurfaceLabelManager.SetSelectionRingProperties(false, null);
    }
}
