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

    protected static SolarSystem.Planets.SurfaceDetail? sLookingAtSurfaceDetail;
    protected static SolarSystem.Planets.SurfaceDetail? sSelectedSurfaceDetail;
    protected static SolarSystem.Planets.SurfaceDetail? sLookingAtSurfaceDetailCache;
    protected static SolarSystem.Planets.SurfaceDetail? sSelectedSurfaceDetailCache;

    /// <summary>The selected detail, or null.</summary>
    public static SolarSystem.Planets.SurfaceDetail? selectedDetail => sSelectedSurfaceDetail;

    /// <summary>The detail under the selection ray, written by the explored body's surface pass.</summary>
    public static SolarSystem.Planets.SurfaceDetail? lookingAtSurfaceDetail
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
}
