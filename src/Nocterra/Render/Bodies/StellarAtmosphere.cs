namespace Nocterra.SolarSystem.Planets;

/// <summary>A glowing ring just outside the star's limb, yellow-white inside fading to red, in the prominences' plane.</summary>
public class StellarAtmosphere : Component
{
    public const string MATERIAL_PATH = "Materials/Planets/StellarAtmosphere";

    static readonly int SpectrumId = ShaderProperty.ToId("spectrum");
    static readonly int TemperatureId = ShaderProperty.ToId("temperature");

    static RingMesh? sRingMesh;

    Material? mMaterial;

    public float spectralColor;
    public float temperature;

    /// <summary>The one ring every star shares, built on first use.</summary>
    public static Mesh ringMesh => (sRingMesh ??= new RingMesh(0.495f, 0.59f, 64, false, new Color(1f, 1f, 0.7f, 1f), new Color(1f, 0.1f, 0f, 1f), 0f, 360f, false)).mesh;

    protected override void OnStart()
    {
        MeshRenderer renderer = SceneObjectHelper.SetMeshRenderObjectProperties(Node, ringMesh, Resources.Load<Material>(MATERIAL_PATH), true);
        mMaterial = renderer.SharedMaterial;
    }

    protected override void OnUpdate()
    {
        if (mMaterial is null)
        {
            return;
        }

        mMaterial.SetFloat(SpectrumId, spectralColor);
        mMaterial.SetFloat(TemperatureId, (1f - temperature) * 0.2f);
    }
}
