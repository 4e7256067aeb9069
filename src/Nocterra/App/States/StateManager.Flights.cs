using Nocterra.Bookmarks;
using Nocterra.Commands;
using Nocterra.NocterraInput;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>
/// The flights, which keep the app-state object: to a body and back out of it, skipping a flight, the tutorial's return
/// to Earth, and the back action. They all end in <c>setState</c>; the end of a flight is seen by the per-frame update,
/// which calls it again.
/// </summary>
public partial class StateManager
{
    static bool sbRestartingTutorial;
    static int siFlightStartFrame = -1;
    static Planet? mTransitionFlyToObject;

    /// <summary>The sky view as it was when it was last left for space (or for a tour).</summary>
    public static Bookmark? skyViewBookmark => sSkyViewBookmark;

    public static Bookmark? exploreBookmark => sExploreBookmark;

    /// <summary>
    /// Flies to <paramref name="target"/>. Flights are laid out between natural bodies only: a target that is not one (a
    /// comet, nothing) or a journey with no body to leave from is refused before anything changes, and the completion
    /// is told false. From the sky view the flight starts behind a fade.
    /// </summary>
    public static void FlyToObject(CelestialObject? target, CommandFinishedEventHandler? onCompletion)
    {
        if (!StartFlyTo(target, onCompletion))
        {
            onCompletion?.Invoke(false);
        }
    }

    /// <summary>As <see cref="FlyToObject"/>, but a refusal only returns false and the completion is not kept.</summary>
    public static bool StartFlyTo(CelestialObject? target, CommandFinishedEventHandler? onCompletion)
    {
        if (!CanFlyTo(target, out Planet? destination))
        {
            return false;
        }

        if (seAppState == AppState.SkyView)
        {
            FadeTransitionState? fader = sInstance?.mFadeTransition;
            if (fader is null || fader.isActive)
            {
                Log.Warning("[STATEMANAGER] Cannot leave the sky view while a fade runs");
                return false;
            }

            mTransitionFlyToObject = destination;
            sbInteractive = false;
            fader.SetTransitionCallback(TransitionFromSkyViewToFlyTo, Platform.isVR ? FadeTransitionState.FadeDurations.VR : FadeTransitionState.FadeDurations.Default);
            fader.SetWaitForIntro(false);
            fader.OnEnter();
        }
        else
        {
            setState(AppState.Flying, destination, Tours.None, false);
        }

        SelectionManager.GetInstance()?.ClearSelection();
        if (onCompletion is not null)
        {
            flyToFinished.Add(onCompletion);
        }

        return true;
    }

    /// <summary>The teleport command travels as a flight does.</summary>
    public static void TeleportToObject(CelestialObject? target, CommandFinishedEventHandler? onCompletion) => FlyToObject(target, onCompletion);

    /// <summary>Flies back out to <paramref name="target"/> (the system view of it); the selection stays.</summary>
    public static void FlyBackFromObject(CelestialObject? target, CommandFinishedEventHandler? onCompletion)
    {
        if (!CanFlyTo(target, out Planet? destination))
        {
            onCompletion?.Invoke(false);
            return;
        }

        sbIsNavigatingBack = true;
        setState(AppState.Flying, destination, Tours.None, true);
        if (onCompletion is not null)
        {
            flyToFinished.Add(onCompletion);
        }
    }

    /// <summary>
    /// A journey needs a natural body to go to, a body to leave from, and the flight machinery in the scene; the
    /// states a flight can start from are the sky view and exploring (and Flying, where nothing changes).
    /// </summary>
    static bool CanFlyTo(CelestialObject? target, out Planet? destination)
    {
        destination = target as Planet;
        if (destination is null)
        {
            Log.Warning("[STATEMANAGER] Cannot fly to " + (target is null ? "nothing" : target.name) + ": flights go to planets, moons and the Sun");
            return false;
        }

        if (sCurrentPlanet is null)
        {
            Log.Warning("[STATEMANAGER] Cannot fly to " + destination.name + " without a body to leave from");
            return false;
        }

        if (seAppState is not (AppState.SkyView or AppState.ExploringSystem or AppState.ExploringPlanet or AppState.Flying))
        {
            Log.Warning("[STATEMANAGER] Cannot fly to " + destination.name + " from " + seAppState);
            return false;
        }

        if (CameraWrapper.GetInstance() is null || TourManager.GetInstance() is null || TourManager.keyFrameSystem is null)
        {
            Log.Warning("[STATEMANAGER] Cannot fly to " + destination.name + ": no camera or tour player in the scene");
            return false;
        }

        return true;
    }

