/*
 * Presents the feature that SurfaceSelectionManager holds at the moment OnEnter runs, and turns
 * input into travel or dismissal. OnCreate finds the arrow and picture by node name and hides the
 * panel; OnEnter fills it, builds a fresh label and marks it active. OnUpdate never hides anything
 * itself: through Leave it raises mbShouldLeave and clears the global selection. The panel stays
 * visible until its owner answers that flag by calling OnLeave, which hides it and destroys the
 * label.
 */
using Nocterra.NocterraInput;
using Nocterra.SolarSystem.Planets;
using Nocterra.UserInterface;
using Hint = Nocterra.ControlHintsState.ControlHint;

namespace Nocterra;

/// <summary>
/// The card of a selected surface feature on the controller: its name, and for a feature one can stand in, a
/// picture of its scene and an arrow; the trigger then sets the user down there. It shows and hides without
/// animation.
/// </summary>
public sealed class SurfaceDetailInfoState : BaseState
{
    Node? mMenuAnchor;
    SurfaceDetail? mCurrentSurfaceInfo;
    SurfaceLabel? mLabel;
    Node? mTravelArrow;
    Node? mSurfaceImage;
    /// <summary>
    /// The arrow's horizontal place as laid out in the template, kept unsigned by handedness so
    /// that each entry can mirror it afresh.
    /// </summary>
    float mfTravelArrowOffset;
    bool mbAllowTravel;
    ControlHintsState? mControlHints;
    /// <summary>
    /// Tells a dismissal by the back action from the other ways of closing. OnLeave resets it, so
    /// an owner has to read it before calling OnLeave.
    /// </summary>
    bool mbUnselected;

    public bool unselected => mbUnselected;

    public bool allowTravel => mbAllowTravel;

    public SurfaceDetail? surfaceDetail => mCurrentSurfaceInfo;

    public SurfaceLabel? label => mLabel;

    public bool travelArrowShown => mTravelArrow is { ActiveSelf: true };

    public bool pictureShown => mSurfaceImage is { ActiveSelf: true };

    protected override void OnCreate()
    {
        mbShouldLeave = false;
        mbIsActive = false;
        mbAllowTravel = false;
        mMenuAnchor = Node;
        Visit(Transform);
        mControlHints = ControlHintsState.ForPanel(Node);
        mMenuAnchor.SetActive(false);
    }

    /// <summary>Every node of those names among the descendants sets the part; the last one found wins.</summary>
    void Visit(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (child.Node.Name == "TravelArrow")
            {
                mTravelArrow = child.Node;
                mfTravelArrowOffset = LocalX(child);
            }
            else if (child.Node.Name == "SurfaceDetailImage")
            {
                mSurfaceImage = child.Node;
            }

            Visit(child);
        }
    }

    /// <summary>
    /// A RectTransform is placed by its anchored position, the value OnEnter later writes back;
    /// other transforms give their local x.
    /// </summary>
    static float LocalX(Transform t) => t is RectTransform rt ? rt.AnchoredPosition.X : t.LocalPosition.X;

    public override void OnEnter()
    {
        mCurrentSurfaceInfo = SurfaceSelectionManager.selectedDetail;
        // Without a selection the method ends before the active flag is set, so a hidden panel
        // stays hidden.
        if (mCurrentSurfaceInfo is null)
        {
            return;
        }

        Log.Info("Entering SurfaceDetailInfoState State");
        mbShouldLeave = false;
        mMenuAnchor!.SetActive(true);
        InputManager.SetDeviceContext(InputContext.PlanetPreviewMode, true);

        var node = new Node(mCurrentSurfaceInfo.name + " Label");
        mLabel = node.AddComponent<SurfaceLabel>();
        mLabel.isPreviewLabel = true;
        mLabel.isHighlighted = true;
        mLabel.basePriority = 1f;
        mLabel.Initialise(mCurrentSurfaceInfo);
        node.Transform.SetParent(Transform, false);
        node.Transform.LocalPosition = Vector3.Zero;
        node.Transform.LocalRotation = Quaternion.Identity;
        LabelManager.RemoveAll();

        mbAllowTravel = mCurrentSurfaceInfo.canTravelTo;
        mTravelArrow?.SetActive(mbAllowTravel);
        mSurfaceImage?.SetActive(mbAllowTravel);
        if (mbAllowTravel)
        {
            if (mTravelArrow?.Transform is RectTransform rt)
            {
                // Computed from the stored offset, not the current position, so repeated entries
                // don't flip the arrow back and forth: an offset of 40 gives -40 for a left-handed
                // user and 40 otherwise, every time.
                float x = InputManager.singleControllerLeftHandedness ? -mfTravelArrowOffset : mfTravelArrowOffset;
                rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
            }

            if (mSurfaceImage?.GetComponentInChildren<Image>(includeInactive: true) is { } picture && mCurrentSurfaceInfo.planet is Planet body)
            {
                picture.Texture = HumanScaleDataManager.GetSpriteForSurfaceDetail(body.ename, mCurrentSurfaceInfo.name);
            }
        }

        mControlHints?.SetHints(Hint.BackButton);
        if (mControlHints is not null)
        {
            mControlHints.Transform.LocalScale = Vector3.One;
        }

        mbIsActive = true;
        mbUnselected = false;
    }

    protected override void OnUpdate()
    {
        if (!mbIsActive || mCurrentSurfaceInfo is null)
        {
            return;
        }

        // Travel is tested first because the next branch also accepts the trigger: on a feature
        // that can't be travelled to, the same press just closes the card.
        if (mbAllowTravel && InputManager.GetAction(AppAction.TriggerSelection))
        {
            ExploringState.TravelToSurface(mCurrentSurfaceInfo.name);
            Leave(AudioManager.AudioClips.TapForward);
        }
        else if ((!InputManager.singleTrackedControllerConnected && !StateManager.isSelectionAllowed)
                 || Mapper.GetState(NocterraInput.AppState.PrimaryRay) || InputManager.GetAction(AppAction.TriggerSelection))
        {
            Leave(AudioManager.AudioClips.TapForward);
        }

        if (InputManager.GetAction(AppAction.UnSelectPreview))
        {
            mbUnselected = true;
            Leave(AudioManager.AudioClips.TapBack);
        }
    }

    /// <summary>
    /// Only requests the exit. mCurrentSurfaceInfo is this panel's own reference, so clearing the
    /// manager's selection doesn't empty it.
    /// </summary>
    void Leave(AudioManager.AudioClips clip)
    {
        mbShouldLeave = true;
        AudioManager.PlayAudioClip(clip, AudioManager.AudioSources.UI, 1f);
        SurfaceSelectionManager.ClearSelection();
    }

    public override void OnLeave()
    {
        // Makes a second call, or one after an entry that found no selection, do nothing.
        if (!mbIsActive)
        {
            return;
        }

        Log.Info("Leaving SurfaceDetailInfoState");
        mbIsActive = false;
        mMenuAnchor?.SetActive(false);
        mControlHints?.ClearHints();
        // Each entry creates its own label node, so it is destroyed here; otherwise labels would
        // pile up under the panel.
        if (mLabel.IsAlive())
        {
            EngineObject.Destroy(mLabel!.Node);
        }

        mLabel = null;
        mbShouldLeave = false;
        mbUnselected = false;
    }
}
