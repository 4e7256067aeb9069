namespace Nocterra.Common.UI;

/// <summary>Keeps its rectangle turned with the interface and sized to the recorded screen.</summary>
public sealed class RectOrientorComponent : Component
{
    RectTransform? mOwnRect;

    protected override void OnUpdate()
    {
        mOwnRect ??= Transform as RectTransform;
        if (mOwnRect is not null)
        {
            OrientationEventHandler.SetFullScreenRect(mOwnRect);
        }
    }
}
