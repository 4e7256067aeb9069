using Nocterra.Messiers;

namespace Nocterra;

/// <summary>A card that shows a Messier object's close-up picture on the first picture below it.</summary>
public sealed class MessierZoomedController : Component
{
    Image? mImage;

    protected override void OnCreate() => mImage = Node.GetComponentInChildren<Image>(includeInactive: true);

    public void SetTexture(Messier messier)
    {
        ArgumentNullException.ThrowIfNull(messier);
        if (mImage is not null)
        {
            mImage.Texture = Resources.Load<Texture2D>(messier.zoomedTexturePath);
        }
    }
}
