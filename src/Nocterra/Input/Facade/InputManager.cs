using Nocterra.NocterraInput;
using Nocterra.SolarSystem;
using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>
/// Where the frame's input becomes behaviour. On the main scene's input node it chooses the control scheme that fits
/// the platform, polls the devices once a frame, hands the pointer over panels to those panels (the OverlayMenus
/// context), turns drags and pinches into camera turns and zooms, and acts on the frame's app actions. Its static
/// queries are how the rest of the program reads input.
/// </summary>
public sealed class InputManager : Component
{
    /// <summary>A 2D range counts as given when its vector is longer than this.</summary>
    const float RANGE_2D_THRESHOLD = 0.1f;

    static BaseController? sControlScheme;
    static Node? sInputNode;
    static bool sbDelayingInputResponse;
    static bool sbIsCameraMovementEnabled = true;

    CameraWrapper? mCameraWrapper;
    bool mbOverlayMenuHasFocus;

    /// <summary>Whether the focus, while it is on, is the off-screen arrow's.</summary>
    bool mbArrowHasFocus;

    /// <summary>The control scheme of this run, or null before the facade starts.</summary>
    public static BaseController? controlScheme => sControlScheme;

    public static Node? inputNode => sInputNode;

    /// <summary>Whether the OrbitAround and LookAround ranges turn the camera.</summary>
    public static bool isCameraMovementEnabled
    {
        get => sbIsCameraMovementEnabled;
        set => sbIsCameraMovementEnabled = value;
    }

    public static bool GetAction(AppAction leAction) => Mapper.GetAction(leAction);

    /// <summary>Whether the 2D range was pushed this frame (its vector longer than 0.1).</summary>
    public static bool GetRange(AppRange2d leRange) => Mapper.GetRange(leRange).Magnitude > RANGE_2D_THRESHOLD;

    /// <summary>The selection ray of the scheme's primary device, else the camera's view ray.</summary>
    public static Ray GetSelectionRay() =>
        sControlScheme?.GetSelectionRay() ?? CameraWrapper.GetInstance()?.ray ?? new Ray(Vector3.Zero, Vector3.Forward);

    public static void SetRayEndPoint(Vector3 lvPoint) => sControlScheme?.SetRayEndPoint(lvPoint);

    /// <summary>Whether the selection ray may select now: always for a touch, a mouse or a gaze.</summary>
    public static bool SelectionRayActive() => SelectionRayActive(true, bothRays: true);

    public static bool SelectionRayActive(bool lbPrimary) => SelectionRayActive(lbPrimary, bothRays: false);

    static bool SelectionRayActive(bool lbPrimary, bool bothRays)
    {
        if (sControlScheme is null || !sControlScheme.IsSelectionRaySwitchable())
        {
            return true;
        }

        if (((bothRays || lbPrimary) && StateManager.isLaunchRoomInteractive) || StateManager.isMomentInTimeActive)
        {
            return true;
        }

        if (!StateManager.isInteractive)
        {
            return false;
        }

        if (bothRays)
        {
            return StateManager.isLaserOn || Mapper.GetState(NocterraInput.AppState.PrimaryRay) || Mapper.GetState(NocterraInput.AppState.SecondaryRay);
        }

        return Mapper.GetState(lbPrimary ? NocterraInput.AppState.PrimaryRay : NocterraInput.AppState.SecondaryRay);
    }

    public static bool usingLaserPointer => sControlScheme?.IsSelectionRaySwitchable() ?? false;

    public static bool trackedControllersConnected => sControlScheme?.trackedControllersConnected ?? false;

    public static bool singleTrackedControllerConnected => sControlScheme?.singleTrackedControllerConnected ?? false;

    public static bool singleControllerLeftHandedness => sControlScheme?.singleControllerLeftHandedness ?? false;

    public static bool swappableControllerConnected => sControlScheme?.swappableControllerConnected ?? false;

    public static DeviceClass GetLastUsedDevice() => sControlScheme?.LastUsedDeviceClass() ?? DeviceClass.MicroController;

    public static string GetTapIcon() => sControlScheme?.GetTapIcon() ?? string.Empty;

    public static string GetTapText() => sControlScheme?.GetTapText() ?? "TAP";

    public static void SetDeviceContext(InputContext leContext, bool lbPrimary = true) => sControlScheme?.SetDeviceContext(leContext, lbPrimary);

    public static void PushDeviceContext(InputContext leContext) => sControlScheme?.PushDeviceContext(leContext);

    public static void PopDeviceContext(InputContext leContext) => sControlScheme?.PopDeviceContext(leContext);

    public static void ClearDeviceInputs() => sControlScheme?.ClearDeviceInputs();