    /// <summary>At full black after leaving the sky view: the flight starts and the exploring object takes over.</summary>
    static void TransitionFromSkyViewToFlyTo()
    {
        StateManager? self = sInstance;
        Planet? target = mTransitionFlyToObject;
        mTransitionFlyToObject = null;
        if (self is null || target is null || self.mActiveAppState is null)
        {
            return;
        }

        self.mActiveAppState.OnLeave();
        setState(AppState.Flying, target, Tours.None, false);
        if (self.StateObjectFor(AppState.ExploringSystem) is { } exploring)
        {
            self.mActiveAppState = exploring;
            exploring.OnEnter();
        }
    }

    /// <summary>
    /// The back action: closes an open overlay when allowed to; otherwise goes home from the sky view and from the
    /// Sun's system, flies out of a body to its system view, and out of a system to the Sun's.
    /// </summary>
    public static void NavigateBack(bool lbMayCloseOverlay)
    {
        if (lbMayCloseOverlay && isMenuOverlayActive)
        {
            overlayMenu?.RemoveOverlay(null, false);
            return;
        }

        switch (seAppState)
        {
            case AppState.SkyView:
                GoHome();
                break;
            case AppState.ExploringSystem:
                if (sCurrentPlanet is not null && sCurrentPlanet.ename != Names.Sun)
                {
                    FlyBackFromObject(bodyLookup?.Invoke(Names.Sun), null);
                }
                else
                {
                    GoHome();
                }

                break;
            case AppState.ExploringPlanet:
                Planet? target = sCurrentPlanet is null ? null
                    : sCurrentPlanet.isPlanet || sCurrentPlanet.bodyType == BodyTypes.Star ? sCurrentPlanet : sCurrentPlanet.parent;
                if (target is null)
                {
                    Log.Info("Trying to fly to a null destination");
                    return;
                }

                FlyBackFromObject(target, null);
                break;
        }
    }

    /// <summary>Skips the flight: at full black after a 0.75 s fade the tour player jumps to its end.</summary>
    public static void SkipFlying()
    {
        FadeTransitionState? fader = sInstance?.mFadeTransition;
        if (fader is null || fader.isActive)
        {
            return;
        }

        fader.SetTransitionCallback(SkipFlyingCallback, FadeTransitionState.FadeDurations.SkipFlying);
        fader.SetWaitForIntro(false);
        fader.OnEnter();
    }

    static void SkipFlyingCallback() => TourManager.SkipToEnd();

    /// <summary>The tutorial's restart: behind a fade, a shortcut flight to Earth's system.</summary>
    public static void RepositionAtEarth()
    {
        FadeTransitionState? fader = sInstance?.mFadeTransition;
        if (fader is null || fader.isActive)
        {
            return;
        }

        fader.SetTransitionCallback(RepositionAtEarthCallback, Platform.isVR ? FadeTransitionState.FadeDurations.VR : FadeTransitionState.FadeDurations.Default);
        fader.SetWaitForIntro(false);
        fader.OnEnter();
    }

    static void RepositionAtEarthCallback()
    {
        if (!CanFlyTo(bodyLookup?.Invoke(Names.Earth), out Planet? earth))
        {
            return;
        }

        sbRestartingTutorial = true;
        setState(AppState.Flying, earth, Tours.None, false);
        sbRestartingTutorial = false;
    }

    /// <summary>The body of the explore bookmark, when it is a planet; <paramref name="lbWasSystem"/>: it was seen as a system.</summary>
    public static Planet? GetExploreBookmark(out bool lbWasSystem)
    {
        lbWasSystem = false;
        if (sExploreBookmark?.GetSolarSystemObject() is not Planet body)
        {
            return null;
        }

        lbWasSystem = sExploreBookmark.appState == AppState.ExploringSystem;
        return body.isPlanet ? body : null;
    }

