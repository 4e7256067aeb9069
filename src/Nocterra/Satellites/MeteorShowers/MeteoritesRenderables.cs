namespace Nocterra.Meteorites;

/// <summary>
/// One scene object per active shower at its radiant, turned to face the viewer with the horizon's up, and handed
/// the viewer's place and the shower's speed for its meteors. In the launch room the objects stand higher and look
/// at a point above the viewer, over the terrace's rail.
/// </summary>
public class MeteoritesRenderables : CelestialObjRenderablesManager
{
    const float LAUNCH_ROOM_TARGET_OFFSET = 30f;
    const float LAUNCH_ROOM_RENDERABLE_OFFSET = 20f;

    public MeteoritesRenderables(NodeTemplate? template, Transform parent)
        : base(template, parent)
    {
    }

    public override void SyncToActiveObjects(IReadOnlyList<CelestialObject> activeCelestialObjects)
    {
        base.SyncToActiveObjects(activeCelestialObjects);
        CameraWrapper? camera = CameraWrapper.GetInstance();
        Transform? root = camera?.cameraRootNode;
        Vector3 target = root?.Position ?? Vector3.Zero;
        Vector3 up = root?.Up ?? Vector3.Up;
        Vector3 eye = camera?.position ?? target;
        bool launchRoom = StateManager.isLaunchRoomActive;
        if (launchRoom)
        {
            target += up * LAUNCH_ROOM_TARGET_OFFSET;
        }

        IReadOnlyList<Node> nodes = sceneObjects;
        for (int i = 0; i < nodes.Count; i++)
        {
            Transform t = nodes[i].Transform;
            if (launchRoom)
            {
                t.Position += up * LAUNCH_ROOM_RENDERABLE_OFFSET;
            }

            t.LookAt(target, up);
            if (nodes[i].GetComponent<MeteorEmitter>() is { } emitter)
            {
                emitter.eye = eye;
                emitter.up = up;
                if (activeCelestialObjects[i] is Meteorite shower)
                {
                    emitter.speedKms = shower.GetSpeedKMS();
                }
            }
        }
    }
}
