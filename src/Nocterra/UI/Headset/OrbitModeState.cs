/*
 * Builds a card from the template at each entry, hangs it on the left controller and scales it in.
 * The navigation button or a call to StartLeave scales it out again, and mbUserQuit tells the two
 * apart. mbIsActive guards both ways out, so a closing card cannot be closed twice. mbShouldLeave
 * is raised only after the card has shrunk, and OnLeave then destroys it and resets the flags.
 */
using System.Collections;
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>
/// The orbit-mode card of the two-controller panels, on the left controller: shown while the user orbits the selected
/// body, closed with the navigation button.
/// </summary>
public sealed class OrbitModeState : BaseState
{
    public const string TEMPLATE = "Prefabs/UI/OrbitModePanel";

    NodeTemplate? mTemplate;
    Node? mPanel;
    CelestialObject? mCurrentPlanet;
    bool mbUserQuit;

    public bool userQuit => mbUserQuit;

    public Node? panel => mPanel;

    protected override void OnCreate() => mTemplate = Resources.Load<NodeTemplate>(TEMPLATE);

    public override void OnEnter()
    {
        // Without a left controller the entry stops before mbIsActive is set, so neither OnUpdate
        // nor StartLeave starts a pop-out.
        if (Node.Find(ControllerHands.LEFT) is not { } controller)
        {
            return;
        }

        mCurrentPlanet = SelectionManager.GetInstance()?.selectedObject;
        Log.Info("Entering OrbitModeState with " + (mCurrentPlanet?.name ?? "NULL, assuming travelling back somewhere!"));
        mbShouldLeave = false;
        mbUserQuit = false;
        mPanel = mTemplate?.Instantiate(null);
        if (mPanel is not null)
        {
            mPanel.SetActive(true);
            if ((controller.Transform.Find("MenuAnchor") ?? OptionsMenuState.FindOwnAnchor(controller.Transform)) is { } anchor)
            {
                mPanel.Transform.SetParent(anchor, false);
            }
        }

        InputManager.TriggerFeedback(0.1f, 1f, false);
        InputManager.SetDeviceContext(InputContext.OrbitPlanetMode, false);
        StartRoutine(PopIn());
        mbIsActive = true;
    }

    protected override void OnUpdate()
    {
        if (mbIsActive && InputManager.GetAction(AppAction.NavMenuSelect))
        {
            // Stays readable through the pop-out, until OnLeave clears it.
            mbUserQuit = true;
            StartRoutine(PopOut());
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapBack, AudioManager.AudioSources.UI, 1f);
        }
    }

    public override void StartLeave()
    {
        if (mbIsActive)
        {
            mbUserQuit = false;
            StartRoutine(PopOut());
        }
    }

    IEnumerator PopIn() => HintScale.Run(Scale, true, 4f);

    IEnumerator PopOut()
    {
        // Cleared before the shrink starts, so a second press or a StartLeave during it is
        // ignored.
        mbIsActive = false;
        yield return HintScale.Run(Scale, false, 4f);
        mbShouldLeave = true;
    }

    void Scale(float s)
    {
        // The card is null when its template did not load, and the scale routines then run without
        // it.
        if (mPanel.IsAlive())
        {
            mPanel!.Transform.LocalScale = new Vector3(s, s, s);
        }
    }

    public override void OnLeave()
    {
        Log.Info("Leaving OrbitModeState");
        InputManager.SetDeviceContext(InputContext.Null, false);
        mbIsActive = false;
        if (mPanel.IsAlive())
        {
            mPanel!.SetActive(false);
            EngineObject.Destroy(mPanel);
        }

        mPanel = null;
        mbShouldLeave = false;
        mbUserQuit = false;
    }
}
