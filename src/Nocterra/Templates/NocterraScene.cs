using Nocterra.Camera;
using Nocterra.NocterraTime;

namespace Nocterra.Templates;

/// <summary>
/// The main scene. Its creation calls run in the order built here: the preferences (which count the run), the
/// language, the launch configuration, the sensor plug-in, the platform and location managers and the clock, then the camera rig, whose
/// facade must exist before the state machine enters its first state at start.
/// </summary>
public static class NocterraScene
{
    public const string NAME = "Nocterra";

    public static void Register() => Scenes.Register(NAME, _ => Build());

    static void Build()
    {
        StateManager.ConnectCameraServices();

        new Node("VRManager").AddComponent<VRManager>();
        var managers = new Node("Managers");
        managers.AddComponent<PreferencesManager>();
        managers.AddComponent<LocalisationManager>();
        managers.AddComponent<LaunchConfig>();
        // A device without the plug-in's sensors reports them absent; nothing is logged for that.
        managers.AddComponent<NativeSensors>();
        managers.AddComponent<TimerManager>();
        managers.AddComponent<LocationManager>();
        managers.AddComponent<OrientationManager>();
        managers.AddComponent<TimeManager>();
        // Before the state machine's node: each frame's tour step hands the camera its place before the tick reads it.
        managers.AddComponent<TourManager>();
        managers.AddComponent<AudioManager>();

        Nocterra.Engine.Camera camera = CameraRig.Create();
        camera.BackgroundColor = UIStyle.Night;
        // The backdrop, the guides and the bodies; the dome and the compass ride on the camera root's horizon frame.
        SkyTemplates.Build(camera.Node.GetComponent<CameraInitialiser>()!.cameraRootController!.Transform);

        // The star manager loads every star file at creation; the loading scene has installed them.
        new Node("StarRenderers").AddComponent<StarRenderers>();
        new Node("Stars").AddComponent<Stars.Stars>();
        // The constellations build their figures at start, from the stars' render positions.
        new Node("Constellations").AddComponent<Constellations.Constellations>();
        new Node("Messiers").AddComponent<Messiers.Messiers>();
        var satellites = new Node("Satellites");
        satellites.AddComponent<SolarSystem.Satellites.SatelliteDataLoader>();
        satellites.AddComponent<SolarSystem.Satellites.Satellites>();
        MeteorShowerTemplates.CreateContainer();
        MeteorIconTemplates.CreateManager();
        // The calendar reads the showers' peaks when it builds its list, on its first frame.
        var calendar = new Node("Calendar");
        calendar.AddComponent<NotificationManager>();
        calendar.AddComponent<Calendar.Calendar>();
        calendar.AddComponent<Calendar.CalendarBrowsableContainer>();

        // The control scheme exists before the state machine's first state sets the devices' context.
        new Node("Input").AddComponent<InputManager>();

        // Offers the non-star objects near the selection ray to the manager the input facade chose.
        new Node("Selectors").AddComponent<Selection.SelectorPriorityManager>();

        // Started before the state machine, so that a link's mode command chooses the first state.
        new Node("Commands").AddComponent<Commands.CommandManager>();
        // The tutorials exist from the start: the launch room arms them and the states' entries start them.
        new Node("Tutorials").AddComponent<TutorialManager>();

        var states = new Node("StateManager");
        states.AddComponent<ContentPacks>();
        states.AddComponent<HumanScaleDataManager>().scenes = HumanScale.MomentsInTime.Records();
        states.AddComponent<StateManager>();
        // Says what was found wrong with the data folder, once the first state is calm.
        states.AddComponent<UI.DataFolderNotice>();
        // The overlays follow the selection that the state machine's tick and the input facade leave for the frame.
        InfoPanelTemplates.CreateInterface(states);
        // Makes the night view at start, except with a headset.
        NightViewTemplates.CreateSetup(states);
        // After the overlays: the arrow keeps out of the panel they have laid out this frame.
        OffScreenTemplates.CreateManager(states);

        // After the state machine: its tick asks for this frame's labels before the label manager's step.
        LabelTemplates.CreateManager();

        // After the state machine's tick has moved the globes: the surface labels of the explored body are made, then
        // the surface selection looks along the ray at it and picks among them; the labels stand on it after both.
        new Node("SurfaceLabelManager").AddComponent<UserInterface.SurfaceLabelManager>();
        new Node("SurfaceSelection").AddComponent<SurfaceSelectionFactory>();
        UI.MenuServices.cityContainer = SolarSystem.Planets.CityBrowsableContainer.GetInstance;

        // Follows the selected label that the label manager's step has placed.
        TapIconTemplates.CreateManager();
    }
}