    /// <summary>A haptic pulse; no scheme sends one.</summary>
    public static void TriggerFeedback(float lfLength, float lfStrength, bool lbPrimary) => sControlScheme?.TriggerFeedback(lfLength, lfStrength, lbPrimary);

    /// <summary>The next frame's app actions are ignored.</summary>
    public static void DelayInputResponse() => sbDelayingInputResponse = true;

    /// <summary>With a headset: the selection ray is not a laser; without: the last device used is not the touch screen.</summary>
    public static bool ShouldForwardButtonOpenMenu() =>
        Platform.isVR ? !usingLaserPointer : GetLastUsedDevice() != DeviceClass.TouchScreen;

    /// <summary>Travels to the body of that name, as its TravelTo tap action does.</summary>
    public static void travelTo(Names leName) => StateManager.bodyLookup?.Invoke(leName)?.PerformAction(SelectableObjectActions.TravelTo);

    /// <summary>
    /// A tracked controller connected (called by the control scheme). On the Oculus and Vive headsets its laser takes
    /// over selection from the gaze; then the state machine shows the panels that ride on the controller.
    /// </summary>
    public static void OnControllerConnected()
    {
        if ((Platform.isOculusGearVR || Platform.isOculusRift || Platform.isViveVR) && sInputNode is { IsDestroyed: false } node
            && node.GetComponent<LaserSelectionManager>() is null)
        {
            if (node.GetComponent<GazeSelectionManager>() is { } gaze)
            {
                Log.Info("[INPUTMANAGER] Destroying GazeSelectionManager");
                EngineObject.Destroy(gaze);
            }

            Log.Info("[INPUTMANAGER] Adding LaserSelectionManager");
            node.AddComponent<LaserSelectionManager>().cameraWrapper = CameraWrapper.GetInstance();
        }

        StateManager.OnControllerConnected();
    }

    /// <summary>Chooses the control scheme at creation, so that the first state can set its devices' context.</summary>
    protected override void OnCreate()
    {
        sControlScheme = Platform.isVR ? AddHeadsetScheme(Node)
            : Platform.isMobile ? Node.AddComponent<PhabletControlScheme>()
            : Node.AddComponent<DesktopControlScheme>();

        // Made here, so that each frame the manager starts resolving a tap before the sky passes offer candidates along
        // the tap's ray, which is gone once the finger has lifted.
        SelectionManager manager;
        if (sControlScheme.IsSelectionRaySwitchable())
        {
            Log.Info("[INPUTMANAGER] Adding LaserSelectionManager at Start");
            manager = Node.AddComponent<LaserSelectionManager>();
        }
        else if (Platform.isMobileNonVR)
        {
            manager = Node.AddComponent<TouchSelectionManager>();
        }
        else
        {
            Log.Info("[INPUTMANAGER] Adding GazeSelectionManager at Start");
            manager = Node.AddComponent<GazeSelectionManager>();
        }

        manager.cameraWrapper = CameraWrapper.GetInstance();
        LabelManager.immediateMode = trackedControllersConnected || singleTrackedControllerConnected;

        CameraServices.selectionRay = GetSelectionRay;
        SelectionServices.selectionRay = GetSelectionRay;
        SelectionServices.selectionRayActive = SelectionRayActive;
        SelectionServices.usingLaserPointer = static () => usingLaserPointer;
        SelectionServices.pointerOverSky = static () => PointerIntersectionHandler.GetAreaForPointerPosition() == PointerIntersectionHandler.ScreenAreas.None;
        SelectionServices.panelViewOpen = static () => StateManager.overlayMenu?.overlayView is not null;
        sInputNode = Node;
    }

    /// <summary>The scheme of the headset found at start; a headset without one falls back to the desktop's.</summary>
    static BaseController AddHeadsetScheme(Node node) => VRManager.connectedHeadset switch
    {
        VRManager.VRHeadsetType.OculusRift when Platform.isAndroid => node.AddComponent<GearBaseControlScheme>(),
        VRManager.VRHeadsetType.OculusRift => node.AddComponent<OculusRiftControlScheme>(),
        VRManager.VRHeadsetType.HTCVive => node.AddComponent<ViveControlScheme>(),
        VRManager.VRHeadsetType.OculusGearVR => node.AddComponent<GearBaseControlScheme>(),
        VRManager.VRHeadsetType.DayDream => node.AddComponent<DaydreamControlScheme>(),
        VRManager.VRHeadsetType.PSVR => node.AddComponent<PSVRControlScheme>(),
        _ => UnsupportedHeadset(node),
    };

    static DesktopControlScheme UnsupportedHeadset(Node node)
    {
        Log.Error("[INPUT] UNSUPPORTED VR CONTROL SCHEME!");
        return node.AddComponent<DesktopControlScheme>();
    }

    protected override void OnStart() => mCameraWrapper = CameraWrapper.GetInstance();

