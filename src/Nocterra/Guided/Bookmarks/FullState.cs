/*
 * Extends the camera snapshot of Bookmark to the whole scene. The constructor reads the live
 * managers and preferences once, after the base has recorded the view, and the fields stay fixed
 * from then on. Restore lets the base put back state, body and camera, then writes the moment,
 * guides, switches, selection, constellation and exposure, and ends with RestoreOverlay, which
 * needs the restored selection. Managers that may be absent are skipped on both paths.
 */
using System.Globalization;
using Nocterra.NocterraTime;
using Nocterra.Preferences;
using Nocterra.UI;
using Nocterra.UserInterface;
using ConstellationNames = Nocterra.Constellations.Names;

namespace Nocterra.Bookmarks;

/// <summary>
/// A bookmark that also keeps the moment, the display switches of the current mode, the selection, the active
/// constellation, the exposure, the information category and the open overlay, so that restoring it puts back the
/// whole scene the user saw. Kept in memory only.
/// </summary>
public sealed class FullState : Bookmark
{
    /// <summary>
    /// Capture and Restore walk this array by position, while GetModeSwitch indexes by the enum's
    /// number. The two agree only while the values of NamesForMode run from 0 without gaps or
    /// repeats.
    /// </summary>
    static readonly NamesForMode[] saModeSwitches = Enum.GetValues<NamesForMode>();

    readonly string msName;
    readonly double mdJulianDate;

    // Sky view only: the guides shown and the meteor-shower switches.
    readonly bool mbGridEnabled;
    readonly bool mbSkyEnabled;
    readonly bool mbMeteorShowersEnabled;
    readonly bool mbMeteorShowerLabelsEnabled;

    /// <summary>
    /// The mode the switches were read from; Restore writes them back under this same mode.
    /// </summary>
    readonly Modes meMode;
    readonly bool[] maModeSwitches = new bool[saModeSwitches.Length];

    readonly SerializableCelestialObject? mSelectedObject;
    /// <summary>
    /// Tells "none active" apart from a recorded name, since meActiveConstellation holds the enum's
    /// default when nothing was active.
    /// </summary>
    readonly bool mbConstellationActive;
    readonly ConstellationNames meActiveConstellation;
    readonly bool mbManualExposure;
    readonly float mfManualExposureValue;
    readonly bool mbCategoryLocked;
    readonly InformationCategory.Types meCategory;
    readonly OverlayMenuType meOverlay;

    public FullState(string name)
    {
        msName = name ?? string.Empty;
        mdJulianDate = TimeManager.julianDate.mdJD;
        Log.Info("Recording JulianDate = " + mdJulianDate.ToString(CultureInfo.InvariantCulture));

        bool skyView = StateManager.state == StateManager.AppState.SkyView;
        // Outside the sky view these four flags stay false and are not read from the live scene.
        if (skyView)
        {
            // The instance is checked first, so a missing grid records false without GetActive
            // being called.
            mbGridEnabled = GridSphere.GetInstance() is not null && GridSphere.GetActive();
            mbSkyEnabled = Sky.GetInstance() is not null && Sky.GetActive();
            mbMeteorShowersEnabled = PreferencesManager.GetBool(PreferenceNames.SkyView_MeteorShowersEnabled);
            mbMeteorShowerLabelsEnabled = PreferencesManager.GetBool(PreferenceNames.SkyView_MeteorShowerLabelsEnabled);
        }

        meMode = skyView ? Modes.Skyview : Modes.Explore;
        for (int i = 0; i < saModeSwitches.Length; i++)
        {
            maModeSwitches[i] = PreferencesManager.GetBoolForMode(saModeSwitches[i], meMode);
        }

        mSelectedObject = CelestialObject.Serialize(SelectionManager.GetInstance()?.selectedObject);
        if (Constellations.Constellations.GetInstance()?.activeConstellation is { } constellation)
        {
            mbConstellationActive = true;
            meActiveConstellation = constellation.eName;
        }

        if (HDRManager.lens is { } lens)
        {
            mbManualExposure = lens.manualExposure;
            mfManualExposureValue = lens.manualExposureValue;
        }

        mbCategoryLocked = LabelDataManager.categoryLocked;
        meCategory = LabelDataManager.informationCategoryType;
        // With no overlay menu the bookmark records None, the same as when no overlay is open.
        meOverlay = StateManager.overlayMenu?.activeOverlay ?? OverlayMenuType.None;
        Log.Info("Full state bookmark set.");
    }

