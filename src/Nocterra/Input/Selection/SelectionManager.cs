using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>
/// The selection: which object is selected and how new candidates become the selection. Exactly one variant is
/// active (touch on phones and tablets, gaze or pointer without, laser with controllers).
/// </summary>
public abstract class SelectionManager : Component
{
    static SelectionManager? sComponent;

    /// <summary>The camera facade, given by the input facade when it adds the manager.</summary>
    public CameraWrapper? cameraWrapper;

    protected ISelectableObject? mSelected;
    protected ISelectableObject? mSelectedFromBrowse;

    /// <summary>The next automatic first-tap action is skipped.</summary>
    protected bool mbNoAction;

    /// <summary>Menus, the launch room and moment-in-time scenes forbid new selections.</summary>
    protected bool mbPreventSelection;

    /// <summary>Whether new candidates may be pooled; off while a command executes and until the mouse has moved after a press.</summary>
    protected bool mbAllowNewSelection = true;

    /// <summary>The active manager, or null.</summary>
    public static SelectionManager? GetInstance() => sComponent is { IsDestroyed: false } ? sComponent : null;

    /// <summary>The first manager to become active stays the active one while it lives.</summary>
    protected void Register()
    {
        if (GetInstance() is null)
        {
            sComponent = this;
            CameraServices.selectedObject = static () => GetInstance()?.mSelected;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(sComponent, this))
        {
            sComponent = null;
            CameraServices.selectedObject = static () => null;
        }
    }

    public ISelectableObject? selectedSelectableObject => mSelected;

    /// <summary>The selection when it is a celestial object; null for a surface detail or a constellation.</summary>
    public CelestialObject? selectedObject => mSelected as CelestialObject;

    /// <summary>The dot product lies inside the selection cone.</summary>
    public abstract bool IsWithinDotThreshold(double dot);

    /// <summary>The ray passes through an object's disk of the given angular radius (degrees).</summary>
    public abstract bool IsWithinDotThreshold(float dot, float objectRadiusDegrees);

    public abstract bool selectionTimerHasFinished();

    public virtual void AddCelestialObjectForConsideration(CelestialObject celestialObject, double dot, float priority)
    {
    }

    public abstract void AddStarForConsideration(Stars.Star star, double dot, float priority);

    /// <summary>The forward action of the input facade.</summary>
    public abstract void Tap();

    /// <summary>Whether objects of that kind may be offered now.</summary>
    public virtual bool CanSelectCelestialObject(CelestialObject.Type type) => true;

    /// <summary>Selects the object directly: direct hits, commands and state changes.</summary>
    public abstract void SetSelectableObject(ISelectableObject? selectableObject, bool pointerMustBeValid);

    /// <summary>Selects an object picked in the browse list; nothing happens when it is the one remembered from browse.</summary>
    public virtual void SetSelectableObjectFromBrowse(ISelectableObject selectableObject)
    {
        // The same entry again is nothing new only while it is still the selection; once cleared, it selects again.
        if (ReferenceEquals(selectableObject, mSelectedFromBrowse) && ReferenceEquals(selectableObject, selectedSelectableObject))
        {
            return;
        }

        mSelectedFromBrowse = selectableObject;
        setSelectableObject(selectableObject);
    }

    public abstract void ClearSelection();

    public virtual bool preventSelection
    {
        get => mbPreventSelection;
        set => mbPreventSelection = value;
    }

    public virtual void AllowNewSelection(bool allow) => mbAllowNewSelection = allow;

    /// <summary>A container offers its whole list at once.</summary>
    public virtual void DetermineSelection(IReadOnlyList<CelestialObject> objects)
    {
    }

    /// <summary>This tap is the second on the selected object.</summary>
    public virtual bool is2ndTap(ISelectableObject? selectableObject) => false;

    /// <summary>Selects the object without its automatic first-tap action.</summary>
    public void SetSelectableObjectNoAction(ISelectableObject? selectableObject)
    {
        mbNoAction = true;
        setSelectableObject(selectableObject);
    }

    /// <summary>Forgets the object selected from browse; the selection stays.</summary>
    public void ClearBrowseSelection() => mSelectedFromBrowse = null;

    /// <summary>The common select step: clear, store, and mark a celestial object selected with its label's selection complete.</summary>
    protected void setSelectableObject(ISelectableObject? selectableObject)
    {
        ClearSelection();
        mSelected = selectableObject;
        if (selectableObject is CelestialObject lCelestialObject)
        {
            selectableObject.SetSelected(true);
            if (LabelManager.HasLabel(lCelestialObject))
            {
                LabelManager.SetSelectionProgressComplete();
            }
        }
    }
}
