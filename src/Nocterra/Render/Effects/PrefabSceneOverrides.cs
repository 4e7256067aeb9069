namespace Nocterra;

/// <summary>
/// A content scene's own fog and sky while its node is enabled: the scene's values replace the render settings' fog
/// and switch the sky dome, and two sky materials, when given, replace the dome's. Disabling puts the fog and the
/// dome's materials back and leaves the dome off.
/// </summary>
public class PrefabSceneOverrides : Component
{
    public bool enableFog;
    public Color fogColor = Color.White;

    /// <summary>Per scene unit.</summary>
    public float fogDensity = 0.03f;

    public bool enableSky;

    /// <summary>The dome's two materials (the dome, then the skirt); any other count leaves the dome's own.</summary>
    public Material[]? skyMats;

    bool mbWasEnableFog;
    Color mWasFogColor;
    float mfWasFogDensity;
    Material?[]? mWasSkyMats;

    protected override void OnEnable()
    {
        mbWasEnableFog = RenderSettings.Fog;
        mWasFogColor = RenderSettings.FogColor;
        mfWasFogDensity = RenderSettings.FogDensity;
        RenderSettings.Fog = enableFog;
        RenderSettings.FogColor = fogColor;
        RenderSettings.FogDensity = fogDensity;

        Sky.SetActive(enableSky, 0f);
        mWasSkyMats = null;
        if (skyMats is { Length: 2 } && Sky.GetInstance() is { } sky)
        {
            // The dome's own pair, not what its renderer shows: at night that has no dome material, and before the
            // dome's first frame it has nothing at all.
            mWasSkyMats = sky.materials ?? sky.GetSkyMaterials();
            sky.SetSkyMaterials(skyMats);
        }
    }

    protected override void OnDisable()
    {
        RenderSettings.Fog = mbWasEnableFog;
        RenderSettings.FogColor = mWasFogColor;
        RenderSettings.FogDensity = mfWasFogDensity;
        if (mWasSkyMats is not null && Sky.GetInstance() is { } sky)
        {
            sky.SetSkyMaterials(mWasSkyMats!);
            mWasSkyMats = null;
        }

        Sky.SetActive(false, 0f);
    }
}
