using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>
/// Selection by a head-gaze ray or a desktop mouse pointer: once the ray is held still on a spot, the best candidate
/// there is chosen and, after a short delay (at once with a pointer), selected.
/// </summary>
public class GazeSelectionManager : SelectionManager
{
    public enum States
    {
        StartSearching = 0,
        Searching = 1,
        Selecting = 2,
        Gazing = 3,
    }

    public const float CAMERA_SELECTION_ANGLE_FACTOR = 0.1f;
    public const float SELECTION_DELAY = 0.4f;
    public const float STICKY_SELECTION_ANGLE_FACTOR = 0.01f;
    public const float GAZE_HOLDING_DURATION = 1.0f;
    public const float GAZE_HOLDING_DURATION_POINTER = 0.1f;
    public const double GAZE_HOLDING_ANGLE_FACTOR = 0.1;
    public const double GAZE_HOLDING_ANGLE_FACTOR_POINTER = 0.01;
    public const float PRIORITY_MULTIPLIER = 1.0f;
    public const float PRIORITY_MULTIPLIER_POINTER = 0.25f;

    const double DEG_TO_RAD = 0.017453292519943295;

    static double sdCameraThresholdAngleCos;

    protected double mdFOVinRads;
    protected SelectionPoolManager mSelectionPoolManager = new();
    protected States meState;
    protected Vector3 mvGazeDirection;
    protected Timer? mGazeHeldTimer;
    protected Timer? mSelectionDelayTimer;
    protected ISelectableObject? mSelectedCache;
    protected ISelectableObject? mActiveSelection;
    protected ISelectableObject? mSelectionOverride;
    protected bool mbIsUsingPointer;
    protected bool mbQuickSelection;
    protected bool mbSelectionTimerIsFinished;
    protected bool mbPointerPositionIsValid;

    // Where the head looked when new selections were last switched off; a headset has no pointer to move.
    Vector3 mvGazeWhenHeld;
    bool mbGazeHeld;

    /// <summary>Cosine of the selection cone's angular radius, this frame.</summary>
    public static double cameraThresholdAngleCos => sdCameraThresholdAngleCos;

    public string stateDescription => meState.ToString();

    public States state => meState;

    public SelectionPoolManager selectionPoolManager => mSelectionPoolManager;

    protected override void OnStart()
    {
        Register();
        mSelected = null;
        mSelectedCache = null;
        mActiveSelection = null;
        mSelectionOverride = null;
        mbIsUsingPointer = !Platform.isVR && !Platform.isTVOS && !Platform.isMobileNonVR;
        SelectableWrapperBase.priorityMultiplier = mbIsUsingPointer ? PRIORITY_MULTIPLIER_POINTER : PRIORITY_MULTIPLIER;
        mbQuickSelection = true;
        mbSelectionTimerIsFinished = false;
        mSelectionPoolManager = new SelectionPoolManager();
        meState = States.StartSearching;
    }

    public override bool IsWithinDotThreshold(double dot) => dot > sdCameraThresholdAngleCos;

    public override bool IsWithinDotThreshold(float dot, float objectRadiusDegrees) => dot > MathF.Cos(objectRadiusDegrees * 0.017453292f);

    public override bool selectionTimerHasFinished() => mbSelectionTimerIsFinished;

    public override void AddCelestialObjectForConsideration(CelestialObject celestialObject, double dot, float priority)
    {
        object? lRestricted = SelectionServices.restrictedSelection();
        if (mbPreventSelection || !mbAllowNewSelection || !StateManager.isInteractive
            || (lRestricted is not null && !ReferenceEquals(lRestricted, celestialObject)) || SelectionServices.isBodyTypeRestricted())
        {
            return;
        }

        mSelectionPoolManager.AddCelestialObject(celestialObject, priority, dot);
    }

