using System.Collections;

namespace Nocterra;

/// <summary>
/// Base of the small panels on a hand controller: the panel is the component's own node, hidden until entered, with
/// the controller's hint icons and a grow-in and shrink-out of a quarter second each.
/// </summary>
public abstract class OnDeviceUIState : BaseState
{
    public const float kfPopInTime = 0.25f;
    public const float kfPopOutTime = 0.25f;

    protected Node? mPanel;
    protected ControlHintsState? mControlHints;

    public ControlHintsState? controlHints => mControlHints;

    protected override void OnCreate()
    {
        mbShouldLeave = false;
        mbIsActive = false;
        mPanel = Node;
        mControlHints = ControlHintsState.ForPanel(Node);
        mPanel.SetActive(false);
    }

    public override void OnEnter()
    {
    }

    public override void OnLeave()
    {
    }

    /// <summary>Grows the panel and its hints from nothing to full size at 4 per second.</summary>
    protected IEnumerator PopIn() => HintScale.Run(ApplyScale, true, 1f / kfPopInTime);

    /// <summary>Shrinks the panel and its hints to nothing, then asks the owner to leave.</summary>
    protected IEnumerator PopOut()
    {
        mbIsActive = false;
        yield return HintScale.Run(ApplyScale, false, 1f / kfPopOutTime);
        mbShouldLeave = true;
    }

    protected void ApplyScale(float s)
    {
        var scale = new Vector3(s, s, s);
        if (mPanel is not null)
        {
            mPanel.Transform.LocalScale = scale;
        }

        if (mControlHints is not null)
        {
            mControlHints.Transform.LocalScale = scale;
        }
    }

    /// <summary>The panel shown, or hidden.</summary>
    protected void Show(bool lbShow) => mPanel?.SetActive(lbShow);
}
