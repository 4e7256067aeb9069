/*
 * Runs the base pass over the satellites that SelectionServices supplies; a null container ends it
 * early.
 */
namespace Nocterra.Selection;

/// <summary>Satellites, in the sky view or while surface details are off.</summary>
public sealed class SatelliteSelector : SelectorBase
{
    public override void Start()
    {
        base.Start();
        // Must be set before the first Update, since shouldUpdate asks the manager about this
        // type.
        meCelestialObjectType = CelestialObject.Type.Satellite;
    }

    public override void Update(SelectionManager? manager)
    {
        mSelectableContainer = SelectionServices.satellites();
        if (StateManager.state == StateManager.AppState.SkyView || !PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled))
        {
            base.Update(manager);
        }
    }
}
