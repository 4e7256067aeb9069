using Nocterra.SolarSystem.Planets;

namespace Nocterra;

public abstract partial class CameraWrapper
{
    /// <summary>
    /// Adds the controller of a flight from the current planet to <paramref name="destination"/> and lays the flight
    /// into the tour player; the input controller stays as it is.
    /// </summary>
    public FlyToController AddFlyToControllerAndCreateTour(Planet destination, StateManager.AppState previousState, bool lbShortcut)
    {
        ArgumentNullException.ThrowIfNull(destination);
        RemoveFlyToController();
        Node host = mCamera?.Node ?? Node;
        mFlyToController = host.AddComponent<FlyToController>();
        Planet departure = StateManager.currentPlanet ?? destination;
        mFlyToController.SetupFlyToAnimation(this, departure, destination, previousState, lbShortcut);
        return mFlyToController;
    }
}
