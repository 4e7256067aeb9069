using Nocterra.Bookmarks;
using Nocterra.NocterraInput;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// The state changes that happen without switching app-state objects: playing a tour and coming back from it, and
/// restoring a bookmark's state, with the bookmark slots they keep; the flights' own steps are beside them.
/// </summary>
public partial class StateManager
{
    static Bookmark? sSkyViewBookmark;
    static Bookmark? sExploreBookmark;
    static Bookmark? sPreTourBookmark;
    static Tours seTour = Tours.None;

    // The body the camera stood by before a tour; the tour places the camera itself, and its end gives it back.
    static Planet? sRelativeObjectBeforeTour;

    // The body whose planets' orbit lines the tour keeps, when they were not kept already; its end lets them go.
    static Planet? sOrbitLinesKeptForTour;

    /// <summary>Seconds after a tour starts during which a click does not end it.</summary>
    const double TOUR_INPUT_GRACE_SECONDS = 0.5;

    /// <summary>The tour playing in TourMode; None otherwise.</summary>
    public static Tours tour => seTour;

    /// <summary>The view taken as a tour started, which its end puts back; null outside a tour.</summary>
    public static Bookmark? preTourBookmark => sPreTourBookmark;

    static void ResetBookmarkSlots()
    {
        sSkyViewBookmark = null;
        sExploreBookmark = null;
        sPreTourBookmark = null;
        sRelativeObjectBeforeTour = null;
        sOrbitLinesKeptForTour = null;
        seTour = Tours.None;
    }

    /// <summary>Plays a scripted tour from the sky view or while exploring; its end brings the view back.</summary>
    public static void PlayTour(Tours tour)
    {
        if (tour == Tours.None || seAppState is not (AppState.SkyView or AppState.ExploringSystem or AppState.ExploringPlanet) || isScreenFading)
        {
            Log.Warning("[STATEMANAGER] A tour starts only from the sky view or while exploring: " + tour + " in " + seAppState);
            return;
        }

        setState(AppState.TourMode, null, tour, false);
    }

    /// <summary>Enters a bookmark's state with its body as the target.</summary>
    public static void SetStateFromBookmark(Bookmark lBookmark)
    {
        ArgumentNullException.ThrowIfNull(lBookmark);
        setState(lBookmark.appState, lBookmark.GetSolarSystemObject(), Tours.None, false);
    }

    /// <summary>The body whose scale and system a tour needs: the Sun for the solar system's, else the planet named.</summary>
    public static Names BodyOfTour(Tours tour) => tour switch
    {
        Tours.SolarSystem => Names.Sun,
        Tours.None => Names.Null,
        _ => Enum.Parse<Names>(tour.ToString()),
    };

    /// <summary>The direct state change: sets the state and does what the new state needs of camera, scale and slots.</summary>
    static void setState(AppState newState, CelestialObject? flyToObject, Tours tourToPlay, bool isNavigatingBack)
    {
        AppState old = seAppState;
        if (newState == old)
        {
            return;
        }

        if (newState == AppState.TourMode && tourToPlay == Tours.None)
        {
            Log.Warning("[STATEMANAGER] No tour to play");
            return;
        }

        // The view before a tour, taken while the state and the body are still those the tour leaves.
        if (newState == AppState.TourMode)
        {
            sPreTourBookmark = new Bookmark();
        }

        if (newState != AppState.Flying)
        {
            if (newState == AppState.SkyView && old is AppState.ExploringSystem or AppState.ExploringPlanet)
            {
                sExploreBookmark = new Bookmark();
            }
            else if (old == AppState.SkyView)
            {
                sSkyViewBookmark = new Bookmark();
            }
        }

        // A flight leaves the body it was at; the state is set first, so that the flight is planned for it.
        Planet? leaving = sCurrentPlanet;
        seCachedState = old;
        seAppState = newState;
        Log.Info("Changing app state from " + old + " to " + newState + " - navigating back = " + (isNavigatingBack ? "True" : "False"));

        // The names belong to the view left: through a tour, which asks for none, they would stay standing over it.
        UserInterface.LabelManager.RemoveAll();
        CameraWrapper? camera = CameraWrapper.GetInstance();
        switch (newState)
        {
            case AppState.SkyView:
                sCurrentPlanet?.RetainOrbitLinesForSystem(false);
                currentPlanet = bodyLookup?.Invoke(Names.Earth);
                sPreviousPlanet = sCurrentPlanet;
                SystemScaleManager.SetCurrentScale(AppState.SkyView, AppState.SkyView);
                camera?.cameraRootController?.SetStateForMode(CameraRootController.States.SkyView);
                camera?.SetControllerToSkyView();
                if (old is AppState.ExploringSystem or AppState.ExploringPlanet or AppState.Flying)
                {
                    (sSkyViewBookmark ??= new SkyViewDefault()).Restore();
                }

                TourManager.StopTour();
                break;
            case AppState.ExploringSystem:
            case AppState.ExploringPlanet:
                if (old == AppState.TourMode)
                {
                    break;
                }

                if (old == AppState.Flying)
                {
                    EndFlight(newState, camera);
                    break;
                }

                Log.Info("Setting state explicitly");
                currentPlanet = flyToObject as Planet;
                sDestinationPlanet = sCurrentPlanet;
                SystemScaleManager.SetCurrentScale(newState, AppState.NoState);
                if (sCurrentPlanet is not null)
                {
                    camera?.SetControllerToAnchor(sCurrentPlanet, true);
                }

                break;
            case AppState.Flying:
                StartFlight(old, leaving, flyToObject as Planet, isNavigatingBack, camera);
                break;
            case AppState.TourMode:
                EnterTour(camera, tourToPlay);
                break;
        }

        AudioManager.SetAmbienceForState(newState);
    }

