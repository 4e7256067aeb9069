/*
 * Runs one human-scale scene as an application state, from building it to taking it down. OnEnter
 * reads the chosen record, builds its scene and turns the clock, place, scale, camera and input
 * over to it. OnUpdate then steps through the phases in State, from the intro card to free
 * picking, with a fade to black and back around each teleport. Picking rests on two references,
 * the object under the pointer and the opened information point, which UpdateSelections and
 * UpdateDeselections keep in step. Leaving is only requested, through the leave flags and the next
 * state; OnLeave does the clearing up and resets the shared settings. Static members read the live
 * object through sInstance and give defaults without one.
 */
using System.Collections;
using System.Globalization;
using Nocterra.NocterraInput;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.UI;

namespace Nocterra;

/// <summary>
/// A moment in time: a historical scene at human scale, on a body's surface or in space near one, at the event's date
/// and time. The viewer looks around, opens information points and teleports between places of the scene. A scene in
/// space runs in the state ExploringPlanet with its body current, while this object is the active one.
/// </summary>
public sealed class MomentInTimeState : AppStateBase
{
    /// <summary>
    /// The intro leads to Instructions while a tutorial runs and otherwise straight to Interactive.
    /// A teleport can start from either of those two, but its fade always ends in Interactive.
    /// </summary>
    public enum State
    {
        Intro = 0,
        Instructions = 1,
        Interactive = 2,
        TeleportingFadeToBlack = 3,
        TeleportingFadeFromBlack = 4,
        Outro = 5,
    }

    public const string INTRO_TEMPLATE = "Prefabs/UI/VrIntroPanel";
    public const string FADER_TEMPLATE = "Prefabs/UI/ScreenFader";
    public const string RETICLE_TEMPLATE = "Prefabs/UI/ReticleIcon";
    public const string EARTH_PATCH_MATERIAL = "Materials/Earth_Sahara";
    /// <summary>
    /// Opacity given to the fader on entry, just before its node is switched off. A teleport starts
    /// its own fade from 0, not from this value.
    /// </summary>
    public const float kfStartAlpha = 0.85f;
    public const float kfDaydreamStartAlpha = 0.75f;
    /// <summary>
    /// Seconds for each half of a teleport's fade. Opacity moves by frame time over this value, so
    /// a 0.03 s frame adds 0.2 and five such frames reach black.
    /// </summary>
    public const float mfTeleportFadeTime = 0.15f;
    public const float mfFadeOutTime = 0.5f;
    /// <summary>
    /// Height of the scene's root when the viewer stands on a floor. It is added again at each
    /// teleport, so the viewer's height above the picked point stays the same.
    /// </summary>
    public const float kfDefaultFloorLevel = -1.5f;
    public const float kfAutoDismissTime = 10.0f;

    /// <summary>Width and height of the Earth patch under a scene in Earth orbit (degrees).</summary>
    const float EARTH_PATCH_SIZE = 17.066668f;

    /// <summary>
    /// Set in OnCreate and cleared in OnDestroy. It exists between visits too, so a non-null
    /// instance does not mean that a scene is showing.
    /// </summary>
    static MomentInTimeState? sInstance;

    /// <summary>
    /// Starts as Intro and is set back to it by OnEnter alone, so after a visit it keeps its last
    /// phase until the next one.
    /// </summary>
    State meState = State.Intro;
    Node? mSceneObject;
    NodeTemplate? mIntroTemplate;
    VrIntroPanel? mVrIntroPanel;
    Node? mScreenFader;
    CanvasGroup? mCanvas;
    /// <summary>
    /// The fader's running opacity, not just its first one: both teleport phases count it up or
    /// down and SetFaderAlpha copies it to the canvas.
    /// </summary>
    float mfStartAlpha = kfStartAlpha;
    float mfFloorLevel = kfDefaultFloorLevel;
    /// <summary>
    /// Decides what can be picked during Instructions: while false everything but teleport areas,
    /// once true teleport areas only. Other phases ignore it.
    /// </summary>
    bool mbTutorialTeleport;
    float mfAutoDismissTimer;
    /// <summary>
    /// Where "back" leads. It is fixed on entry, because the state manager's own record of the
    /// state can change while the scene runs.
    /// </summary>
    StateManager.AppState mBackToState = StateManager.AppState.LaunchRoom;
    Node? mReticle;
    /// <summary>
    /// The object under the pointer, replaced or cleared as the pointer moves.
    /// </summary>
    SelectableSceneObject? mCurrentlySelectedObject;
    /// <summary>
    /// The opened information point. It keeps its selected look when the pointer moves off it, and
    /// blocks further picks until it is closed.
    /// </summary>
    SelectableSceneObject? mCurrentlyActiveObject;
    /// <summary>
    /// The picked spot in the scene's own space, so that it stays valid as the scene moves beneath
    /// the viewer.
    /// </summary>
    Vector3 mTeleportPoint;
    float mfTeleportRotateAngle;
    bool mbIsInSpace;
    /// <summary>
    /// Stays true while the patch still waits for the Earth's node; OnUpdate tries again each frame
    /// until AttachEarthPatch clears it.
    /// </summary>
    bool mbTryToAttachEarthPatch;
    Material? mEarthPatchMat;
    Node? mEarthPatch;
    /// <summary>
    /// Set whenever mSceneObject is set: a scene is built only from a record, and OnLeave drops the
    /// scene first. OnUpdate's check of the scene therefore covers the uses of the record below it.
    /// </summary>
    HumanScaleSceneData? mRecord;
    bool mbPatchWaitLogged;

