namespace Nocterra.UI;

/// <summary>Places the night view in the main scene, except with a headset, and then removes itself.</summary>
public sealed class NightViewSetup : Component
{
    public NodeTemplate? overlayTemplate;

    Node? mNightModeObject;
    NightView? mNightView;
    bool mbNightMode = true;

    public bool nightMode => mbNightMode;

    public NightView? nightView => mNightView;

    protected override void OnStart()
    {
        if (Platform.isVR)
        {
            mbNightMode = false;
            Destroy(this);
            return;
        }

        mNightModeObject = new Node("NightModeObject");
        mNightView = mNightModeObject.AddComponent<NightView>();
        mNightView.overlayTemplate = overlayTemplate;
        Destroy(this);
    }
}
