namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// The satellites' pool: one empty scene object per active satellite under the container, placed at the satellite's
/// position in the container's frame, and the satellite points handed to their renderer at those objects' world
/// positions.
/// </summary>
public class SatellitesRenderables : CelestialObjRenderablesManager
{
    const float ZOOM_MIN = 0f;
    const float ZOOM_MAX = 0.35f;
    const float MAGNITUDE_MIN = -3f;
    const float MAGNITUDE_MAX = 6f;

    StarRendererSatellites? mStarRenderer;

    public SatellitesRenderables(Transform parent)
        : base(null, parent)
    {
    }

    public override void SyncToActiveObjects(IReadOnlyList<CelestialObject> activeCelestialObjectsList)
    {
        base.SyncToActiveObjects(activeCelestialObjectsList);
        mStarRenderer ??= StarRenderers.GetInstance()?.satellites;
        if (mStarRenderer is null)
        {
            return;
        }

        mStarRenderer.SetBrightnessParameters(new Range(ZOOM_MIN, ZOOM_MAX), new Range(MAGNITUDE_MIN, MAGNITUDE_MAX));
        IReadOnlyList<Node> pool = sceneObjects;
        for (int i = 0; i < activeCelestialObjectsList.Count; i++)
        {
            // A satellite whose propagation failed at this instant keeps no place, and is not drawn.
            if (activeCelestialObjectsList[i] is Satellite { canCalculatePosition: true, hasPosition: true } satellite)
            {
                mStarRenderer.AddSatellite(pool[i].Transform.Position, satellite.brightnessIntrinsic, 0f);
            }
        }
    }
}