    // The globes of the host's system that a scene in space hides, since it draws those bodies itself at their true size.
    readonly List<Node> maHiddenGlobes = [];

    public static MomentInTimeState? instance => sInstance;

    public static bool objectActive => sInstance?.mCurrentlyActiveObject is not null;

    public static bool objectSelected => sInstance?.mCurrentlySelectedObject is not null;

    public static bool inIntro => sInstance?.meState == State.Intro;

    public static bool inInstructions => sInstance?.meState == State.Instructions;

    /// <summary>
    /// True for the darkening half only; it is already false while the picture fades back in.
    /// </summary>
    public static bool isTeleporting => sInstance?.meState == State.TeleportingFadeToBlack;

    public static bool teleportAvailable => sInstance?.mCurrentlySelectedObject is TeleportArea;

    /// <summary>
    /// The launch room is the fallback origin, so any other value means there is a distinct place
    /// to return to.
    /// </summary>
    public static bool backToPlanetAvailable => sInstance is not null && sInstance.mBackToState != StateManager.AppState.LaunchRoom;

    public static bool isInSpace => sInstance?.mbIsInSpace ?? false;

    public const float dimFactor = 0.2f;

    /// <summary>
    /// The tutorial's teleport step turns the teleport areas on; the value it passes is not used, so any value does.
    /// </summary>
    public static bool setTeleportAvailable
    {
        set
        {
            if (sInstance is not null)
            {
                sInstance.mbTutorialTeleport = true;
            }
        }
    }

    public static State state => sInstance?.meState ?? State.Intro;

    public static StateManager.AppState backToState => sInstance?.mBackToState ?? StateManager.AppState.LaunchRoom;

    public static Node? sceneObject => sInstance?.mSceneObject;

    public static VrIntroPanel? introPanel => sInstance?.mVrIntroPanel;

    public static SelectableSceneObject? selectedObject => sInstance?.mCurrentlySelectedObject;

    public static SelectableSceneObject? activeObject => sInstance?.mCurrentlyActiveObject;

    public static Node? earthPatch => sInstance?.mEarthPatch;

    public static float floorLevel => sInstance?.mfFloorLevel ?? kfDefaultFloorLevel;

    protected override void OnCreate()
    {
        sInstance = this;
        mbShouldLeave = false;
        mbIsActive = false;
        mIntroTemplate = Resources.Load<NodeTemplate>(INTRO_TEMPLATE);
        meNextState = StateManager.AppState.NoState;
        mfFloorLevel = kfDefaultFloorLevel;
    }