    public override void AddStarForConsideration(Stars.Star star, double dot, float priority)
    {
        if (mbPreventSelection || !mbAllowNewSelection || !StateManager.isInteractive || SelectionServices.restrictedSelection() is not null
            || (SelectionServices.isBodyTypeRestricted() && SelectionServices.restrictedBodyType() != BodyTypes.Star))
        {
            return;
        }

        mSelectionPoolManager.AddStar(star, priority, dot);
    }

    public override bool CanSelectCelestialObject(CelestialObject.Type type) => !mbPreventSelection && mSelectionPoolManager.CanAddCelestialObject(type);

    public override void SetSelectableObject(ISelectableObject? selectableObject, bool pointerMustBeValid)
    {
        if (mbPreventSelection || (!Platform.isVR && pointerMustBeValid && !SelectionServices.pointerOverSky()))
        {
            return;
        }

        mSelectionOverride = selectableObject;
        meState = States.Selecting;
    }

    public override void SetSelectableObjectFromBrowse(ISelectableObject selectableObject)
    {
        base.SetSelectableObjectFromBrowse(selectableObject);
        selectItem();
        selectableObject.OnTap();
    }

    public override void Tap()
    {
        if (mSelected is null)
        {
            Log.Info("GazeSelectionManager.Tap() : nothing selected");
            return;
        }

        Log.Info("GazeSelectionManager.Tap() : " + mSelected);
        mSelected.OnTap();
    }

    public override void ClearSelection()
    {
        LabelManager.ClearSelection();
        mSelected?.SetSelected(false);
        mSelectedFromBrowse?.SetSelected(false);
        mSelected = null;
        mSelectedFromBrowse = null;
        mSelectedCache = null;
        mActiveSelection = null;
        mSelectionOverride = null;
        SelectionServices.clearPlanetOfInterest();
        mSelectionPoolManager.Clear();
    }

    protected override void OnUpdate()
    {
        setCameraThresholdAngle();
        if (Platform.isVR)
        {
            AllowAgainWhenTheHeadTurns();
        }

        bool lbAllow = mbAllowNewSelection;
        if (!Platform.isVR && !Platform.isMobile)
        {
            // Off the sky the pointer chooses nothing new, and keeps what it chose. Letting go as it reached a panel
            // took away the selection's own panel, which opens under the pointer's way to the corner: the pointer then
            // lay on the sky again and chose afresh, and the panel came and went every few frames, its buttons out of
            // reach. Letting go as it came back onto the sky dropped what browse had just selected under it. While
            // browse or the settings are open it chooses nothing either: a selection closes them.
            bool lbValid = SelectionServices.pointerOverSky() && !SelectionServices.panelViewOpen();
            if (!lbValid)
            {
                lbAllow = false;
            }

            mbPointerPositionIsValid = lbValid;
        }

        if (!StateManager.isInteractive || !SelectionServices.selectionRayActive())
        {
            mSelectionPoolManager.Clear();
            return;
        }

        if (!lbAllow)
        {
            mSelectionPoolManager.Clear();
        }

        if (mSelectionPoolManager.isEmpty && mSelectionOverride is null)
        {
            return;
        }

        switch (meState)
        {
            case States.StartSearching:
                mvGazeDirection = SelectionServices.selectionRay().Direction;
                restartHoldTimer();
                meState = States.Searching;
                break;
            case States.Searching:
                double ldHoldFactor = mbQuickSelection ? GAZE_HOLDING_ANGLE_FACTOR_POINTER : GAZE_HOLDING_ANGLE_FACTOR;
                Vector3 lvDirection = SelectionServices.selectionRay().Direction;
                if (Vector3Double.Dot((Vector3Double)mvGazeDirection, (Vector3Double)lvDirection) <= Math.Cos(mdFOVinRads * ldHoldFactor))
                {
                    mvGazeDirection = lvDirection;
                    restartHoldTimer();
                }

                break;
            case States.Selecting:
                updateSelection();
                meState = States.Gazing;
                break;
            case States.Gazing:
                if (mActiveSelection is CelestialObject && cameraWrapper is not null
                    && cameraWrapper.DotSelectionDirectionWithPosition((Vector3Double)mActiveSelection.selectablePosition) > Math.Cos(mdFOVinRads * STICKY_SELECTION_ANGLE_FACTOR))
                {
                    mGazeHeldTimer?.Stop();
                }
                else
                {
                    meState = States.StartSearching;
                }

                break;
        }

        mSelectionPoolManager.Clear();
        mSelectionOverride = null;
    }