    protected override void OnUpdate()
    {
        BaseController? scheme = sControlScheme;
        if (scheme is null)
        {
            return;
        }

        mCameraWrapper ??= CameraWrapper.GetInstance();
        Mapper.Clear();
        Mapper.ClearStates();
        scheme.UpdateDevices();

        if (Mapper.GetAction(AppAction.OculusSystemMenu))
        {
            Devices.Device.headset.ShowSystemMenu();
        }

        if (Mapper.GetAction(AppAction.ApplicationQuit))
        {
            Log.Info("Quitting app from input!");
            AudioManager.StopAllAudio();
            Host.Current?.RequestQuit();
        }

        // Nor does a drag turn the view while the screen fades: a context left over from the state before (the
        // launch room's, where a drag looks around) would turn the camera of the state now entered, which has its own
        // way of moving, and in the exploring tutorial's first step the Earth then stood behind the view for good.
        if (!OrientationManager.ARModeActive && sbIsCameraMovementEnabled && mCameraWrapper is not null && !StateManager.isScreenFading)
        {
            Vector2 orbit = Mapper.GetRange(AppRange2d.OrbitAround);
            mCameraWrapper.RotateAround(new Vector3(orbit.X, orbit.Y, 0f));
            Vector2 look = Mapper.GetRange(AppRange2d.LookAround);
            mCameraWrapper.Rotate(new Vector3(look.X, look.Y, 0f));
        }

        // While a pop-up shows it holds the devices in the Null context, and pushing OverlayMenus would replace that
        // push. Its push has already replaced any OverlayMenus of ours, and its pop returns to the base context: the
        // focus is taken afresh once it has closed.
        if (!Platform.isVR && !StateManager.isLaunchRoomActive)
        {
            if (UI.PopUp.isActive)
            {
                mbOverlayMenuHasFocus = false;
            }
            else
            {
                UpdatePanelFocus();
            }
        }

        if (!StateManager.isInteractive)
        {
            return;
        }

        // A drag in orientation mode set to Auto takes the view back from the device's attitude.
        if (OrientationManager.ARModeActive && OrientationManager.ARState == OrientationManager.ARStates.Auto
            && (Mapper.GetRange(AppRange2d.OrbitAround).SqrMagnitude > 1f || Mapper.GetRange(AppRange2d.LookAround).SqrMagnitude > 1f))
        {
            OrientationManager.DisableARMode();
        }

        if (sbDelayingInputResponse)
        {
            Log.Info("Ignoring input for 1 frame");
            sbDelayingInputResponse = false;
            return;
        }

        // Forward over a surface detail that has a scene of its own goes there; otherwise it taps what is selected.
        if (Mapper.GetAction(AppAction.NavigateForward) && !StateManager.isPlanetMenuActive)
        {
            if (SurfaceSelectionManager.selectedDetail is { canTravelTo: true } detail)
            {
                ExploringState.TravelToSurface(detail.name);
            }
            else
            {
                SelectionManager.GetInstance()?.Tap();
            }
        }

        // Back closes an open overlay first; the overlay menus also close theirs on their own quit action. In a headset
        // the quit action belongs to the controllers' rings and cards, which close themselves.
        if (Mapper.GetAction(AppAction.NavigateBack) || (Mapper.GetAction(AppAction.MenuQuit) && !Platform.isVR && !StateManager.isMenuOverlayActive))
        {
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapBack, AudioManager.AudioSources.UI, 1f);
            StateManager.NavigateBack(true);
        }

        if (Mapper.GetAction(AppAction.ToggleSurfaceDetails))
        {
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
            PreferencesManager.Toggle(PreferenceNames.SurfaceDetailsEnabled);
        }

        if (Mapper.GetAction(AppAction.ToggleSkyView))
        {
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
            if (StateManager.state == StateManager.AppState.SkyView)
            {
                AudioManager.PlayAudioClip(AudioManager.AudioClips.TapBack, AudioManager.AudioSources.UI, 1f);
                StateManager.NavigateBack(true);
            }
            else
            {
                StateManager.GoHome();
            }
        }

        if (Mapper.GetAction(AppAction.ShowPlanetMenu))
        {
            if (StateManager.isPlanetMenuActive)
            {
                // The menu closes first, so that it is not left beside the body as the flight back begins.
                AudioManager.PlayAudioClip(AudioManager.AudioClips.TapBack, AudioManager.AudioSources.UI, 1f);
                StateManager.ClosePlanetMenu();
                StateManager.NavigateBack(true);
            }
            else if (StateManager.state == StateManager.AppState.ExploringPlanet)
            {
                StateManager.OpenVRMenu();
            }
        }

        if (Mapper.GetAction(AppAction.ShowSearch))
        {
            Log.Info("Search menu pressed");
        }

        if (Mapper.GetAction(AppAction.InfoCategoryNext))
        {
            LabelDataManager.SetCategoryNext();
        }

