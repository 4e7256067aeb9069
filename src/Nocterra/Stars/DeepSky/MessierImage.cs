using System.Globalization;

namespace Nocterra.Messiers;

/// <summary>
/// A Messier object's close-up while it is large on screen: its own photograph on one quad, sharper than its cell of
/// the sheet, or for the galaxies drawn generically the shared elliptical, stretched and turned by each one's shape.
/// Other objects without a photograph, and the globular clusters, stay on the sheet.
/// </summary>
public sealed class MessierImage : MessierRenderable
{
    /// <summary>Prepared photographs: those shown and the last eight.</summary>
    static readonly RecentTextures saPhotographs = new(8, static path =>
    {
        using var photograph = Resources.Load<PixelImage>(path);
        return ResourceLoad<Texture2D>.Ready(path, photograph is null ? null : MessierPictures.PreparePhotograph(photograph, path));
    });

    MessiersMesh? mMessiersMesh;
    string? msPhotographPath;
    readonly float[] maBrightnessBuffer = new float[1];
    readonly HDRProperties mHDRProperties = new(0f, 1f, "exposure");

    public MessiersMesh? mesh => mMessiersMesh;

    /// <summary>The close-up of <paramref name="messier"/> under <paramref name="parent"/>, or null where it has no photograph of its own.</summary>
    public static MessierImage? Create(Messier messier, Transform parent, Material? sheetMaterial)
    {
        ArgumentNullException.ThrowIfNull(messier);
        if (sheetMaterial is null || messier.drawStyle is DrawStyle.GlobularCluster)
        {
            return null;
        }
        var path = messier.closeUpPath;
        if (saPhotographs.Take(path).Asset is not { } texture)
        {
            saPhotographs.Release(path);
            return null;
        }
        var node = new Node("M" + messier.data.number.ToString(CultureInfo.InvariantCulture));
        var image = node.AddComponent<MessierImage>();
        image.msPhotographPath = path;
        image.Initialise(messier, parent, sheetMaterial, false);
        var generic = path == Messier.GENERIC_ELLIPTICAL_PATH;
        // M87 has no shape of its own and keeps the round picture.
        var shape = generic && MessierFactory.messierEllipticalGalaxyData.TryGetValue(messier.data.number, out var drawn)
            ? drawn : new MessierFactory.EllipticalGalaxyData(Vector2.One, 0f);
        image.SetPhotograph(texture, shape.scale, shape.rotation);
        return image;
    }

    void SetPhotograph(Texture2D texture, Vector2 scale, float rotation)
    {
        var messier = mMessier!;
        mMaterial!.Name = "M" + messier.data.number.ToString(CultureInfo.InvariantCulture);
        mMaterial.SetTexture("diffuseTexture", texture);
        // At the object's distance in light years, like the sheet's quads, so that the same shader carries it onto the
        // distant band; the quad takes the photograph's aspect.
        mMessiersMesh = new MessiersMesh(messier, texture.Width, texture.Height, scale, rotation, messier.data.distanceLY);
        var renderer = Node.AddComponent<MeshRenderer>();
        renderer.Mesh = mMessiersMesh.mesh;
        renderer.SharedMaterial = mMaterial;
    }

    protected override void OnDestroy()
    {
        if (msPhotographPath is { } path)
        {
            msPhotographPath = null;
            saPhotographs.Release(path);
        }
        mMessiersMesh?.mesh.Destroy();
    }

    public override void ManualUpdate(float brightness)
    {
        if (mMessiersMesh is null || mMaterial is null)
        {
            return;
        }
        maBrightnessBuffer[0] = brightness;
        mMessiersMesh.Update(maBrightnessBuffer);
        SystemScaleManager.SetMaterialProperties(mMaterial, true);
        mHDRProperties.SetMaterialExposure(mMaterial);
    }
}
