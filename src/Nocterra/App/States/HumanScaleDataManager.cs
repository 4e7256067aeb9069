using Nocterra.SolarSystem;

namespace Nocterra;

/// <summary>The list of moments in time, in the order of the launch room's menu, and the one chosen.</summary>
public sealed class HumanScaleDataManager : Component
{
    static int miIndex = -1;
    static HumanScaleDataManager? mInstance;

    public List<HumanScaleSceneData> scenes = [];

    public static HumanScaleDataManager? instance => mInstance;

    protected override void OnCreate()
    {
        mInstance = this;

        // The surface labels offer travel, with a portal icon, where a scene stands.
        UserInterface.SurfaceLabelManager.isSurfaceDetailTeleport = IsSurfaceDetailTeleport;
    }

    // Decoded on a worker before a surface label first asks for them; the list is given after creation.
    protected override void OnStart() =>
        UI.Pictures.Preload(scenes.Where(static s => s.surfaceDetail.Length > 0).Select(static s => s.travelPicturePath));

    protected override void OnDestroy()
    {
        if (mInstance == this)
        {
            mInstance = null;
        }
    }

    public static void ResetState()
    {
        miIndex = -1;
        mInstance = null;
    }

    public static HumanScaleSceneData? GetCurrentData() =>
        miIndex < 0 || mInstance is null || miIndex >= mInstance.scenes.Count ? null : mInstance.scenes[miIndex];

    public static void SetCurrentData(int liIndex) => miIndex = liIndex;

    public static void SetCurrentData(Names lePlanet, string lSurfaceDetail)
    {
        miIndex = -1;
        miIndex = IndexOf(lePlanet, lSurfaceDetail);
    }

    public static bool IsSurfaceDetailTeleport(Names lePlanet, string lSurfaceDetail) =>
        mInstance is not null && IndexOf(lePlanet, lSurfaceDetail) >= 0;

    public static Texture? GetSpriteForSurfaceDetail(Names lePlanet, string lSurfaceDetail)
    {
        int i = IndexOf(lePlanet, lSurfaceDetail);
        return i < 0 ? null : mInstance!.scenes[i].introSprite ?? mInstance.scenes[i].travelPicture;
    }

    public static int GetCurrentIndex() => miIndex;

    static int IndexOf(Names lePlanet, string lSurfaceDetail)
    {
        if (mInstance is null)
        {
            return -1;
        }

        for (int i = 0; i < mInstance.scenes.Count; i++)
        {
            HumanScaleSceneData s = mInstance.scenes[i];
            if (s.hostPlanet == lePlanet && string.Equals(s.surfaceDetail, lSurfaceDetail, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
