namespace Nocterra.Templates.HumanScale;

/// <summary>
/// The light of one human-scale scene: the Sun's direction in the scene's own axes, carried into the world as the
/// scene turns round the viewer, and the places of up to four lamps, handed to the scene's materials each frame.
/// </summary>
public sealed class SceneLighting : Component
{
    static readonly int SunDirection = ShaderProperty.ToId("sunDirection");
    static readonly int LightDirection = ShaderProperty.ToId("lightDirection");
    static readonly int[] LampIds = [ShaderProperty.ToId("lamp0"), ShaderProperty.ToId("lamp1"), ShaderProperty.ToId("lamp2"), ShaderProperty.ToId("lamp3")];

    /// <summary>Towards the Sun, in the scene's axes (x east, y up, z north on a surface).</summary>
    public Vector3 sunLocal = Vector3.Up;

    /// <summary>Reach of each lamp's light (m).</summary>
    public float lampRange = 6f;

    public readonly List<Material> materials = [];
    public readonly List<Transform> lamps = [];

    /// <summary>The Sun's direction in the world this frame.</summary>
    public Vector3 sunWorld => (Transform.Rotation * sunLocal).Normalized;

    protected override void OnLateUpdate() => Apply();

    protected override void OnStart() => Apply();

    void Apply()
    {
        Vector3 sun = sunWorld;
        var s = new Vector4(sun.X, sun.Y, sun.Z, 0f);
        for (int m = 0; m < materials.Count; m++)
        {
            Material material = materials[m];
            // The scenes' own shaders read the first, the planet shader of the bodies in their skies the second.
            material.SetVector(SunDirection, s);
            material.SetVector(LightDirection, s);

            for (int i = 0; i < LampIds.Length; i++)
            {
                Vector4 lamp = Vector4.Zero;
                if (i < lamps.Count)
                {
                    Vector3 p = lamps[i].Position;
                    lamp = new Vector4(p.X, p.Y, p.Z, lampRange);
                }

                material.SetVector(LampIds[i], lamp);
            }
        }
    }
}
