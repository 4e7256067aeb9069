using Nocterra.Camera;

namespace Nocterra.SolarSystem.Planets;

public partial class Planets
{
    /// <summary>
    /// Asks for a body's name label: the selected body and the planet of interest always, the rest as their kind's
    /// label switch or the browse filter allows. Planets rank above the other bodies, the Earth above all, and nearer
    /// and brighter bodies above farther and fainter ones.
    /// </summary>
    void updateLabel(SolarSystemObject body, float brightness)
    {
        if (!shouldDrawLabelsWithBrowseFilter)
        {
            return;
        }

        bool isCurrentPlanet = ReferenceEquals(body, StateManager.currentPlanet);
        if (isCurrentPlanet && (StateManager.isOnPlanetSurface || StateManager.state == StateManager.AppState.ExploringPlanet))
        {
            return;
        }

        bool selected = ReferenceEquals(body, SelectionManager.GetInstance()?.selectedObject) || ReferenceEquals(body, mPlanetOfInterest);
        if (!selected && !showLabelForSettings(body) && !isThisFilterActive)
        {
            return;
        }

        // A body out of view could show no label, yet would hold one of the few slots and push out a star in view.
        if (!selected && !CameraWrapper.GetPointInFieldOfView(body.selectablePosition))
        {
            return;
        }

        Vector3Double camera = CameraWrapper.GetInstance()?.positionHeliocentric ?? Vector3Double.zero;
        double reach = mSun?.systemRadius ?? 0.0;
        float nearness = reach > 0.0 ? 1f - Math.Clamp((float)(2.0 * (body.positionHeliocentric - camera).magnitude / reach), 0f, 1f) : 0f;
        float priority = (body.isPlanet ? 5f : 0f) + (body.ename == Names.Earth ? 100f : 0f) + nearness + brightness;
        UserInterface.LabelManager.AddLabel(body, priority, true, selected);
    }

    /// <summary>The label switch of the body's kind, the sky view's in the sky view and the explore mode's elsewhere.</summary>
    static bool showLabelForSettings(SolarSystemObject body)
    {
        bool sky = StateManager.state == StateManager.AppState.SkyView;
        return PreferencesManager.GetBool(body.bodyType switch
        {
            BodyTypes.Rocky or BodyTypes.GasGiant or BodyTypes.Star => sky ? PreferenceNames.SkyView_PlanetLabelsEnabled : PreferenceNames.ExploreMode_PlanetLabelsEnabled,
            BodyTypes.Moon => sky ? PreferenceNames.SkyView_MoonLabelsEnabled : PreferenceNames.ExploreMode_MoonLabelsEnabled,
            BodyTypes.Dwarf => sky ? PreferenceNames.SkyView_DwarfPlanetLabelsEnabled : PreferenceNames.ExploreMode_DwarfPlanetLabelsEnabled,
            BodyTypes.Asteroid => sky ? PreferenceNames.SkyView_AsteroidLabelsEnabled : PreferenceNames.ExploreMode_AsteroidLabelsEnabled,
            BodyTypes.Comet => sky ? PreferenceNames.SkyView_CometLabelsEnabled : PreferenceNames.ExploreMode_CometLabelsEnabled,
            _ => sky ? PreferenceNames.SkyView_OtherBodyLabelsEnabled : PreferenceNames.ExploreMode_OtherBodyLabelsEnabled,
        });
    }
}
