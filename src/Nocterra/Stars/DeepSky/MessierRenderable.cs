namespace Nocterra.Messiers;

/// <summary>The base of the renderables that draw a Messier object close up in place of its quad of the sheet.</summary>
public abstract class MessierRenderable : Component
{
    /// <summary>The zoom band of a preview's stars: one from zoom 0, which is always in, as the preview is seen whole.</summary>
    protected static readonly Range PREVIEW_ZOOM_RANGE = new(0f, 1f);

    /// <summary>
    /// The light of a preview's stars, a hundredfold (five magnitudes, a small telescope's gain): a cluster held in the
    /// hand spans a few centimetres, where its own magnitudes would leave all but a few stars unseen.
    /// </summary>
    protected const float PREVIEW_BRIGHTNESS = 100f;

    protected Messier? mMessier;
    protected Material? mMaterial;
    protected bool mbPreview;

    public Messier? messier => mMessier;

    public Material? material => mMaterial;

    /// <summary>Stores the object, hangs the scene object under <paramref name="parent"/> and takes its own copy of <paramref name="material"/>.</summary>
    public virtual void Initialise(Messier messier, Transform parent, Material material, bool lbPreview)
    {
        ArgumentNullException.ThrowIfNull(messier);
        ArgumentNullException.ThrowIfNull(material);
        mMessier = messier;
        Node.Transform.SetParent(parent, false);
        mMaterial = new Material(material);
        mbPreview = lbPreview;
    }

    public virtual void ManualUpdate(float brightness)
    {
    }
}
