namespace Nocterra.Engine;

/// <summary>
/// Draws a mesh at its node's placement, each sub-mesh with the material of the same index (the last
/// material serves any sub-meshes beyond). Materials are shared unless <see cref="Material"/> or
/// <see cref="Materials"/> is read, which gives this renderer copies of its own.
/// </summary>
public sealed class MeshRenderer : Component
{
    static readonly List<MeshRenderer> ActiveRenderers = [];

    Material?[] sharedMaterials = [null];
    bool ownsMaterials;

    /// <summary>Renderers that are enabled on active nodes.</summary>
    internal static List<MeshRenderer> All => ActiveRenderers;

    public Mesh? Mesh { get; set; }

    /// <summary>Order among renderers of the same queue; lower draws first, before any distance sorting.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The first material, shared with whoever else uses it.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0)
                sharedMaterials = new Material?[1];
            sharedMaterials[0] = value;
            ownsMaterials = false;
        }
    }

    /// <summary>The materials by sub-mesh, shared.</summary>
    public IReadOnlyList<Material?> SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            sharedMaterials = [.. value];
            ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first use; changing it touches no other renderer.</summary>
    public Material? Material
    {
        get
        {
            MakeOwnMaterials();
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            ownsMaterials = true;
        }
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public IReadOnlyList<Material?> Materials
    {
        get
        {
            MakeOwnMaterials();
            return sharedMaterials;
        }
    }

    /// <summary>The mesh's bounds in world space (an axis-aligned box around the transformed bounds).</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            return mesh is null ? new Bounds(Transform.Position, Vector3.Zero) : TransformBounds(mesh.Bounds, Transform.LocalToWorldMatrix);
        }
    }

    internal Material? MaterialFor(int subMesh)
    {
        var materials = sharedMaterials;
        if (materials.Length == 0)
            return null;
        return materials[Math.Min(subMesh, materials.Length - 1)];
    }

    /// <summary>The axis-aligned box around <paramref name="bounds"/> under <paramref name="matrix"/>.</summary>
    internal static Bounds TransformBounds(Bounds bounds, Matrix4x4 matrix)
    {
        var center = matrix.MultiplyPoint3x4(bounds.Center);
        var e = bounds.Extents;
        var extents = new Vector3(
            (MathF.Abs(matrix.M00) * e.X) + (MathF.Abs(matrix.M01) * e.Y) + (MathF.Abs(matrix.M02) * e.Z),
            (MathF.Abs(matrix.M10) * e.X) + (MathF.Abs(matrix.M11) * e.Y) + (MathF.Abs(matrix.M12) * e.Z),
            (MathF.Abs(matrix.M20) * e.X) + (MathF.Abs(matrix.M21) * e.Y) + (MathF.Abs(matrix.M22) * e.Z));
        return new Bounds(center, extents * 2f);
    }

    void MakeOwnMaterials()
    {
        if (ownsMaterials)
            return;
        var copies = new Material?[sharedMaterials.Length];
        for (var i = 0; i < copies.Length; i++)
            copies[i] = sharedMaterials[i] is { } shared ? new Material(shared) : null;
        sharedMaterials = copies;
        ownsMaterials = true;
    }

    internal static void ForgetAll() => ActiveRenderers.Clear();

    protected internal override void OnEnable()
    {
        if (!ActiveRenderers.Contains(this))
            ActiveRenderers.Add(this);
    }

    protected internal override void OnDisable() => ActiveRenderers.Remove(this);

    protected internal override void OnDestroy() => ActiveRenderers.Remove(this);
}
