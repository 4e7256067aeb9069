/*
 * Asks SelectionServices for the shower container each frame; a null answer makes the base pass
 * return without picking anything.
 */
namespace Nocterra.Selection;

/// <summary>The active meteor showers' radiants.</summary>
public sealed class MeteorSelector : SelectorBase
{
    public override void Start()
    {
        base.Start();
        meCelestialObjectType = CelestialObject.Type.MeteorShower;
    }

    public override void Update(SelectionManager? manager)
    {
        mSelectableContainer = SelectionServices.meteorShowers();
        base.Update(manager);
    }
}
