namespace Nocterra.Engine;

/// <summary>
/// The glare of a bright light: a soft glow where its node stands, facing every camera at a constant share of the
/// view's height, added over the scene after the transparent bodies. Its radius follows <see cref="Brightness"/>, so
/// brightness 0 draws nothing. What covers the light must hide it by lowering the brightness: glare is not
/// covered by depth.
/// </summary>
public sealed class LensFlare : Component
{
    static readonly int ColorId = ShaderProperty.ToId("flareColor");
    static readonly int RadiusId = ShaderProperty.ToId("flareRadius");
    static readonly int TextureId = ShaderProperty.ToId("diffuseTexture");

    MeshRenderer? renderer;
    Material? material;
    float brightness = 1f;
    float size = 0.25f;
    Color color = Color.White;
    Texture? texture;

    public float Brightness
    {
        get => brightness;
        set { brightness = Math.Max(0f, value); Apply(); }
    }

    /// <summary>Radius at brightness 1, as a share of the view's height.</summary>
    public float Size
    {
        get => size;
        set { size = Math.Max(0f, value); Apply(); }
    }

    public Color Color
    {
        get => color;
        set { color = value; Apply(); }
    }

    /// <summary>The glow's image, laid over the square it fills and faded toward its rim; white when unset.</summary>
    public Texture? Texture
    {
        get => texture;
        set { texture = value; Apply(); }
    }

    protected internal override void OnCreate()
    {
        var glow = new Node("Lens flare", Transform) { Layer = Node.Layer };
        var mesh = new Mesh { Name = "lens flare", CullByBounds = false };
        mesh.SetPositions([new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)]);
        mesh.SetUVs([new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)]);
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        material = new Material(Shader.Find("LensFlare")) { Name = "lens flare", Queue = RenderQueue.Transparent + 500 };
        renderer = glow.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        Apply();
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void OnDisable()
    {
        if (renderer is not null)
            renderer.Enabled = false;
    }

    void Apply()
    {
        if (material is null || renderer is null)
            return;
        material.SetColor(ColorId, color);
        material.SetFloat(RadiusId, size * brightness);
        material.SetTexture(TextureId, texture);
        renderer.Enabled = IsActiveAndEnabled && brightness > 0f && size > 0f;
    }
}
