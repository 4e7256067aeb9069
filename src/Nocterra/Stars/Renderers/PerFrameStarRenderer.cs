namespace Nocterra;

/// <summary>A renderer refilled every frame by the owners of its bodies, uploaded and emptied late in each frame.</summary>
public abstract class PerFrameStarRenderer : StarRendererBase
{
    public override bool useDistantProperties => false;

    protected abstract int maxRenderableStars { get; }

    protected abstract string startMessage { get; }

    protected override void OnStart()
    {
        Log.Info(startMessage);
        Initialise(maxRenderableStars);
    }

    public void AddSatellite(Vector3 position, float appMag, float colorValue) => AddPoint(position, appMag, colorValue);

    protected override void OnLateUpdate() => UploadAndReset();

    /// <summary>Shows the meshes that hold this frame's points, uploads them and starts the next frame empty.</summary>
    public void UploadAndReset()
    {
        // An empty renderer, as the one for points in front of the discs mostly is, draws nothing.
        var lastFilled = miRunningIndex == 0 ? -1 : (miRunningIndex - 1) / StarsMesh.MAX_STARS;
        for (var i = 0; i < maMeshControllers.Length; i++)
        {
            var controller = maMeshControllers[i];
            var shown = i <= lastFilled;
            if (controller.sceneObject.ActiveSelf != shown)
            {
                controller.sceneObject.SetActive(shown);
            }
            if (shown)
            {
                controller.Upload();
            }
            controller.ResetFill();
        }
        if (mbDroppedThisFrame)
        {
            Log.Error("Hitting MAX number of renderable stars limit!");
            mbDroppedThisFrame = false;
        }
        miRunningIndex = 0;
    }
}
