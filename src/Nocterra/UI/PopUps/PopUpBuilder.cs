/*
 * Turns templates into pop-ups through the one live builder, held in sInstance. BuildAlert and
 * BuildInfo instantiate and fill a content block, then pass its transform to Build, which
 * instantiates the frame and has it adopt the block. A missing builder or template is logged and
 * yields null, so callers must accept a null pop-up.
 */
namespace Nocterra.UI;

/// <summary>Makes every pop-up from the frame, alert and info templates.</summary>
public sealed class PopUpBuilder : Component
{
    public NodeTemplate? popUpTemplate;
    public NodeTemplate? alertTemplate;
    public NodeTemplate? infoTemplate;

    static PopUpBuilder? sInstance;

    public static PopUpBuilder? instance => sInstance.IsAlive() ? sInstance : null;

    protected override void OnCreate() => sInstance = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this builder's own, so one destroyed late does
        // not unset a newer one.
        if (ReferenceEquals(sInstance, this))
        {
            sInstance = null;
        }
    }

    /// <summary>
    /// A frame with no content: BuildHierarchy returns at once on the null transform.
    /// </summary>
    public static PopUp? Build() => Build(null);

    public static PopUp? Build(RectTransform? contentTransform)
    {
        if (instance?.popUpTemplate is not { } template)
        {
            Log.Error("[POPUP] no pop-up builder or frame template.");
            return null;
        }

        PopUp? popUp = template.Instantiate().GetComponentInChildren<PopUp>();
        popUp?.BuildHierarchy(contentTransform);
        return popUp;
    }

    public static PopUp? BuildAlert(string headerText, string bodyText, string okText, string cancelText, Action? actionOK, Action? actionCancel)
    {
        if (instance?.alertTemplate is not { } template)
        {
            Log.Error("[POPUP] no alert template.");
            return null;
        }

        Node node = template.Instantiate();
        // The properties go in before Build, because BuildHierarchy reads headerText once, while
        // attaching the content; a header set later would not reach the frame.
        node.GetComponent<Alert>()?.SetProperties(headerText, bodyText, okText, cancelText, actionOK, actionCancel);
        return Build(node.Transform as RectTransform);
    }

    public static PopUp? BuildInfo(string headerText, string bodyText, string okText, Action? actionOK)
    {
        if (instance?.infoTemplate is not { } template)
        {
            Log.Error("[POPUP] no info template.");
            return null;
        }

        Node node = template.Instantiate();
        node.GetComponent<Info>()?.SetProperties(headerText, bodyText, okText, actionOK);
        return Build(node.Transform as RectTransform);
    }
}