    protected override void OnDestroy()
    {
        // A newer object may already have taken the slot; destroying an older one must not clear
        // it.
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    /// <summary>
    /// Order matters here: the record comes first, then the scene, then everything that depends on
    /// them. Both failure exits lie before the clock, place, camera and input context are touched,
    /// so a failed entry leaves those as they were.
    /// </summary>
    public override void OnEnter()
    {
        base.OnEnter();
        PreferencesManager.SetBool(PreferenceNames.TutorialMITModePopUpSeen, true);
        Log.Info("Entering Moment In Time State");
        MarkEntered();

        StateManager.AppState cached = StateManager.cachedState;
        // An entry from the sky view goes back to the launch room instead; any other origin is
        // kept.
        mBackToState = cached == StateManager.AppState.SkyView ? StateManager.AppState.LaunchRoom : cached;
        Log.Info("Coming from " + mBackToState + " state");
        meState = State.Intro;
        StateManager.isInteractive = true;
        SolarSystemObject.FlushRetainList();

        mRecord = HumanScaleDataManager.GetCurrentData();
        if (mRecord is null)
        {
            GiveUp("[MITSTATE] No moment in time is chosen");
            return;
        }

        // A record without a surface detail is a scene in space. This one test picks the place,
        // app state, scale and camera mode further down.
        bool inSpace = string.IsNullOrEmpty(mRecord.surfaceDetail);
        mbIsInSpace = inSpace;
        bool earthOrbit = inSpace && mRecord.hostPlanet == Names.Earth;
        mEarthPatch = null;
        Planet? host = StateManager.bodyLookup?.Invoke(mRecord.hostPlanet);

        // In Earth orbit there is no floor to stand on, so the scene's root is set at the viewer's
        // own level instead of 1.5 below.
        mfFloorLevel = earthOrbit ? 0f : kfDefaultFloorLevel;
        mSceneObject = mRecord.LoadAndInstantiate(new Vector3(0f, mfFloorLevel, 0f), Quaternion.Identity);
        if (mSceneObject is null)
        {
            GiveUp("[MITSTATE] The scene of " + mRecord.sceneTemplate + " could not be built");
            return;
        }

        TimeManager.TimeShiftTo(mRecord.dateTime);

        if (!inSpace)
        {
            // The viewer's place has three cases: the site itself on a surface, a fixed 30 degrees
            // latitude for Pluto, and a place derived from the Sahara point for the other scenes
            // in space.
            LocationManager.UseModeLocation(SurfacePlace(host, mRecord));
        }
        else if (mRecord.hostPlanet == Names.Pluto)
        {
            LocationManager.UseModeLocation(new GeoCoords(30f, 0f, 0f));
        }
        else
        {
            // The flag goes up before the call because success clears it. The scene must already
            // be built, since the patch looks for a globe inside it.
            mbTryToAttachEarthPatch = true;
            mbPatchWaitLogged = false;
            AttachEarthPatch();
            GeoCoords sahara = GeoCoords.SaharaISS;
            // Works from the patch's own centre, shifted by 90 degrees in latitude and 10 in
            // longitude: a centre at latitude 20, longitude 5 would give 110 and -5.
            LocationManager.UseModeLocation(new GeoCoords(sahara.latitude + 90f, sahara.longitude - 10f, 0f));
        }

        if (!Platform.isVR && MainUI.panelTransform is { } panel)
        {
            // Outside VR the card goes under the main interface panel; in VR, or without such a
            // panel, it is made with no parent. A missing template leaves the field null, and
            // later uses allow for that.
            mVrIntroPanel = mIntroTemplate?.Instantiate(panel).GetComponentInChildren<VrIntroPanel>(includeInactive: true);
        }
        else
        {
            mVrIntroPanel = mIntroTemplate?.Instantiate().GetComponentInChildren<VrIntroPanel>(includeInactive: true);
        }

        mScreenFader = Resources.Load<NodeTemplate>(FADER_TEMPLATE)?.Instantiate();
        if (mScreenFader is not null)
        {
            mCanvas = mScreenFader.GetComponentInChildren<CanvasGroup>(includeInactive: true);
            mfStartAlpha = Platform.isDaydreamVR ? kfDaydreamStartAlpha : kfStartAlpha;
            if (mCanvas is not null)
            {
                mCanvas.Alpha = mfStartAlpha;
            }

            mScreenFader.SetActive(false);
        }

        // The long date pattern follows the language chosen in the program, not the system's.
        string date = mRecord.dateTime.ToString("D", CultureFor(LocalisationManager.GetLanguageID()));
        // The wording names the press the device uses: Click on desktop, the Oculus store or a
        // mouse acting as finger, otherwise Tap. Daydream has a text without a verb to fill in.
        string prompt = Platform.isDaydreamVR
            ? LocalisationManager.GetString("Msg_Continue")
            : LocalisationManager.GetFormattedString("Msg_Action_Continue", Platform.isDesktop || Platform.isOculusStore || Input.MouseActsAsFinger ? "Click" : "Tap");
        string title = LocalisationManager.GetString(mRecord.titleKey, false);
        string message = date + "\n" + LocalisationManager.GetString(mRecord.introKey, false);
        // Without a picture of its own the card shows the scene from its picture's place.
        Texture? picture = mRecord.introSprite ?? mSceneObject.GetComponentInChildren<Templates.HumanScale.ScenePicture>(includeInactive: true)?.texture;
        mVrIntroPanel?.Prepare(title, message, prompt, picture);

        mfAutoDismissTimer = 0f;
        mbTutorialTeleport = false;
        TutorialManager.EnteringMode(TutorialBase.AppMode.MomentInTime);
        Planets.drawPlanetsBig = mRecord.bigPlanets;

        CameraWrapper? camera = CameraWrapper.GetInstance();
        if (camera?.cameraRootNode is { } root)
        {
            // A first parent only: the human-scale controller set up further down receives this
            // transform and hangs it under its own pivot.
            mSceneObject.Transform.SetParent(root, false);
        }

        if (inSpace)
        {
            // A scene in space borrows the exploring state with the host as current body, while a
            // surface scene has a state of its own. The scale and the camera mode must match the
            // branch taken.
            StateManager.SetStateAndPlanet(StateManager.AppState.ExploringPlanet, mRecord.hostPlanet);
            SystemScaleManager.SetCurrentScale(StateManager.AppState.ExploringPlanet, StateManager.AppState.NoState);
            Planet.drawHumanScale = true;
            camera?.cameraRootController?.SetStateForMode(CameraRootController.States.HumanScaleInSpace);
        }
        else
        {
            StateManager.SetMomentInTimeState(mRecord.hostPlanet);
            SystemScaleManager.SetCurrentScale(StateManager.AppState.MomentInTime, StateManager.AppState.MomentInTime);
            camera?.cameraRootController?.SetStateForMode(CameraRootController.States.OnPlanetSurface);
        }

        camera?.SetControllerToHumanScale(mSceneObject.Transform, host);

        ClearSkyForScene(mSceneObject, showers: false);

        // The dome is the Earth's air seen from its ground: elsewhere, and in orbit, the scene brings its own sky.
        Sky.SetActive(!inSpace && mRecord.hostPlanet == Names.Earth);

        // The intro card has the input to itself; the MomentInTime context comes only when it is
        // dismissed.
        InputManager.SetDeviceContext(InputContext.Null, false);
        InputManager.SetDeviceContext(InputContext.VrMessageBox);
        StateManager.isInteractive = false;
        HDRManager.groundAffectsLighting = true;

        if (!Platform.isVR && camera is not null)
        {
            // Clears a turn left over from the previous view. In VR the rotation is left alone.
            camera.localRotation = Quaternion.Identity;
        }

        AudioManager.StartAmbience(AudioManager.Ambiences.Earth);
        mCurrentlySelectedObject = null;
        mCurrentlyActiveObject = null;
        if (camera is not null)
        {
            camera.fieldOfView = new FieldOfView(60f);
        }

        if (ScenePointer.usesReticle && MainUI.panelTransform is { } ui)
        {
            mReticle = Resources.Load<NodeTemplate>(RETICLE_TEMPLATE)?.Instantiate(ui);
            // Starts hidden; UpdateDeselections shows it once picking begins and nothing is under
            // the pointer or open.
            mReticle?.SetActive(false);
        }
    }

    /// <summary>
    /// The scene cannot be shown (no moment chosen, or its bundle or template missing): the failure is logged and the
    /// program goes back to where it came from, rather than standing in an empty scene.
    /// </summary>
    void GiveUp(string reason)
    {
        Log.Error(reason);
        // With no scene OnUpdate returns at once, so nothing runs between this request and the
        // actual leaving.
        mSceneObject = null;
        // The origin may have no state object to enter, in which case the launch room takes its
        // place.
        meNextState = StateObjectExists(mBackToState) ? mBackToState : StateManager.AppState.LaunchRoom;
        shouldStartLeaving = true;
        mbShouldLeave = true;
    }

    static bool StateObjectExists(StateManager.AppState s) => StateManager.instance?.StateObjectFor(s) is not null;

    /// <summary>The site's place: from the body's table of surface details when it holds the detail, else the record's.</summary>
    static GeoCoords SurfacePlace(Planet? host, HumanScaleSceneData record)
    {
        if (host is not null && surfaceDetailPlace(host, record.surfaceDetail) is { } place)
        {
            return place;
        }

        return record.sitePlace;
    }

    /// <summary>The place of a body's surface detail by its key, or null when the body's table lacks it.</summary>
    static GeoCoords? surfaceDetailPlace(Planet body, string key)
    {
        // A missing key is an expected case, answered with null so that SurfacePlace falls back to
        // the record's own place. Other exceptions still pass through.
        try
        {
            return body.GetSurfaceDetail(key).GetGeoCoords();
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }

    static CultureInfo CultureFor(string name)
    {
        // A language code the platform does not know gives an invariant date instead of stopping
        // the entry.
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>
    /// Called on entry and then each frame until it succeeds. Without an Earth node it changes
    /// nothing but the log flag, so repeated calls are harmless; on success it clears
    /// mbTryToAttachEarthPatch, which keeps a second patch from being made.
    /// </summary>
    void AttachEarthPatch()
    {
        Planet? earth = Planets.earth;
        if (earth is null || !earth.hasSceneObject || earth.sceneObject is not { } earthNode)
        {
            // Said once per wait rather than every frame it lasts.
            if (!mbPatchWaitLogged)
            {
                Log.Info("[MOMENTINTIME] Waiting for Earth object to be generated! Can't attach patch!");
                mbPatchWaitLogged = true;
            }

            return;
        }

        // A scene that draws the Earth itself hides the host's globe, and the patch with it: it lies on the scene's
        // globe then, lit by the scene's Sun as that globe is.
        MeshRenderer? sceneGlobe = SceneGlobe("Earth");
        mEarthPatchMat = Resources.Load<Material>(EARTH_PATCH_MATERIAL);
        mEarthPatch = new Node("Earth_Patch", sceneGlobe?.Transform ?? earthNode.Transform);
        // Place and size go in through Setup, since Assign takes neither; it has to run first.
        PlanetSurfacePatch.Setup(GeoCoords.SaharaISS, EARTH_PATCH_SIZE, EARTH_PATCH_SIZE);
        if (mEarthPatchMat is not null)
        {
            PlanetSurfacePatch.Assign(mEarthPatch, mEarthPatchMat, out Material own);
            // From here the field holds the material that Assign hands back, so later light and
            // camera vectors go to that one and not to the loaded resource.
            mEarthPatchMat = own;
        }
        else
        {
            PlanetSurfacePatch.Assign(mEarthPatch);
        }

        // Only a patch on the scene's own globe joins the scene's lighting, and only when a
        // SceneLighting stands on or above that globe.
        if (sceneGlobe is not null && mEarthPatchMat is not null
            && sceneGlobe.Node.GetComponentInParent<Templates.HumanScale.SceneLighting>() is { } lighting)
        {
            lighting.materials.Add(mEarthPatchMat);
        }

        // Sets the vectors at once, so the patch has its light before the next update.
        UpdatePatchMaterial(earth);
        Log.Info("[MOMENTINTIME] Earth patch finally attached!");
        mbTryToAttachEarthPatch = false;
    }

    /// <summary>
    /// Reused by each search to save an allocation. It is valid only within SceneGlobe, which
    /// clears it first.
    /// </summary>
    readonly List<MeshRenderer> maSceneRenderers = [];

    /// <summary>The globe of that name that the scene draws itself, or null.</summary>
    MeshRenderer? SceneGlobe(string name)
    {
        maSceneRenderers.Clear();
        mSceneObject?.GetComponentsInChildren(maSceneRenderers);
        for (int i = 0; i < maSceneRenderers.Count; i++)
        {
            if (maSceneRenderers[i].Node.Name == name)
            {
                return maSceneRenderers[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Gives the patch shader two unit directions, to the Sun and to the camera. They change with
    /// the clock and the viewer, so OnUpdate repeats this each frame.
    /// </summary>
    void UpdatePatchMaterial(Planet host)
    {
        if (mEarthPatchMat is null)
        {
            return;
        }

        // The heliocentric position points from the Sun to the body, so its negative points back:
        // a body at (2, 0, 0) gives (-1, 0, 0). The result is then turned by the ecliptic.
        Vector3 toSun = -((Vector3)host.positionHeliocentric).Normalized;
        Vector3 light = Planets.RotateVectorByEcliptic(toSun);
        mEarthPatchMat.SetVector("lightDirection", new Vector4(light.X, light.Y, light.Z, 0f));
        Vector3 cameraPosition = CameraWrapper.GetInstance()?.position ?? Vector3.Zero;
        // From the body towards the camera: with the camera at the origin and the body at (0, 0,
        // 5) this is (0, 0, -1).
        Vector3 toCamera = (cameraPosition - Planets.CameraRelativePosition(host.positionHeliocentric)).Normalized;
        mEarthPatchMat.SetVector("cameraDirection", new Vector4(toCamera.X, toCamera.Y, toCamera.Z, 0f));
    }

    protected override void OnUpdate()
    {
        // Also covers an entry that gave up, where no scene exists.
        if (!mbIsActive || mSceneObject is null)
        {
            return;
        }

        SelectionManager? sky = SelectionManager.GetInstance();
        if (sky is not null)
        {
            // Sky objects must not take the presses meant for the scene. OnLeave allows their
            // selection again.
            sky.ClearSelection();
            sky.preventSelection = true;
        }

        if (mbTryToAttachEarthPatch)
        {
            AttachEarthPatch();
        }

        if (mEarthPatchMat is not null && StateManager.bodyLookup?.Invoke(mRecord!.hostPlanet) is { } host)
        {
            UpdatePatchMaterial(host);
        }

        // Repeated each frame because a globe can be made, or switched on again, after the scene
        // has opened.
        HideSystemGlobes();

        switch (meState)
        {
            case State.Intro:
                mfAutoDismissTimer += Time.DeltaTime;
                // The card closes on a press or by itself after ten seconds; both ways run the
                // same steps.
                if (Mapper.GetAction(AppAction.MenuSelect) || Mapper.GetAction(AppAction.MenuQuit) || mfAutoDismissTimer > kfAutoDismissTime)
                {
                    AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
                    if (TutorialManager.isRunning)
                    {
                        meState = State.Instructions;
                        // In a tutorial only VR gets the menus now. Elsewhere they wait until the
                        // first teleport is picked, in the Instructions case below.
                        if (Platform.isVR)
                        {
                            StateManager.ShowOnDeviceMenus();
                        }
                    }
                    else
                    {
                        meState = State.Interactive;
                        StateManager.ShowOnDeviceMenus();
                    }

                    InputManager.SetDeviceContext(InputContext.MomentInTime);
                    if (mVrIntroPanel.IsAlive())
                    {
                        EngineObject.Destroy(mVrIntroPanel!.Node);
                    }

                    mVrIntroPanel = null;

                    // The press that closed the introduction is not also a pick in the scene.
                    InputManager.ClearDeviceInputs();
                    Mapper.Clear();
                }

                break;
            case State.Instructions:
                UpdateSelections();
                UpdateDeselections();
                // UpdateSelections may just have started a teleport. This is the one frame in
                // which that shows here, as the next update goes to the fade's own case.
                if (meState == State.TeleportingFadeToBlack && !Platform.isVR)
                {
                    StateManager.ShowOnDeviceMenus();
                }

                break;
            case State.Interactive:
                UpdateSelections();
                UpdateDeselections();
                break;
            case State.TeleportingFadeToBlack:
                mfStartAlpha += Time.DeltaTime / mfTeleportFadeTime;
                if (mfStartAlpha >= 1f)
                {
                    mfStartAlpha = 1f;
                    // The jump happens at full black, so the viewer does not see the scene move.
                    PerformTeleport();
                    meState = State.TeleportingFadeFromBlack;
                }

                SetFaderAlpha();
                break;
            case State.TeleportingFadeFromBlack:
                mfStartAlpha -= Time.DeltaTime / mfTeleportFadeTime;
                if (mfStartAlpha <= 0f)
                {
                    mfStartAlpha = 0f;
                    mScreenFader?.SetActive(false);
                    // Input was set to Null when the teleport was picked; it comes back only once
                    // the picture is clear.
                    InputManager.SetDeviceContext(InputContext.MomentInTime);
                    meState = State.Interactive;
                }

                SetFaderAlpha();
                break;
        }
    }

    /// <summary>
    /// Hides the globes of the host, its moons and the body it circles as the bodies' pass makes them: they stand at
    /// the exploring view's scale, where the scene shows those bodies itself at the angles the viewer really saw, and
    /// on a surface the host's own globe would stand round the viewer.
    /// </summary>
    void HideSystemGlobes()
    {
        if (StateManager.bodyLookup?.Invoke(mRecord!.hostPlanet) is not { } host)
        {
            return;
        }

        Hide(host);
        // A moon's scene also hides the planet it circles. The Sun is left out, so a planet's
        // scene hides the planet and its moons only.
        if (host.parent is Planet primary && primary.ename != Names.Sun)
        {
            Hide(primary);
        }

        if (host.children is { } moons)
        {
            for (int i = 0; i < moons.Count; i++)
            {
                if (moons[i] is Planet moon)
                {
                    Hide(moon);
                }
            }
        }
    }

    void Hide(Planet body)
    {
        // Only globes found switched on are turned off and remembered, so OnLeave does not show
        // one that was hidden for another reason. The list check keeps a globe that was switched
        // on again from being entered twice.
        if (body.sceneObject is { ActiveSelf: true } globe)
        {
            globe.SetActive(false);
            if (!maHiddenGlobes.Contains(globe))
            {
                maHiddenGlobes.Add(globe);
            }
        }
    }

    void SetFaderAlpha()
    {
        if (mCanvas is not null)
        {
            mCanvas.Alpha = mfStartAlpha;
        }
    }

    /// <summary>
    /// Finds the object under the pointer, moves the selected look to it and acts on a press. Runs
    /// before UpdateDeselections in the same frame, so what it sets is seen there at once.
    /// </summary>
    void UpdateSelections()
    {
        // With a single tracked controller the laser has to be on; other devices use the input
        // manager's selection ray. Without a ray the candidate stays null and the selection is
        // dropped.
        bool rayInUse = InputManager.singleTrackedControllerConnected ? StateManager.isLaserOn : InputManager.SelectionRayActive();
        SelectableSceneObject? candidate = null;
        RaycastHit hit = default;
        Ray ray = ScenePointer.ray;
        if (rayInUse && Physics.Raycast(ray, out hit))
        {
            candidate = hit.Node.GetComponent<SelectableSceneObject>();
        }

        if (meState == State.Instructions && candidate is not null)
        {
            // The tutorial allows one kind at a time: before its teleport step a teleport area is
            // ignored, and after it an information point is.
            bool counts = candidate is TeleportArea ? mbTutorialTeleport : !mbTutorialTeleport;
            if (!counts)
            {
                candidate = null;
            }
        }

        if (candidate is null)
        {
            // The open point keeps its selected look when the pointer leaves it; only closing it
            // or leaving the scene takes that away.
            if (mCurrentlySelectedObject is not null && !ReferenceEquals(mCurrentlySelectedObject, mCurrentlyActiveObject))
            {
                mCurrentlySelectedObject.isSelected = false;
            }

            mCurrentlySelectedObject = null;
            return;
        }

        if (!ReferenceEquals(candidate, mCurrentlySelectedObject))
        {
            if (mCurrentlySelectedObject is not null && !ReferenceEquals(mCurrentlySelectedObject, mCurrentlyActiveObject))
            {
                mCurrentlySelectedObject.isSelected = false;
            }

            mCurrentlySelectedObject = candidate;
            candidate.isSelected = true;
        }

        candidate.UpdateFromHit(hit, ray);
        // While a point is open the pointer may still highlight other objects, but a press picks
        // nothing.
        if (Mapper.GetAction(AppAction.SelectInfo) && mCurrentlyActiveObject is null)
        {
            if (candidate is TeleportArea area)
            {
                AudioManager.PlayAudioClip(AudioManager.AudioClips.PlanetDeSelected, AudioManager.AudioSources.UI, 1f);
                // Kept in the scene's space because PerformTeleport moves the scene, not the
                // viewer.
                mTeleportPoint = mSceneObject!.Transform.InverseTransformPoint(hit.Point);
                mfTeleportRotateAngle = area.lookRotation;
                InputManager.SetDeviceContext(InputContext.Null);
                meState = State.TeleportingFadeToBlack;
                // The fader still holds its last opacity, so it is set to clear before its node is
                // switched on; otherwise the first frame could flash dark.
                mfStartAlpha = 0f;
                SetFaderAlpha();
                mScreenFader?.SetActive(true);
            }
            else if (candidate is InfoPoint point)
            {
                point.SetIsActive();
                mCurrentlyActiveObject = point;
                AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
                // UpdateDeselections runs next, and outside VR the same SelectInfo press closes a
                // point. Without this clearing the point would shut in the frame it opened.
                InputManager.ClearDeviceInputs();
                Mapper.Clear();
            }
        }
    }

    void UpdateDeselections()
    {
        if (mCurrentlyActiveObject is not null)
        {
            bool close;
            // Daydream, and Gear VR with a single tracked controller, close with the navigation
            // menu action. Elsewhere the quit action closes, and outside VR an ordinary pick does
            // too.
            if (Platform.isDaydreamVR || (InputManager.singleTrackedControllerConnected && Platform.isOculusGearVR))
            {
                close = Mapper.GetAction(AppAction.ShowNavigationMenu);
            }
            else
            {
                close = Mapper.GetAction(AppAction.MenuQuit) || (!Platform.isVR && Mapper.GetAction(AppAction.SelectInfo));
            }

            if (close)
            {
                AudioManager.PlayAudioClip(AudioManager.AudioClips.TapBack, AudioManager.AudioSources.UI, 1f);
                mCurrentlyActiveObject.isSelected = false;
                // Dropping the selection as well lets the next update treat the object as newly
                // pointed at. If it stayed, the references would match and its selected look would
                // not return.
                if (ReferenceEquals(mCurrentlyActiveObject, mCurrentlySelectedObject))
                {
                    mCurrentlySelectedObject = null;
                }

                mCurrentlyActiveObject = null;

                // The press that closed the point does not also leave the scene.
                Mapper.Clear();
            }
        }
        else if (!InputManager.singleTrackedControllerConnected && Mapper.GetAction(AppAction.MenuQuit))
        {
            // Reached only with no point open, so a first quit press closes the point and a second
            // one leaves the scene.
            shouldStartLeaving = true;
            mbShouldLeave = true;
            meNextState = mBackToState;
            AudioManager.FadeAmbience();
        }

        if (mReticle is not null)
        {
            // The reticle marks an empty aim: it gives way to a highlighted object and to an open
            // point.
            mReticle.SetActive(mCurrentlySelectedObject is null && mCurrentlyActiveObject is null);
        }
    }

    void PerformTeleport()
    {
        if (mSceneObject is not null)
        {
            // The viewer stays put and the scene slides so that the picked point lies below. A
            // point at (3, 0, 2) with the floor at -1.5 puts the scene at (-3, -1.5, -2); one 0.5
            // higher gives -2 for the height.
            mSceneObject.Transform.LocalPosition = -mTeleportPoint + new Vector3(0f, mfFloorLevel, 0f);
        }

        CameraWrapper.GetInstance()?.humanScaleController?.SetLookRotation(mfTeleportRotateAngle);
        if (mCurrentlyActiveObject is InfoPoint open)
        {
            open.isSelected = false;
            open.isSelected = true;
            open.SetIsActive();
        }
    }

    /// <summary>Where "back" leads.</summary>
    public static void GoBack()
    {
        // The menu may call this with no state object present; then nothing happens.
        if (sInstance is null)
        {
            return;
        }

        Log.Info("[MITSTATE] Going back via nav menu");
        sInstance.Leave(sInstance.mBackToState);
    }

    public static void GoToExplore()
    {
        if (sInstance is null)
        {
            return;
        }

        Log.Info("[MITSTATE] Going to explore via nav menu");
        sInstance.Leave(StateManager.AppState.ExploringPlanet);
    }

    public override void GoHome()
    {
        Log.Info("[MITSTATE] Going home via nav menu");
        Leave(StateManager.AppState.LaunchRoom);
    }

    /// <summary>
    /// Only asks for the change: the scene stays up until OnLeave runs, and the last request made
    /// before then decides the next state.
    /// </summary>
    void Leave(StateManager.AppState next)
    {
        shouldStartLeaving = true;
        mbShouldLeave = true;
        meNextState = next;
        AudioManager.FadeAmbience();
    }

    /// <summary>
    /// Has to cope with a partly built visit, since an entry that gave up can end here with no
    /// scene, card or fader. Each object is therefore checked before it is destroyed.
    /// </summary>
    public override void OnLeave()
    {
        Log.Info("Leaving Moment In Time State");
        if (mCurrentlyActiveObject is not null)
        {
            mCurrentlyActiveObject.isSelected = false;
        }

        if (mCurrentlySelectedObject is not null)
        {
            mCurrentlySelectedObject.isSelected = false;
        }

        mCurrentlyActiveObject = null;
        mCurrentlySelectedObject = null;
        DestroyIfAlive(mReticle);
        mReticle = null;
        if (mVrIntroPanel.IsAlive())
        {
            EngineObject.Destroy(mVrIntroPanel!.Node);
        }

        mVrIntroPanel = null;
        // The icons of the information points hang under the interface panel, not under the scene,
        // so destroying the scene would leave them on screen. They are found by name.
        if (!Platform.isVR && MainUI.panelTransform is { } panel)
        {
            for (int i = 0; i < panel.ChildCount; i++)
            {
                if (panel.GetChild(i).Node.Name.Contains("InfoPointIcon", StringComparison.Ordinal))
                {
                    EngineObject.Destroy(panel.GetChild(i).Node);
                }
            }
        }

        // The scene hangs under the human-scale controller's pivot, which goes with the controller; the scene is
        // destroyed here too, so that nothing of it outlives the state whatever controller comes next.
        DestroyIfAlive(mSceneObject);
        mSceneObject = null;
        // Follows the scene's destruction, so that the record's resources are let go after the
        // nodes built from them.
        mRecord?.Unload();
        mbShouldLeave = false;
        mbIsActive = false;
        DestroyIfAlive(mScreenFader);
        mScreenFader = null;
        mCanvas = null;
        DestroyIfAlive(mEarthPatch);
        mEarthPatch = null;
        for (int i = 0; i < maHiddenGlobes.Count; i++)
        {
            // A globe may have been destroyed during the visit, so each is checked before it is
            // shown again.
            if (maHiddenGlobes[i].IsAlive())
            {
                maHiddenGlobes[i].SetActive(true);
            }
        }

        maHiddenGlobes.Clear();
        mEarthPatchMat = null;
        mbTryToAttachEarthPatch = false;

        // From here on the settings shared with the rest of the program are put back: place,
        // clock, labels, interaction, drawing scale, lighting and sky selection. A new shared
        // setting made in OnEnter needs its counterpart here.
        LocationManager.UseUserLocation(false);
        TimeManager.state = TimeManager.State.RealTime;
        mBookmark = new Bookmarks.Bookmark();

        if (!InputManager.usingLaserPointer)
        {
            // Labels come back only without a laser pointer; with one their setting is left as it
            // is.
            UserInterface.LabelManager.drawLabels = true;
        }

        Compass.SetActive(false);
        StateManager.isInteractive = true;
        if (Meteorites.Meteorites.GetInstance() is { } showers)
        {
            showers.Enabled = false;
        }

        Planets.drawPlanetsBig = false;
        Planet.drawHumanScale = false;
        HDRManager.groundAffectsLighting = false;
        if (SelectionManager.GetInstance() is { } sky)
        {
            sky.preventSelection = false;
        }

        HumanScaleDataManager.SetCurrentData(-1);
        mRecord = null;
        StateManager.HideDesktopSearchButton();
    }

    static void DestroyIfAlive(Node? node)
    {
        if (node.IsAlive())
        {
            EngineObject.Destroy(node!);
        }
    }
}
