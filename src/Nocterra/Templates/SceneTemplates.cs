/*
 * Holds the two steps that prepare a run: filling the registries and clearing static state.
 * RegisterAll calls the Register method of each template class and of the scenes, so that later
 * code can find them by path or name. ResetRunState asks the classes with static state to drop it,
 * which matters when the application starts more than once in one process.
 */
using Nocterra.Camera;
using Nocterra.UI;

namespace Nocterra.Templates;

/// <summary>Registers the scenes and templates composed in code under their names and resource paths.</summary>
public static class SceneTemplates
{
    /// <summary>
    /// Everything has to be registered before a scene is built, because builders load by path
    /// across classes: the settings overlay loads the browse overlay, and the main scene loads the
    /// arrow and the night view. A new template class needs its call here, or its path will not be
    /// found.
    /// </summary>
    public static void RegisterAll()
    {
        ScreenFaderTemplate.Register();
        SolarSystem.Planets.PlanetMaterials.Register();
        BodyShapes.Register();
        ControlTemplates.Register();
        InfoPanelTemplates.Register();
        TimeShiftTemplates.Register();
        NightViewTemplates.Register();
        MenuTemplates.Register();
        BrowseTemplates.Register();
        SettingsTemplates.Register();
        PopUpTemplates.Register();
        TapIconTemplates.Register();
        OffScreenTemplates.Register();
        ControllerPanelTemplates.Register();
        HumanScale.HumanScaleUITemplates.Register();
        HumanScale.LaunchRoomTemplates.Register();
        HumanScale.MomentsInTime.Register();
        HumanScale.TutorialTemplates.Register();
        HumanScale.HeadsetTutorialTemplates.Register();
        LoadingScene.Register();
        NocterraScene.Register();
    }

    /// <summary>Forgets what an earlier run in this process left in the static state of the start-up and the states.</summary>
    public static void ResetRunState()
    {
        // Static fields outlive the scene that set them, so a second run would begin with the
        // first one's values. A class that gains static state tied to a run needs its reset in
        // this list.
        AssetBundleManager.ResetState();
        LaunchConfig.ResetState();
        StateManager.ResetState();
        // This one is a switch rather than a reset, so its starting value is given here: each run
        // begins with flares on.
        LensFlareController.SetEnabled(true);
        VRManager.ResetState();
        LocationManager.ResetState();
        LocalisationManager.ResetState();
        TimerManager.ResetInstance();
        CameraServices.Reset();
        InputManager.ResetState();
        HumanScaleDataManager.ResetState();
        LaunchRoomState.ResetState();
        TutorialManager.ResetState();
        InfoPanelOverlayController.ResetState();
        TimeShiftUIController.ResetState();
        NavigationBar.ResetState();
        Common.UI.RetinaScaler.ResetState();
        Common.UI.Controls.Control.ResetState();
        Commands.CommandManager.ResetState();
        NocterraTime.TimeManager.ResetState();
        Commands.GuidedServices.Reset();
        NotificationManager.ResetState();
        BrowseController.ResetState();
        BrowsableContainer.ResetState();
        PopUp.ResetState();
        RateMe.ResetState();
        ItemController.ResetState();
        SettingsNavigationController.ResetState();
        MenuServices.Reset();
        UserInterface.SurfaceLabelManager.ResetState();
        SurfaceSelectionManager.ResetState();

        // What the last run's scene left in static lists and caches, which would keep that whole scene alive.
        SolarSystem.SolarSystemObject.ResetRetainedSceneObjects();
        UserInterface.LabelManager.ResetState();
        PointerIntersectionHandler.ClearAllRects();
        OrientationManager.ResetState();
    }
}
