/*
 * Builds the tables for the sky view, explore mode and distance units as lists of categories
 * handed to the base Model constructor. A row is given a setter and a getter over
 * PreferencesManager instead of a value, so the preference store is the state behind these tables.
 * Row and ConstellationRow decide what follows a change: nothing more, a general Implement, or a
 * RenewRenderables call on the constellations. Headings are looked up while a table is
 * constructed, so a table already built keeps the language it was built in.
 */
using Nocterra.Common.UI.TableData;

namespace Nocterra.Settings;

/// <summary>A table of display switches, each reading and writing one stored preference.</summary>
public abstract class DisplaySettingsModel : Model
{
    protected DisplaySettingsModel(string name, List<CategoryData> categories)
        : base(name, categories)
    {
    }

    /// <summary>A switch row; with <paramref name="implement"/> a change also applies the preferences at once.</summary>
    protected static CellData Row(string heading, PreferenceNames preference, bool implement = false) =>
        new CellDataSwitch(LocalisationManager.GetString(heading, false), null,
            v =>
            {
                // Implement is handed no value, so the new state has to be stored before it is
                // called.
                PreferencesManager.SetBool(preference, v);
                // Without the flag a change is only stored, and whatever depends on the preference
                // has to read it later for itself.
                if (implement)
                {
                    PreferencesManager.Implement();
                }
            },
            () => PreferencesManager.GetBool(preference));

    /// <summary>A switch of the constellations' boundaries or artwork, which shows on the constellations in view at once.</summary>
    protected static CellData ConstellationRow(string heading, PreferenceNames preference) =>
        new CellDataSwitch(LocalisationManager.GetString(heading, false), null,
            v =>
            {
                // Stored before the renewal, which is told neither the preference nor its value.
                // With no constellations instance the renewal is skipped and the change is only
                // stored.
                PreferencesManager.SetBool(preference, v);
                Constellations.Constellations.GetInstance()?.RenewRenderables();
            },
            () => PreferencesManager.GetBool(preference));

    /// <summary>
    /// Static, like the row factories, because the derived constructors call it inside the
    /// arguments to the base constructor, where the instance can't be used yet.
    /// </summary>
    protected static string S(string key) => LocalisationManager.GetString(key, false);
}

/// <summary>The sky view's display switches.</summary>
public sealed class SkyViewSettingsModel : DisplaySettingsModel
{
    /// <summary>
    /// Passing true makes a row apply at once: the element rows all do, and of the labels only
    /// Meteor Showers does. That heading occurs twice, over two different preferences, one for the
    /// element and one for its label, so a change to one leaves the other alone.
    /// </summary>
    public SkyViewSettingsModel()
        : base("Sky View Settings",
        [
            new CategoryData(S("Elements"),
            [
                Row("Equatorial Grid", PreferenceNames.SkyView_GridSphereEnabled, true),
                Row("Atmosphere", PreferenceNames.SkyView_AtmosphereEnabled, true),
                Row("Orbit Lines", PreferenceNames.SkyView_OrbitLinesEnabled, true),
                Row("Lens Effects", PreferenceNames.SkyView_LensEffectsEnabled, true),
                Row("Ecliptic Plane", PreferenceNames.SkyView_EclipticPlaneEnabled, true),
                Row("Meteor Showers", PreferenceNames.SkyView_MeteorShowersEnabled, true),
            ]),
            new CategoryData(S("Constellations"),
            [
                Row("Asterisms", PreferenceNames.SkyView_ConstellationAsterismsEnabled),
                ConstellationRow("Boundaries", PreferenceNames.SkyView_ConstellationBoundariesEnabled),
                ConstellationRow("Images", PreferenceNames.SkyView_ConstellationImagesEnabled),
            ]),
            new CategoryData(S("Labels"),
            [
                Row("Stars", PreferenceNames.SkyView_StarLabelsEnabled),
                Row("Planets", PreferenceNames.SkyView_PlanetLabelsEnabled),
                Row("Moons", PreferenceNames.SkyView_MoonLabelsEnabled),
                Row("Dwarf Planets", PreferenceNames.SkyView_DwarfPlanetLabelsEnabled),
                Row("Asteroids", PreferenceNames.SkyView_AsteroidLabelsEnabled),
                Row("Other Bodies", PreferenceNames.SkyView_OtherBodyLabelsEnabled),
                Row("Constellations", PreferenceNames.SkyView_ConstellationLabelsEnabled),
                Row("Messier Objects", PreferenceNames.SkyView_MessierLabelsEnabled),
                Row("Meteor Showers", PreferenceNames.SkyView_MeteorShowerLabelsEnabled, true),
                Row("Comets", PreferenceNames.SkyView_CometLabelsEnabled),
                Row("Satellites", PreferenceNames.SkyView_SatelliteLabelsEnabled),
            ]),
        ])
    {
    }
}

