using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>A card with a surface feature's name and its information text: the first two texts below the card.</summary>
public sealed class SurfaceDetailInfoController : Component
{
    Text? mTitle;
    Text? mInfo;

    protected override void OnCreate()
    {
        var texts = new List<Text>();
        Node.GetComponentsInChildren(texts, true);
        mTitle = texts.Count > 0 ? texts[0] : null;
        mInfo = texts.Count > 1 ? texts[1] : null;
    }

    public void SetInfo(SurfaceDetail detail)
    {
        ArgumentNullException.ThrowIfNull(detail);
        if (mTitle is not null)
        {
            mTitle.Value = detail.name;
        }

        if (mInfo is not null)
        {
            mInfo.Value = detail.GetInfo();
        }
    }
}
