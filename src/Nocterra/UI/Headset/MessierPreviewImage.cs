using Nocterra.Messiers;

namespace Nocterra;

/// <summary>
/// A Messier object's picture as a model on the controller: one quad a unit tall, centred on its node, with the
/// object's own photograph or the generic picture of its kind, facing the node's −z.
/// </summary>
public sealed class MessierPreviewImage : MessierRenderable
{
    Mesh? mMesh;

    public Texture2D? picture { get; private set; }

    /// <summary>The preview of <paramref name="messier"/> under <paramref name="parent"/>, or null when its picture is missing.</summary>
    public static MessierPreviewImage? Create(Messier messier, Transform parent, Material material)
    {
        ArgumentNullException.ThrowIfNull(messier);
        if (Resources.Load<Texture2D>(messier.zoomedTexturePath) is not { } photograph)
        {
            Log.Warning("[PlanetPreview] no picture " + messier.zoomedTexturePath);
            return null;
        }

        var node = new Node("M" + messier.data.number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var image = node.AddComponent<MessierPreviewImage>();
        image.Initialise(messier, parent, material, true);
        image.Show(MessierPictures.PreparePhotograph(photograph));
        return image;
    }

    void Show(Texture2D texture)
    {
        picture = texture;
        mMaterial!.SetTexture("diffuseTexture", texture);
        float half = 0.5f;
        float w = half * texture.Width / Math.Max(1, texture.Height);
        mMesh = new Mesh { Name = Node.Name };
        mMesh.SetPositions([new Vector3(-w, -half, 0f), new Vector3(-w, half, 0f), new Vector3(w, half, 0f), new Vector3(w, -half, 0f)]);
        mMesh.SetUVs([new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f)]);
        mMesh.SetColors([Color.White, Color.White, Color.White, Color.White]);
        mMesh.SetIndices([0, 1, 2, 0, 2, 3]);
        mMesh.RecalculateBounds();
        var renderer = Node.AddComponent<MeshRenderer>();
        renderer.Mesh = mMesh;
        renderer.SharedMaterial = mMaterial;
    }

    /// <summary>The picture's strength: its alpha.</summary>
    public override void ManualUpdate(float brightness) => mMaterial?.SetColor("diffuseColor", new Color(1f, 1f, 1f, brightness));

    protected override void OnDestroy()
    {
        mMesh?.Destroy();
        picture?.Destroy();
    }
}
