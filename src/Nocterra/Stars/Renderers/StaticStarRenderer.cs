namespace Nocterra;

/// <summary>A renderer filled once by its owner and uploaded once, late in its first frame.</summary>
public abstract class StaticStarRenderer : StarRendererBase
{
    protected bool mbMeshBuilt;
    protected bool mbStaticInitialised;

    public bool meshBuilt => mbMeshBuilt;

    public override bool useDistantProperties => true;

    /// <summary>The log name of this renderer at start.</summary>
    protected abstract string startMessage { get; }

    public override void Initialise(int maxRenderableStars)
    {
        miCapacity = maxRenderableStars;
        mbStaticInitialised = true;
        base.Initialise(maxRenderableStars);
    }

    protected override void OnStart()
    {
        if (!mbStaticInitialised)
        {
            Log.Info(startMessage);
            Initialise(0);
        }
    }

    protected override void OnLateUpdate() => BuildMeshes();

    /// <summary>Uploads every mesh the first time; later calls do nothing.</summary>
    public void BuildMeshes()
    {
        if (mbMeshBuilt)
        {
            return;
        }
        for (var i = 0; i < maMeshControllers.Length; i++)
        {
            maMeshControllers[i].Upload();
        }
        mbMeshBuilt = true;
    }
}
