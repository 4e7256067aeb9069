namespace Nocterra.UI;

/// <summary>
/// Keeps the tap hint of the selected object: made when an object is selected, gone when the selection clears. Phones
/// and tablets without a headset never show it; their information panel carries the same actions.
/// </summary>
public sealed class TapIconManager : Component
{
    public NodeTemplate? tapIconTemplate;

    TapIconController? mTapIconController;
    object? mSelectableObjectCache;
    bool mbShowCache;

    /// <summary>Whether the hint is shown on this device.</summary>
    public static bool show => !(Platform.isMobile && !Platform.isVR);

    public TapIconController? tapIcon => mTapIconController.IsAlive() ? mTapIconController : null;

    protected override void OnCreate() =>
        SelectionServices.tapIconObject = static node => node.GetComponentInParent<TapIconController>()?.celestialObject;

    protected override void OnDestroy() => SelectionServices.tapIconObject = static _ => null;

    protected override void OnUpdate()
    {
        if (!show)
        {
            if (mbShowCache)
            {
                DestroyHint();
            }

            mSelectableObjectCache = null;
            return;
        }

        ISelectableObject? selected = SelectionManager.GetInstance()?.selectedSelectableObject;
        if (!ReferenceEquals(selected, mSelectableObjectCache))
        {
            if (selected is not null)
            {
                if (tapIcon is null && tapIconTemplate is not null)
                {
                    Node hint = tapIconTemplate.Instantiate(Transform);
                    mTapIconController = hint.GetComponent<TapIconController>();
                    if (mTapIconController?.canvasGroup is { } group)
                    {
                        group.Alpha = 0f;
                    }
                }
            }
            else
            {
                DestroyHint();
            }
        }

        mSelectableObjectCache = selected;
        mbShowCache = true;
    }

    void DestroyHint()
    {
        if (mTapIconController.IsAlive())
        {
            Destroy(mTapIconController.Node);
        }

        mTapIconController = null;
    }
}
