/*
 * Feeds the planets' comet candidates to the base class's hit-and-score pass, fetching the
 * container anew each frame; a missing Planets instance leaves it null, which ends the pass.
 */
namespace Nocterra.Selection;

/// <summary>Comets, from the Earth's sky only.</summary>
public sealed class CometSelector : SelectorBase
{
    public override void Start()
    {
        base.Start();
        meCelestialObjectType = CelestialObject.Type.Comet;
    }

    public override void Update(SelectionManager? manager)
    {
        mSelectableContainer = SolarSystem.Planets.Planets.GetInstance()?.cometCandidates;
        if (StateManager.isOnEarth)
        {
            base.Update(manager);
        }
    }
}