    public string name => msName;

    public double julianDate => mdJulianDate;

    public OverlayMenuType overlay => meOverlay;

    public bool GetModeSwitch(NamesForMode option) => maModeSwitches[(int)option];

    public override void Restore()
    {
        // State, body and camera come first, so the settings below are applied on top of the
        // restored state.
        base.Restore();

        Log.Info("Restoring JulianDate = " + mdJulianDate.ToString(CultureInfo.InvariantCulture));
        TimeManager.TimeShiftTo(new JulianDate(mdJulianDate));

        bool skyView = meAppState == StateManager.AppState.SkyView;
        // A bookmark from any other state turns the grid and sky off. The compass has no recorded
        // flag and simply follows the state.
        GridSphere.SetActive(skyView && mbGridEnabled);
        Sky.SetActive(skyView && mbSkyEnabled);
        Compass.SetActive(skyView);
        // The meteor-shower preferences are left alone for other states, where their flags were
        // never recorded.
        if (skyView)
        {
            PreferencesManager.SetBool(PreferenceNames.SkyView_MeteorShowersEnabled, mbMeteorShowersEnabled);
            PreferencesManager.SetBool(PreferenceNames.SkyView_MeteorShowerLabelsEnabled, mbMeteorShowerLabelsEnabled);
        }

        for (int i = 0; i < saModeSwitches.Length; i++)
        {
            PreferencesManager.SetBoolForMode(saModeSwitches[i], meMode, maModeSwitches[i]);
        }

        SelectionManager? selection = SelectionManager.GetInstance();
        CelestialObject? selected = CelestialObject.DeSerialize(mSelectedObject);
        // Category and lock come back only along with a selectable object. Without one the
        // selection is cleared and both keep their current values.
        if (selected is ISelectableObject selectable)
        {
            selection?.SetSelectableObjectNoAction(selectable);
            Log.Info("Restoring category: " + meCategory);
            LabelDataManager.informationCategoryType = meCategory;
            LabelDataManager.categoryLocked = mbCategoryLocked;
        }
        else
        {
            selection?.ClearSelection();
        }

        if (Constellations.Constellations.GetInstance() is { } constellations)
        {
            Constellations.Constellation? constellation = mbConstellationActive ? constellations.GetConstellationFromName(meActiveConstellation) : null;
            if (constellation is not null)
            {
                Log.Info("Restoring active constellation: " + constellation.eName);
            }

            // Called even with null, which is passed when no constellation was active or the
            // recorded name finds none.
            constellations.SetConstellationActive(constellation, true);
        }

        if (HDRManager.lens is { } lens)
        {
            lens.manualExposure = mbManualExposure;
            lens.manualExposureValue = mfManualExposureValue;
        }

        // Last, because a Browse overlay that is already open is refreshed from the object
        // restored above.
        RestoreOverlay(selected);
    }

    /// <summary>
    /// Brings the open overlay in line with the recorded one: recorded None closes whatever is
    /// open, a match stays open, and a different one is closed before the recorded one opens.
    /// </summary>
    void RestoreOverlay(CelestialObject? selected)
    {
        if (StateManager.overlayMenu is not { } overlays)
        {
            return;
        }

        OverlayMenuType open = overlays.activeOverlay;
        if (meOverlay == OverlayMenuType.None)
        {
            if (open != OverlayMenuType.None)
            {
                overlays.RemoveOverlay(null, true);
            }

            return;
        }

        if (open == meOverlay)
        {
            // Browse is not reopened here, so it has to be told of the restored selection; other
            // matching overlays are left untouched.
            if (open == OverlayMenuType.Browse)
            {
                BrowseController.RefreshFromSelection(selected);
            }

            return;
        }

        if (open != OverlayMenuType.None)
        {
            overlays.RemoveOverlay(null, true);
        }

        overlays.Open(meOverlay);
    }
}