    /// <summary>
    /// New candidates are switched off while a command runs and come back when the mouse moves; in a headset, with no
    /// mouse, they would stay off for good after the first command. There a turn of the head as wide as the one that
    /// restarts the gaze's hold lets them in again.
    /// </summary>
    void AllowAgainWhenTheHeadTurns()
    {
        if (mbAllowNewSelection)
        {
            mbGazeHeld = false;
            return;
        }

        Vector3 gaze = SelectionServices.selectionRay().Direction;
        if (!mbGazeHeld)
        {
            mvGazeWhenHeld = gaze;
            mbGazeHeld = true;
        }
        else if (Vector3Double.Dot((Vector3Double)mvGazeWhenHeld, (Vector3Double)gaze) <= Math.Cos(mdFOVinRads * GAZE_HOLDING_ANGLE_FACTOR))
        {
            mbAllowNewSelection = true;
            mbGazeHeld = false;
        }
    }

    /// <summary>The selection cone is a tenth of the diagonal field of view.</summary>
    protected void setCameraThresholdAngle()
    {
        float lfDiagonal = (cameraWrapper ?? CameraWrapper.GetInstance())?.fieldOfView.diagonal ?? 0f;
        mdFOVinRads = lfDiagonal * DEG_TO_RAD;
        double ldThreshold = mdFOVinRads * CAMERA_SELECTION_ANGLE_FACTOR;
        SelectableWrapperBase.cameraThresholdAngle = ldThreshold;
        sdCameraThresholdAngleCos = Math.Cos(ldThreshold);
    }

    /// <summary>Chooses the override or the best candidate; a new choice is selected at once with a pointer, else after the delay.</summary>
    protected virtual void updateSelection()
    {
        ISelectableObject? lCandidate = mSelectionOverride ?? mSelectionPoolManager.GetBestCandidate() as ISelectableObject;
        ISelectableObject? lPrevious = mSelected;
        mSelected = lCandidate;
        if (ReferenceEquals(lCandidate, mSelectedCache))
        {
            return;
        }

        SelectionServices.clearSelectedSurfaceLabel();
        mSelectedCache?.SetSelected(false);

        // What browse selected was never the pointer's choice: left marked, its ring stayed and its label went on
        // showing the information lines of whatever the pointer chose next.
        if (lPrevious is not null && !ReferenceEquals(lPrevious, mSelectedCache) && !ReferenceEquals(lPrevious, lCandidate))
        {
            lPrevious.SetSelected(false);
        }
        if (lCandidate is not null)
        {
            mSelectionDelayTimer?.Stop();
            if (mbIsUsingPointer)
            {
                selectItem();
            }
            else
            {
                mSelectionDelayTimer = new Timer(SELECTION_DELAY, selectItem);
                mSelectionDelayTimer.Start();
            }
        }

        mSelectedCache = lCandidate;
    }

    /// <summary>Completes a selection: marks it and makes it the active one.</summary>
    protected void selectItem()
    {
        mbSelectionTimerIsFinished = true;
        mSelectionDelayTimer = null;
        if (mSelected is null)
        {
            Log.Info("selectItem(). mSelected == NULL. It shouldn't be!");
            return;
        }

        mSelected.SetSelected(true);
        mActiveSelection = mSelected;
    }

    void restartHoldTimer()
    {
        mGazeHeldTimer?.Stop();
        mGazeHeldTimer = new Timer(mbQuickSelection ? GAZE_HOLDING_DURATION_POINTER : GAZE_HOLDING_DURATION, () => meState = States.Selecting);
        mGazeHeldTimer.Start();
    }
}
