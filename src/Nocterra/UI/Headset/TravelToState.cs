using Nocterra.NocterraInput;
using Nocterra.SolarSystem.Planets;
using AppState = Nocterra.StateManager.AppState;

namespace Nocterra;

/// <summary>
/// The travel card on the controller during a flight: where to, the straight-line distance from the camera at the
/// start, and a point moving along a bar with the flight. The owner closes it on arrival.
/// </summary>
public sealed class TravelToState : OnDeviceUIState
{
    /// <summary>Kilometres in one astronomical unit, as the card counts them.</summary>
    public const double KM_PER_AU = 149598000.0;

    CelestialObject? mCurrentPlanet;
    InfoPanelController? mCard;

    public InfoPanelController? card => mCard;

    protected override void OnCreate()
    {
        base.OnCreate();
        mCard = Node.GetComponent<InfoPanelController>();
    }

    public override void OnEnter()
    {
        mCurrentPlanet = SelectionManager.GetInstance()?.selectedObject;
        Log.Info("Entering TravelToState State with " + (mCurrentPlanet?.name ?? "NULL, assuming travelling back somewhere!"));
        mbShouldLeave = false;
        Show(true);

        Planet? destination = StateManager.destinationPlanet;
        bool toSolarSystem = StateManager.isFlyingToSolarSystemView;
        string name;
        bool isSystem;
        if (toSolarSystem)
        {
            name = LocalisationManager.GetString("Solar System");
            isSystem = true;
        }
        else
        {
            name = destination is null ? "" : LocalisationManager.GetString(destination.name, false);
            isSystem = StateManager.nextState == AppState.ExploringSystem;
        }

        if (mCard is not null)
        {
            mCard.SetTravelToText(name, isSystem);
            mCard.SetOriginDestination(StateManager.currentPlanet, StateManager.cachedState == AppState.ExploringSystem, destination, isSystem);
            double km = 0.0;
            if (destination is not null && CameraWrapper.GetInstance() is { } camera)
            {
                km = (destination.positionHeliocentric - camera.positionHeliocentric).magnitude * KM_PER_AU;
            }

            mCard.SetDistanceText(km, Distance.Units.KM);
            mCard.SetProgress(0f);
        }

        // The card grows with the hint set; nothing is pressed during a flight, so no hint shows with it.
        mControlHints?.ClearHints();
        InputManager.TriggerFeedback(0.1f, 1f, false);
        StartRoutine(PopIn());
        mbIsActive = true;
        InputManager.SetDeviceContext(InputContext.VrMessageBox, true);
    }

    protected override void OnUpdate()
    {
        if (!mbIsActive || mCard is null)
        {
            return;
        }

        float progress = TourManager.GetProgress();
        if (progress > 0.99f)
        {
            InputManager.SetDeviceContext(InputContext.Null, true);
        }

        mCard.SetProgress(progress);
    }

    public override void OnLeave()
    {
        if (!mbIsActive)
        {
            return;
        }

        Log.Info("Leaving TravelToState");
        mbIsActive = false;
        Show(false);
        mbShouldLeave = false;
    }
}
