namespace Nocterra.UI;

/// <summary>
/// Shows the off-screen arrow while the selected object lies outside the camera's view in the sky view or while
/// exploring. When the selection changes while the arrow is shown, the arrow turns to the new object.
/// </summary>
public sealed class OffScreenNavigationManager : Component
{
    static OffScreenNavigationManager? sInstance;

    public NodeTemplate? arrowTemplate;

    OffScreenNavigationController? mOffScreenNavController;
    bool mbShowArrowCache;

    /// <summary>The manager exists and holds its arrow.</summary>
    public static bool isActive => sInstance.IsAlive() && sInstance.mOffScreenNavController.IsAlive();

    public static OffScreenNavigationManager? instance => sInstance.IsAlive() ? sInstance : null;

    /// <summary>The arrow, shown or not.</summary>
    public OffScreenNavigationController? arrow => mOffScreenNavController.IsAlive() ? mOffScreenNavController : null;

    /// <summary>The arrow is shown and the pointer (or the last touch) is on it.</summary>
    public static bool isPointerOverArrow =>
        instance is { mbShowArrowCache: true } manager && manager.arrow?.arrow is { } rect && rect.Node.ActiveInHierarchy
        && rect.ContainsWorldPoint(new Vector3(PointerIntersectionHandler.pointerPosition.X, PointerIntersectionHandler.pointerPosition.Y, 0f));

    /// <summary>The arrow is shown.</summary>
    public bool isShown => mbShowArrowCache;

    protected override void OnStart()
    {
        if (Platform.isVR)
        {
            Destroy(this);
            return;
        }

        sInstance = this;
        LocalisationManager.LanguageChanged += RefreshLabel;
        if (arrowTemplate is not null && MainUI.panelTransform is { } panel)
        {
            Node node = arrowTemplate.Instantiate(panel);
            mOffScreenNavController = node.GetComponent<OffScreenNavigationController>();
            node.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        LocalisationManager.LanguageChanged -= RefreshLabel;
        PointerIntersectionHandler.RemoveRect(PointerIntersectionHandler.ScreenAreas.Offscreen);
        if (ReferenceEquals(sInstance, this))
        {
            sInstance = null;
        }
    }

    void RefreshLabel() => arrow?.RefreshLabel();

    protected override void OnUpdate()
    {
        OffScreenNavigationController? controller = arrow;
        if (controller is null)
        {
            return;
        }

        ISelectableObject? selected = SelectionManager.GetInstance()?.selectedSelectableObject;
        bool state = StateManager.state is StateManager.AppState.SkyView or StateManager.AppState.ExploringPlanet or StateManager.AppState.ExploringSystem;
        bool show = state && selected is not null && !CameraWrapper.GetBoundsInFrustum(selected.bounds);
        if (show != mbShowArrowCache)
        {
            mbShowArrowCache = show;
            PointerIntersectionHandler.RemoveRect(PointerIntersectionHandler.ScreenAreas.Offscreen);
            if (show)
            {
                Point(controller, selected!);
                controller.Node.SetActive(true);
                controller.UpdateRenderable();
                // A tap on the arrow is for the arrow, not for the sky under it.
                if (controller.arrow is { } area)
                {
                    PointerIntersectionHandler.AddScreenRect(PointerIntersectionHandler.ScreenAreas.Offscreen, area);
                }
            }
            else
            {
                controller.Node.SetActive(false);
            }

            return;
        }

        if (show)
        {
            // A new selection out of view takes the arrow with it; it does not wait for the arrow to hide once.
            if (!ReferenceEquals(controller.selectedObject, selected))
            {
                Point(controller, selected!);
            }

            controller.UpdateRenderable();
        }
    }

    static void Point(OffScreenNavigationController controller, ISelectableObject target)
    {
        controller.selectedObject = target;
        controller.RefreshLabel();
    }
}
