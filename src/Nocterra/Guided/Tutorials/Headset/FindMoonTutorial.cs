using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>
/// Find the Moon: the panel hangs under the camera, and its arrow points toward the Moon, shrinking as the Moon comes
/// to the middle of the view; with the Moon behind, it stands full size on the far side.
/// </summary>
public sealed class FindMoonTutorial : VRTutorialBase
{
    /// <summary>How far the arrow stands from the panel's middle, in panel units.</summary>
    public const float ARROW_OFFSET = 100f;

    /// <summary>How far ahead of the head a card is made to be read (m).</summary>
    const float HEAD_DISTANCE = 0.5f;

    Transform? mArrowTrans;

    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive || !InState(StateManager.AppState.ExploringSystem))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        float d = earth?.selectablePosition.Magnitude ?? 0f;
        float s = earth?.sizeScalar ?? 0f;
        float depth = d - (0.7f * s);
        SetPositionWithCamera(new Vector3(0f, 0f, depth));

        // The card is made to be read half a metre away; this far out it grows to look the same.
        if (panel is not null && depth > HEAD_DISTANCE)
        {
            panel.LocalScale *= depth / HEAD_DISTANCE;
        }
        EnableHint("LookAtArrow");
        if (!Platform.isVR)
        {
            EnableHint("ControllerLook");
        }

        if (Platform.isViveVR)
        {
            EnableHint("ControllerTap");
        }

        SetText(Platform.isViveVR ? "Hold the trigger and look around to find and select the moon." : SayStrict("Look around to find the moon."));
        if (panel is not null)
        {
            if (!Platform.isVR)
            {
                float k = 0.4f * panel.LocalScale.X;
                panel.LocalScale = new Vector3(k, k, k);
                Nudge(FindInCanvas("ControllerLook"));
                Nudge(FirstText()?.Transform);
                Nudge(FindInCanvas("PromptBox"));
            }

            if (Platform.isOculusGearVR && !Platform.isViveVR)
            {
                float k = 2f * panel.LocalScale.X;
                panel.LocalScale = new Vector3(k, k, k);
            }
        }

        mArrowTrans = FindInCanvas("LookAtArrow");
        TutorialManager.RestrictSelection(moon);
        if (Platform.isMobile && !Platform.isVR)
        {
            Limit(AppAction.NavigateForward, AppRange2d.OrbitAround);
        }
        else
        {
            Limit(AppAction.NoAction, Platform.isVR ? AppRange2d.OrbitAround : AppRange2d.LookAround);
        }

        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        if (mArrowTrans is not null && moon is { } target && CameraWrapper.GetInstance() is { } camera)
        {
            PointArrow(mArrowTrans, camera.WorldToViewportPoint(target.selectablePosition), true);
        }

        if (!mbIsCompleting && (Selected(moon) || Fired(AppAction.NavigateForward)))
        {
            TutorialManager.mbAllowNavMenu = true;
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }

    public override void EndTutorial()
    {
        DestroyAnchorOrPanel();
    }

    /// <summary>
    /// Turns, scales and (when <paramref name="lbMove"/>) places the arrow for the Moon's viewport point: toward it,
    /// from 0.1 at the middle to 1 at a corner, while it is in front; full size on the far side, turned the plain
    /// angle, while it is behind.
    /// </summary>
    internal static void PointArrow(Transform arrow, Vector3 lvViewport, bool lbMove)
    {
        var d = new Vector3(lvViewport.X - 0.5f, lvViewport.Y - 0.5f, 0f);
        bool inFront = lvViewport.Z >= 0f;
        float size = inFront ? Math.Clamp(d.Magnitude / new Vector2(0.5f, 0.5f).Magnitude, 0.1f, 1f) : 1f;
        float reach = inFront ? size : -1f;
        arrow.LocalScale = new Vector3(size, size, size);
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        arrow.LocalRotation = Quaternion.AngleAxis(inFront ? angle + 180f : angle, Vector3.Forward);
        if (lbMove)
        {
            arrow.LocalPosition = d.Normalized * reach * ARROW_OFFSET;
        }
    }

    static void Nudge(Transform? lChild)
    {
        if (lChild is not null)
        {
            lChild.LocalPosition += new Vector3(160f, 0f, 0f);
        }
    }
}