/// <summary>The display switches while exploring space.</summary>
public sealed class ExploreSettingsModel : DisplaySettingsModel
{
    /// <summary>
    /// Works over separate ExploreMode_ preferences, so orbit lines can be off here and on in the
    /// sky view. Planet Surface Features is the exception, its preference carrying no mode in its
    /// name. No label row here passes true, so label changes are only stored.
    /// </summary>
    public ExploreSettingsModel()
        : base("Explore Mode Settings",
        [
            new CategoryData(S("Elements"),
            [
                Row("Orbit Lines", PreferenceNames.ExploreMode_OrbitLinesEnabled, true),
                Row("Lens Effects", PreferenceNames.ExploreMode_LensEffectsEnabled, true),
                Row("Planet Surface Features", PreferenceNames.SurfaceDetailsEnabled, true),
            ]),
            new CategoryData(S("Constellations"),
            [
                Row("Asterisms", PreferenceNames.ExploreMode_ConstellationAsterismsEnabled),
                ConstellationRow("Boundaries", PreferenceNames.ExploreMode_ConstellationBoundariesEnabled),
                ConstellationRow("Images", PreferenceNames.ExploreMode_ConstellationImagesEnabled),
            ]),
            new CategoryData(S("Labels"),
            [
                Row("Stars", PreferenceNames.ExploreMode_StarLabelsEnabled),
                Row("Planets", PreferenceNames.ExploreMode_PlanetLabelsEnabled),
                Row("Moons", PreferenceNames.ExploreMode_MoonLabelsEnabled),
                Row("Dwarf Planets", PreferenceNames.ExploreMode_DwarfPlanetLabelsEnabled),
                Row("Asteroids", PreferenceNames.ExploreMode_AsteroidLabelsEnabled),
                Row("Other Bodies", PreferenceNames.ExploreMode_OtherBodyLabelsEnabled),
                Row("Constellations", PreferenceNames.ExploreMode_ConstellationLabelsEnabled),
                Row("Messier Objects", PreferenceNames.ExploreMode_MessierLabelsEnabled),
                Row("Comets", PreferenceNames.ExploreMode_CometLabelsEnabled),
                Row("Satellites", PreferenceNames.ExploreMode_SatelliteLabelsEnabled),
            ]),
        ])
    {
    }
}

/// <summary>The units of distance; its title, headings and the two system names show in English in every language.</summary>
public sealed class UnitsOfDistanceModel : Model
{
    /// <summary>
    /// A choice is held as a bool, and its position in the list gives the meaning: index 1 stores
    /// true, any other index false. Picking Parsecs calls the setter with 1, which stores
    /// DistancesInParsecs as true, and the getter turns that back into 1; Light Years is 0 and
    /// false. Reordering the labels would therefore swap the meaning of preferences already saved.
    /// USC and SI work the same way through DistancesInMetric, while astronomical units are a
    /// separate flag that neither choice alters.
    /// </summary>
    public UnitsOfDistanceModel()
        : base("Units Of Distance",
        [
            new CategoryData("Interstellar Distances",
            [
                new CellDataMultiToggle(LocalisationManager.GetString("Units to use", false), null,
                    [LocalisationManager.GetString("Light Years", false), LocalisationManager.GetString("Parsecs", false)],
                    v => PreferencesManager.SetBool(PreferenceNames.DistancesInParsecs, v == 1),
                    () => PreferencesManager.GetBool(PreferenceNames.DistancesInParsecs) ? 1 : 0),
            ]),
            new CategoryData("Interplanetary Distances",
            [
                new CellDataMultiToggle(LocalisationManager.GetString("Measurement System", false), null, ["USC", "SI"],
                    v => PreferencesManager.SetBool(PreferenceNames.DistancesInMetric, v == 1),
                    () => PreferencesManager.GetBool(PreferenceNames.DistancesInMetric) ? 1 : 0),
                new CellDataSwitch(LocalisationManager.GetString("Display in Astronomical Units", false), null,
                    v => PreferencesManager.SetBool(PreferenceNames.DistancesInAU, v),
                    () => PreferencesManager.GetBool(PreferenceNames.DistancesInAU)),
            ]),
        ])
    {
    }
}
