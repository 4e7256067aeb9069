/*
 * Replaces the base pass with its own two routes for the bodies that Planets offers. Each frame
 * Update sorts them into two reused lists, then casts the selection ray at the large ones; an
 * allowed hit goes straight to the manager and ends the pass. Otherwise the small ones near the
 * ray are offered to the manager as candidates.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Selection;

/// <summary>
/// The bodies of the solar system: one drawn as a globe large on screen is picked where the ray meets its surface,
/// the others become candidates weighted by their brightness.
/// </summary>
public sealed class PlanetSelector : SelectorBase
{
    const float RAY_CAST_SCREEN_FRACTION = 0.05f;

    readonly List<SolarSystemObject> maRayCastSelection = [];
    readonly List<SolarSystemObject> maFuzzySelection = [];

    public override void Start()
    {
        base.Start();
        meCelestialObjectType = CelestialObject.Type.Planet;
    }

    public override void Update(SelectionManager? manager)
    {
        // A laser pointer stops this selector entirely, whereas the base pass still offers
        // candidates. Passing shouldUpdate also proves the manager non-null, which the later uses
        // of it rely on.
        if (!shouldUpdate(manager) || SelectionServices.usingLaserPointer() || Planets.GetInstance() is not ISelectableContainer lContainer
            || (mCameraWrapper ??= CameraWrapper.GetInstance()) is not { } lCamera)
        {
            return;
        }

        IReadOnlyList<CelestialObject> laCandidates = lContainer.selectionCandidates;
        if (laCandidates.Count == 0)
        {
            return;
        }

        maRayCastSelection.Clear();
        maFuzzySelection.Clear();
        for (int i = 0; i < laCandidates.Count; i++)
        {
            // A body at exactly 0.05 of the screen is scored, as is an unresolved one of whatever
            // size.
            if (laCandidates[i] is SolarSystemObject lBody)
            {
                (lBody.isResolved && lBody.screenFraction > RAY_CAST_SCREEN_FRACTION ? maRayCastSelection : maFuzzySelection).Add(lBody);
            }
        }

        if (maRayCastSelection.Count > 0)
        {
            Ray lRay = SelectionServices.selectionRay();
            SolarSystemObject? lHit = null;
            double ldNearest = 0.0;
            for (int i = 0; i < maRayCastSelection.Count; i++)
            {
                SolarSystemObject lBody = maRayCastSelection[i];
                if (!lBody.isResolved || !lBody.hasRenderable || !lBody.RayHit(lRay))
                {
                    continue;
                }

                double ldDistance = lCamera.DistanceFromSolarSystemObjectSquared(lBody);
                // Squared distances order the same as true ones; on a tie the earlier body stays.
                if (lHit is null || ldDistance < ldNearest)
                {
                    lHit = lBody;
                    ldNearest = ldDistance;
                }
            }

            // When a tutorial forbids the nearest hit, farther hits are not tried; control falls
            // through to scoring, which leaves the large bodies out.
            if (lHit is ISelectableObject lSelectable && HitAllowed(lHit))
            {
                manager!.SetSelectableObject(lSelectable, true);
                return;
            }
        }

        // From the Earth's sky the Earth itself is never offered.
        Planet? lSkip = StateManager.isOnEarth ? StateManager.currentPlanet : null;
        for (int i = 0; i < maFuzzySelection.Count; i++)
        {
            SolarSystemObject lBody = maFuzzySelection[i];
            if (ReferenceEquals(lBody, lSkip))
            {
                continue;
            }

            double ldDot = lCamera.DotSelectionDirectionWithPosition((Vector3Double)lBody.selectablePosition);
            if (manager!.IsWithinDotThreshold(ldDot))
            {
                // A planet of brightness 0.5 with a renderable gets 0.5 + 2 + 1 + 1 = 4.5; without
                // one, 3.5.
                float lfPriority = lBody.brightness + 2f;
                if (lBody.hasRenderable)
                {
                    lfPriority += 1f;
                }

                if (lBody.isPlanet)
                {
                    lfPriority += 1f;
                }

                manager.AddCelestialObjectForConsideration(lBody, ldDot, lfPriority);
            }
        }
    }
}
