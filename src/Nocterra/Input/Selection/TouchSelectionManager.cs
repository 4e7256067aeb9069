using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>
/// Selection by taps on phones and tablets: a tap stores its ray, the candidates offered along it in the next frame
/// are resolved into the selection, the frame after performs the new selection's first-tap action, and a second tap
/// on the selection performs its second-tap action.
/// </summary>
public class TouchSelectionManager : GazeSelectionManager
{
    const string SELECTION_RING_NAME = "Selection Ring";

    protected bool mbHasTapped;
    protected bool mbShouldSelect;
    protected Ray mTappedRay;

    // The selection as it stood when this frame's step began.
    protected ISelectableObject? mLastFrameSelection;

    /// <summary>A tap or a direct selection is being resolved.</summary>
    public bool isResolving => mbShouldSelect;

    // The ring sits on the label's scaled node, which hangs under the label itself.
    static CelestialObject? ringOwner(Node ring) => ring.Transform.Parent?.Parent?.Node.GetComponent<CelestialLabel>()?.celestialObject;

    public override void Tap()
    {
        mbHasTapped = true;
        mTappedRay = SelectionServices.selectionRay();
    }

    public override void AddCelestialObjectForConsideration(CelestialObject celestialObject, double dot, float priority)
    {
        if (!mbShouldSelect)
        {
            return;
        }

        // Twice the weight for the selection, so a second tap near it keeps it against slightly better neighbours.
        base.AddCelestialObjectForConsideration(celestialObject, dot, ReferenceEquals(celestialObject, mSelected) ? priority * 2f : priority);
    }

    public override void AddStarForConsideration(Stars.Star star, double dot, float priority)
    {
        if (mbShouldSelect)
        {
            base.AddStarForConsideration(star, dot, priority);
        }
    }

    public override bool CanSelectCelestialObject(CelestialObject.Type type) => mbShouldSelect && base.CanSelectCelestialObject(type);

    public override bool preventSelection
    {
        get => mbPreventSelection && mbShouldSelect;
        set => mbPreventSelection = value;
    }

    public override void AllowNewSelection(bool allow)
    {
    }

    public override void SetSelectableObject(ISelectableObject? selectableObject, bool pointerMustBeValid)
    {
        mbShouldSelect = true;
        base.SetSelectableObject(selectableObject, pointerMustBeValid);
    }

    public override void SetSelectableObjectFromBrowse(ISelectableObject selectableObject)
    {
        base.SetSelectableObjectFromBrowse(selectableObject);
        if (mSelected is not null && ReferenceEquals(mSelected, mLastFrameSelection))
        {
            mSelected.OnTap();
        }

        mbShouldSelect = false;
    }

    public override bool is2ndTap(ISelectableObject? selectableObject) =>
        selectableObject is not null && ReferenceEquals(selectableObject, mSelected) && ReferenceEquals(mSelected, mLastFrameSelection);

    protected override void OnUpdate()
    {
        setCameraThresholdAngle();
        if (mSelected is not null && !ReferenceEquals(mSelected, mLastFrameSelection) && !mbNoAction)
        {
            LabelManager.SetSelectionProgressComplete();
            // is2ndTap is false for a new selection, so this is its first-tap action.
            mSelected.OnTap();
        }

        mbNoAction = false;
        mLastFrameSelection = mSelected;
        if (mbShouldSelect)
        {
            updateSelection();
            mbShouldSelect = false;
        }

        if (mbHasTapped)
        {
            mbShouldSelect = true;
            mSelectionPoolManager.Clear();
            mSelectionOverride = null;
        }

        mbHasTapped = false;
    }

    /// <summary>Taps resolved into a selection, or into none, since the manager started.</summary>
    internal int tapsResolved { get; private set; }

    protected override void updateSelection()
    {
        tapsResolved++;
        ISelectableObject? lCandidate;
        bool lbFound = true;
        if (mSelectionOverride is not null)
        {
            lCandidate = mSelectionOverride;
        }
        else
        {
            lCandidate = mSelectionPoolManager.GetBestCandidate() as ISelectableObject;
            if (Physics.Raycast(mTappedRay, out RaycastHit lHit))
            {
                Node lNode = lHit.Collider.Node;
                if (lNode.Name == SELECTION_RING_NAME && ringOwner(lNode) is ISelectableObject lRingOwner)
                {
                    lCandidate = lRingOwner;
                    Log.Info("[TOUCHSELECTION] selection ring collider hit, overriding best candidate! :" + lRingOwner.name);
                }

                if (SelectionServices.tapIconObject(lNode) is ISelectableObject lIconObject)
                {
                    lCandidate = lIconObject;
                    Log.Info("[TOUCHSELECTION] tap icon collider hit, overriding best candidate! :" + lIconObject.name);
                }
            }

            if (lCandidate is null)
            {
                Log.Warning("Getting new selection: is null");
                lbFound = false;
            }
        }

        object? lCurrent = StateManager.currentPlanet;
        bool lbExploringPlanet = StateManager.state == StateManager.AppState.ExploringPlanet;
        if (lbExploringPlanet && lCurrent is not null
            && (ReferenceEquals(mSelected, lCurrent) || (mSelected is null && ReferenceEquals(lCandidate, lCurrent))))
        {
            if (lCandidate is null)
            {
                // A tap on empty sky while the explored planet is selected: nothing to act on, so the selection goes.
                ClearSelection();
            }
            else
            {
                mSelected = lCandidate;
                lCandidate.OnTap();
            }
        }
        else if (lbFound && lCandidate is not null && ReferenceEquals(lCandidate, mSelected))
        {
            lCandidate.OnTap();
        }
        else if (mSelected is not null)
        {
            if (StateManager.isExploringInSpace && !ReferenceEquals(mSelected, lCurrent))
            {
                SelectionServices.lookAtCurrentPlanet();
            }

            ClearSelection();
            return;
        }
        else
        {
            mSelected = lCandidate;
        }

        if (!ReferenceEquals(mSelected, mLastFrameSelection))
        {
            SelectionServices.clearSelectedSurfaceLabel();
            mLastFrameSelection?.SetSelected(false);
            if (mSelected is not null)
            {
                selectItem();
            }
        }
    }
}
