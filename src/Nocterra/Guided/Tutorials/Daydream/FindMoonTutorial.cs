/*
 * Guides the user to the Moon with two separate displays: the usual panel at the controller and an
 * arrow moved onto a carrier of its own. StartTutorial builds the carrier, each update re-aims the
 * arrow from the Moon's viewport position, and the PlanetInfo state ends the step. Because the
 * arrow no longer hangs under the tutorial canvas, this class has to destroy it itself, on
 * completion or in EndTutorial, whichever comes first.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>
/// Find the Moon with the laser: the panel stays at the controller, and an arrow on a card of its own under the camera
/// points toward the Moon, shrinking as the Moon comes to the middle of the view.
/// </summary>
public sealed class FindMoonTutorial : VRTutorialBase
{
    /// <summary>
    /// Owned by this step, and set together with mArrowTrans; both stay null when the canvas has no
    /// LookAtArrow.
    /// </summary>
    Node? mArrowAnchor;
    Transform? mArrowTrans;

    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive || !InState(StateManager.AppState.ExploringSystem))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtController(true);
        EnableHint("ControllerTap");
        SetText(Say("Use the pointer, and follow the arrow to find and select the Moon. You can orbit if needed."));
        // The old selection is dropped before the limit to the Moon is set, so the user has to
        // make the selection anew.
        ClearSelection();
        TutorialManager.RestrictSelection(moon);
        Limit(AppAction.ShowPlanetPreview, AppRange2d.OrbitAround, AppAction.TriggerSelection, AppAction.NavMenuSelect);

        EnableHint("LookAtArrow");
        if (FindInCanvas("LookAtArrow") is { } arrow)
        {
            float d = earth?.selectablePosition.Magnitude ?? 0f;
            float s = earth?.sizeScalar ?? 0f;
            RectTransform carrier = RectTransform.Create("LookAtArrowAnchor");
            var canvas = carrier.Node.AddComponent<Canvas>();
            canvas.Mode = CanvasMode.WorldSpace;
            CameraWrapper.GetInstance()?.SetCameraAsParentTo(carrier);
            // Scale and position are set after parenting, so they count from the camera. At
            // 0.0025, 400 canvas units span one unit of the parent.
            carrier.LocalScale = new Vector3(0.0025f, 0.0025f, 0.0025f);
            // Places the card short of the Earth's distance by 0.65 of its size: with d = 10 and s
            // = 2, z is 10 - 1.3 = 8.7. With no Earth both values are 0, and so is z.
            carrier.LocalPosition = new Vector3(0f, 0f, d - (0.65f * s));
            arrow.SetParent(carrier, false);
            mArrowAnchor = carrier.Node;
            mArrowTrans = arrow;
        }

        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        if (!mbIsCompleting && mArrowTrans is not null && moon is { } target && CameraWrapper.GetInstance() is { } camera)
        {
            Nocterra.FindMoonTutorial.PointArrow(mArrowTrans, camera.WorldToViewportPoint(target.selectablePosition), false);
        }

        if (!mbIsCompleting && StateManager.GetDaydreamOnDeviceState() == SingleOnDeviceState.State.PlanetInfo)
        {
            Limit(AppAction.NoAction, AppRange2d.NoRange);
            TutorialManager.RestrictInputState();
            // The arrow goes before the panel's fade starts, and the cleared mArrowTrans stops
            // further aiming.
            DestroyArrow();
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }

    /// <summary>
    /// Also covers a step ended early, while the arrow is still up.
    /// </summary>
    public override void EndTutorial()
    {
        DestroyArrow();
        DestroyAnchorOrPanel();
    }

    /// <summary>
    /// Can be called repeatedly: the liveness test skips a missing or already destroyed node, and
    /// both fields are cleared each time.
    /// </summary>
    void DestroyArrow()
    {
        if (mArrowAnchor.IsAlive())
        {
            EngineObject.Destroy(mArrowAnchor!);
        }

        mArrowAnchor = null;
        mArrowTrans = null;
    }
}