    /// <summary>
    /// The camera leaves whatever held it (the sky view's ground and horizon, an orbit) and stands in space, where the
    /// tour's position and rotation rule it; the scale is the tour body's, and a click or "back" ends the tour.
    /// </summary>
    static void EnterTour(CameraWrapper? camera, Tours tourToPlay)
    {
        seTour = tourToPlay;
        isInteractive = false;
        SelectionManager.GetInstance()?.ClearSelection();

        // The corner menu and the time widget go for the tour, as for a flight.
        overlayMenu?.OnDeparture();

        // The camera is anchored on the tour's body first: whatever held it before (the sky view's controller on the
        // ground, an orbit elsewhere) gives way to an orbit, which the tour's key frames then carry.
        Planet? body = bodyLookup?.Invoke(BodyOfTour(tourToPlay));
        sRelativeObjectBeforeTour = camera?.relativeObject;
        camera?.cameraRootController?.SetStateForMode(CameraRootController.States.ExploringInSpace);
        if (camera is not null && body is not null)
        {
            camera.SetControllerToAnchor(body, false);
            camera.ResetOffset();
        }

        // The scale is worked out for the tour's body, which then stays the destination so that its moons are solved;
        // no body is current while the camera is in the tour's hands.
        currentPlanet = body;
        SystemScaleManager.SetCurrentScale(tourToPlay == Tours.SolarSystem ? AppState.ExploringSystem : AppState.ExploringPlanet, AppState.NoState);
        currentPlanet = null;
        sDestinationPlanet = body;

        // Seen from the edge of the solar system the planets' orbits show where each planet goes.
        if (tourToPlay == Tours.SolarSystem && body is not null && bodyLookup?.Invoke(Names.Earth) is { retainOrbitLine: false })
        {
            body.RetainOrbitLinesForSystem(true, true);
            sOrbitLinesKeptForTour = body;
        }

        // The tour is seen from space: the ground's dome, compass and guides go, and the explore mode's switches rule.
        PreferencesManager.Implement();
        InputManager.SetDeviceContext(InputContext.Flying);
        TourManager.PlayTour(tourToPlay);
    }

    /// <summary>In TourMode each frame: a click or "back" stops the tour, and a tour that has stopped is ended.</summary>
    static void UpdateTour()
    {
        if (seAppState != AppState.TourMode)
        {
            // A faded switch (a link's mode, going home) took the state from under a tour: the state entered has set
            // its own camera, so the tour only stops and gives the clock and the corner back.
            if (seTour != Tours.None)
            {
                Log.Info("[STATEMANAGER] Tour ended by a change of state to " + seAppState);
                if (TourManager.usesTourTime)
                {
                    TimeManager.state = TimeManager.State.RealTime;
                }

                TourManager.StopTour();
                ReleaseTourOrbitLines();
                seTour = Tours.None;
                sPreTourBookmark = null;
                sRelativeObjectBeforeTour = null;
                overlayMenu?.OnArrival();
            }

            return;
        }

        // Not in the first half second: a tap is reported a frame or two after the finger lifts, so the tap on the
        // Tour button would otherwise end the tour it started.
        if (TourManager.isPlaying && TourManager.keyFrameSystem!.timeElapsed > TOUR_INPUT_GRACE_SECONDS
            && (InputManager.GetAction(AppAction.MenuSelect) || InputManager.GetAction(AppAction.NavigateBack)
            || InputManager.GetAction(AppAction.MenuQuit)))
        {
            Log.Info("[STATEMANAGER] Tour ended by the user");
            TourManager.StopTour();
        }

        if (TourManager.isLastTourAtEnd)
        {
            EndTour();
        }
    }

    static void ReleaseTourOrbitLines()
    {
        sOrbitLinesKeptForTour?.RetainOrbitLinesForSystem(false, true);
        sOrbitLinesKeptForTour = null;
    }

    /// <summary>Back to the state the tour left, with the clock and the view as they were.</summary>
    static void EndTour()
    {
        bool usedTourTime = TourManager.usesTourTime;
        isInteractive = true;
        CameraWrapper.GetInstance()?.SetRelativeObject(sRelativeObjectBeforeTour);
        sRelativeObjectBeforeTour = null;
        ReleaseTourOrbitLines();
        seTour = Tours.None;
        setState(seCachedState, null, Tours.None, false);
        PreferencesManager.Implement();

        // A tour without dates never took the clock, so it is left as the user had it.
        if (usedTourTime)
        {
            TimeManager.state = TimeManager.State.RealTime;
        }

        Bookmark? bookmark = sPreTourBookmark;
        sPreTourBookmark = null;
        bookmark?.Restore();
        InputManager.SetDeviceContext(InputContext.Exploring);
        overlayMenu?.OnArrival();
    }
}
