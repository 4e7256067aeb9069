using Nocterra.SolarSystem;

namespace Nocterra.Selection;

/// <summary>
/// Hands one kind of sky object to the active selection manager each frame: an object whose disk the selection ray
/// passes through is selected outright, one merely near the ray becomes a scored candidate.
/// </summary>
public class SelectorBase
{
    protected CameraWrapper? mCameraWrapper;
    protected ISelectableContainer? mSelectableContainer;
    protected CelestialObject.Type meCelestialObjectType = CelestialObject.Type.None;

    public CelestialObject.Type celestialObjectType => meCelestialObjectType;

    public virtual void Start() => mCameraWrapper = CameraWrapper.GetInstance();

    public virtual void Update(SelectionManager? manager)
    {
        if (!shouldUpdate(manager) || mSelectableContainer is null || (mCameraWrapper ??= CameraWrapper.GetInstance()) is not { } lCamera)
        {
            return;
        }

        IReadOnlyList<CelestialObject> laCandidates = mSelectableContainer.selectionCandidates;
        float lfDiagonal = lCamera.fieldOfView.diagonal;
        CelestialObject? lHit = null;
        for (int i = 0; i < laCandidates.Count; i++)
        {
            CelestialObject lObject = laCandidates[i];
            float lfDot = lCamera.DotSelectionDirectionWithPosition(lObject.selectablePosition);
            float lfDiameter = (float)lObject.apparentDiameter;
            if (!(lfDiameter < lfDiagonal) || !additionalSelectionCritera(lObject))
            {
                continue;
            }

            if (manager!.IsWithinDotThreshold(lfDot, lfDiameter * 0.5f))
            {
                if (replacesHit(lHit, lObject, lCamera))
                {
                    lHit = lObject;
                }
            }
            else if (manager.IsWithinDotThreshold(lfDot))
            {
                manager.AddCelestialObjectForConsideration(lObject, lfDot, lObject.selectionPriority);
            }
        }

        if (lHit is ISelectableObject lSelectable && !SelectionServices.usingLaserPointer() && HitAllowed(lHit))
        {
            manager!.SetSelectableObject(lSelectable, true);
        }
    }

    /// <summary>
    /// A running tutorial's restrictions hold for a direct hit as for a candidate: only its one object, and no object
    /// but a star while it restricts the kind of body.
    /// </summary>
    public static bool HitAllowed(CelestialObject hit)
    {
        object? restricted = SelectionServices.restrictedSelection();
        return (restricted is null || ReferenceEquals(restricted, hit)) && !SelectionServices.isBodyTypeRestricted();
    }

    public virtual bool additionalSelectionCritera(CelestialObject celestialObject) => true;

    /// <summary>Whether the manager takes this kind of object now.</summary>
    protected bool shouldUpdate(SelectionManager? manager) =>
        manager is not null && !manager.preventSelection && manager.CanSelectCelestialObject(meCelestialObjectType);

    // Between two bodies of the solar system the nearer stays the hit; otherwise, and over a satellite, the later wins.
    static bool replacesHit(CelestialObject? hit, CelestialObject candidate, CameraWrapper camera)
    {
        if (hit is null || hit.type == CelestialObject.Type.Satellite || hit is not SolarSystemObject lHitBody || candidate is not SolarSystemObject lCandidateBody)
        {
            return true;
        }

        return camera.DistanceFromSolarSystemObjectSquared(lCandidateBody) < camera.DistanceFromSolarSystemObjectSquared(lHitBody);
    }
}