    /// <summary>The flight has ended: anchored on its destination, in the system view or orbiting the body.</summary>
    static void EndFlight(AppState newState, CameraWrapper? camera)
    {
        if (camera?.flyToController?.flyToObject is Planet arrived)
        {
            currentPlanet = arrived;
        }

        SystemScaleManager.SetCurrentScale(newState, newState);
        if (sCurrentPlanet is not null)
        {
            camera?.SetControllerToAnchor(sCurrentPlanet, true);
            if (newState == AppState.ExploringSystem)
            {
                // The system's orbits show; the body's own would run through the camera.
                sCurrentPlanet.RetainOrbitLinesForSystem(true);
                OrbitLineManager.RemoveOrbitLine(sCurrentPlanet);
            }
        }

        camera?.RemoveFlyToController();
        if (newState == AppState.ExploringSystem && !Platform.isVR && flyToFinished.count == 0 && sCurrentPlanet is not null
            && SelectionManager.GetInstance() is { } selection)
        {
            selection.SetSelectableObject(sCurrentPlanet, true);
            selection.AllowNewSelection(false);
            MouseDevice.ResetPositionDelta();
        }

        if (!InputManager.trackedControllersConnected)
        {
            InputManager.SetDeviceContext(InputContext.Exploring);
        }

        ShowOnDeviceMenus();
    }

    /// <summary>
    /// The flight began in this frame: the tap or click that asked for it (on the information panel's travel button,
    /// say) is still this frame's input and must not be taken for the tap that skips it.
    /// </summary>
    public static bool isFlightStartingThisFrame => siFlightStartFrame == Time.FrameCount;

    static void StartFlight(AppState oldState, Planet? leaving, Planet? destination, bool isNavigatingBack, CameraWrapper? camera)
    {
        sDestinationPlanet = destination;
        siFlightStartFrame = Time.FrameCount;

        // Refused requests never get here; this guards a flight from a state or a body that cannot have one.
        if (leaving is null || destination is null || camera is null || TourManager.keyFrameSystem is null)
        {
            Log.Error("[STATEMANAGER] A flight needs a body to leave, a destination, the camera and the tour player");
            seAppState = oldState;
            return;
        }

        if (sbRestartingTutorial)
        {
            seNextAppState = AppState.ExploringSystem;
        }
        else if (oldState is AppState.SkyView or AppState.ExploringSystem or AppState.ExploringPlanet)
        {
            seNextAppState = isNavigatingBack ? AppState.ExploringSystem : AppState.ExploringPlanet;
        }

        leaving.RetainOrbitLinesForSystem(false);

        // Without a headset the menus leave and a click or a tap skips the flight.
        overlayMenu?.OnDeparture();
        InputManager.SetDeviceContext(InputContext.Flying);
        DepartOnDevice();

        LabelManager.RemoveAll();
        sbInteractive = false;
        SpeedStreaks.instance?.Node.SetActive(true);

        AppState origin = oldState;
        if (oldState == AppState.SkyView)
        {
            sSkyViewBookmark = new Bookmark();
            camera.SetControllerToAnchor(leaving, false);
            origin = AppState.ExploringPlanet;
        }
        else if (camera.anchorController is null)
        {
            camera.SetControllerToAnchor(leaving, false);
        }

        SystemScaleManager.SetCurrentScale(AppState.Flying, seNextAppState);
        camera.AddFlyToControllerAndCreateTour(destination, origin, sbRestartingTutorial);
        TourManager.StartLoadedTour(false);
    }

    /// <summary>Each frame, before the tick: a flight that the tour player has finished is ended here.</summary>
    static void EndFinishedFlightOrTour()
    {
        if (seAppState == AppState.Flying && TourManager.isLastTourAtEnd)
        {
            sbInteractive = true;
            setState(seNextAppState, null, Tours.None, false);
            sbIsNavigatingBack = false;
            SpeedStreaks.instance?.Node.SetActive(false);
            flyToFinished.Raise(true);
        }
    }

    static void ResetFlightState()
    {
        sbRestartingTutorial = false;
        mTransitionFlyToObject = null;
    }
}