        if (Mapper.GetAction(AppAction.InfoCategoryPrevious))
        {
            LabelDataManager.SetCategoryPrevious();
        }

        if (Mapper.GetAction(AppAction.InfoCategoryHold))
        {
            LabelDataManager.categoryLocked = !LabelDataManager.categoryLocked;
        }

        float zoom = Mapper.GetRange(AppRange.Zoom);
        if (zoom != 0f && mCameraWrapper is not null)
        {
            Vector2 point = Platform.isVR || Platform.isTVOS ? Vector2.Zero : Mapper.GetRange(AppRange2d.ZoomPoint);
            mCameraWrapper.SetZoom(zoom, point);
        }

        if (StateManager.isPlanetMenuActive)
        {
            return;
        }

        for (int i = 0; i < kaTravelActions.Length; i++)
        {
            if (Mapper.GetAction(kaTravelActions[i].action))
            {
                travelTo(kaTravelActions[i].body);
            }
        }
    }

    static readonly (AppAction action, Names body)[] kaTravelActions =
    [
        (AppAction.TravelToSun, Names.Sun),
        (AppAction.TravelToMercury, Names.Mercury),
        (AppAction.TravelToVenus, Names.Venus),
        (AppAction.TravelToEarth, Names.Earth),
        (AppAction.TravelToMars, Names.Mars),
        (AppAction.TravelToJupiter, Names.Jupiter),
        (AppAction.TravelToSaturn, Names.Saturn),
        (AppAction.TravelToUranus, Names.Uranus),
        (AppAction.TravelToNeptune, Names.Neptune),
        (AppAction.TravelToPluto, Names.Pluto),
    ];

    /// <summary>Pushes OverlayMenus while the pointer is over a panel, and pops it (dropping half-made gestures) when it leaves.</summary>
    void UpdatePanelFocus()
    {
        PointerIntersectionHandler.ScreenAreas area = PointerIntersectionHandler.GetAreaForPointerPosition();
        bool focus = area is PointerIntersectionHandler.ScreenAreas.BrowsePane
            or PointerIntersectionHandler.ScreenAreas.SettingsPane
            or PointerIntersectionHandler.ScreenAreas.TimeShift
            or PointerIntersectionHandler.ScreenAreas.TimeShiftBar
            or PointerIntersectionHandler.ScreenAreas.InfoPanelOverlay;

        // A finger on the off-screen arrow is for the arrow: a tap on the sky under it would clear the selection first.
        bool onArrow = UI.OffScreenNavigationManager.isPointerOverArrow;
        focus |= onArrow;

        if (area == PointerIntersectionHandler.ScreenAreas.BrowsePane)
        {
            UI.BrowseController.HandleInput();
        }
        else if (area == PointerIntersectionHandler.ScreenAreas.SettingsPane)
        {
            SettingsNavigationController.HandleInput();
        }

        // A panel dragged out beyond its own rectangle keeps the pointer until the drag ends.
        focus |= InfoPanelOverlayController.isDragging || TimeShiftUIController.isDragging;
        if (focus == mbOverlayMenuHasFocus)
        {
            return;
        }

        Log.Info("[INPUT] switching overlay focus " + area.ToString() + " " + (focus ? "ON" : "OFF"));
        if (focus)
        {
            mbArrowHasFocus = onArrow;
            PushDeviceContext(InputContext.OverlayMenus);
        }
        else
        {
            // With an overlay still open the gesture may go on into it; only over the bare sky is it dropped. A press
            // on the arrow is always dropped as it leaves: lifted, it would otherwise end as a tap on the sky, with
            // the information panel open, and clear the selection the arrow leads to. A press that begins in this
            // very frame began where the pointer now is, as a finger lands with no hover before it (from the time
            // wheel onto the corner menu's Home, say), and is kept.
            if ((!StateManager.isMenuOverlayActive || mbArrowHasFocus) && !PressBeginsThisFrame())
            {
                ClearDeviceInputs();
            }

            mbArrowHasFocus = false;

            PopDeviceContext(InputContext.OverlayMenus);
        }

        mbOverlayMenuHasFocus = focus;
    }

    /// <summary>A mouse button goes down or a finger lands in this frame.</summary>
    static bool PressBeginsThisFrame()
    {
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1))
        {
            return true;
        }

        for (int i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(sInputNode, Node))
        {
            ResetState();
        }
    }

    /// <summary>Forgets the scheme and the static switches, for a fresh run in the same process.</summary>
    internal static void ResetState()
    {
        sControlScheme = null;
        sInputNode = null;
        sbDelayingInputResponse = false;
        sbIsCameraMovementEnabled = true;
        CameraServices.selectionRay = null;
        Mapper.ResetState();
        MouseDevice.ResetState();
    }
}
