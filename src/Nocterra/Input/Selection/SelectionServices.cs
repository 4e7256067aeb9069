namespace Nocterra;

/// <summary>
/// What selection asks of the rest of the program, one settable answer each: the input facade's ray and pointer, the
/// tap icons, the tutorials' restrictions, the bodies' planet of interest, the command queue and the surface labels.
/// Each owner connects its answer when it starts; until then the ray is the camera's, the pointer is over the sky,
/// nothing is restricted, a look-at turns the camera at once (the current planet's too), the bodies forget their planet
/// of interest and the rest does nothing.
/// </summary>
public static class SelectionServices
{
    /// <summary>The selection ray of the primary input device (scene units).</summary>
    public static Func<Ray> selectionRay { get; set; } = DefaultRay;

    /// <summary>The selection ray may pick this frame.</summary>
    public static Func<bool> selectionRayActive { get; set; } = () => true;

    /// <summary>A controller's laser pointer is the selection ray.</summary>
    public static Func<bool> usingLaserPointer { get; set; } = () => false;

    /// <summary>The pointer lies over the sky: over no panel and inside the view.</summary>
    public static Func<bool> pointerOverSky { get; set; } = () => true;

    /// <summary>A browse or settings view is open over the view.</summary>
    public static Func<bool> panelViewOpen { get; set; } = static () => false;

    /// <summary>The celestial object of a tap icon on the node, or null.</summary>
    public static Func<Node, CelestialObject?> tapIconObject { get; set; } = static _ => null;

    /// <summary>The satellites that may be picked this frame, or null while there are none.</summary>
    public static Func<ISelectableContainer?> satellites { get; set; } = static () => null;

    /// <summary>The active meteor showers that may be picked this frame, or null.</summary>
    public static Func<ISelectableContainer?> meteorShowers { get; set; } = static () => null;

    /// <summary>The only object a running tutorial lets the user select, or null.</summary>
    public static Func<object?> restrictedSelection { get; set; } = static () => null;

    /// <summary>A running tutorial limits selection to one kind of body.</summary>
    public static Func<bool> isBodyTypeRestricted { get; set; } = static () => false;

    /// <summary>The kind of body a tutorial allows while restricted.</summary>
    public static Func<BodyTypes> restrictedBodyType { get; set; } = static () => BodyTypes.Star;

    /// <summary>Forgets the extra body that is simulated and drawn every frame.</summary>
    public static Action clearPlanetOfInterest { get; set; } = ClearPlanetOfInterest;

    /// <summary>Turns the camera to an object without zooming; the command queue makes this a queued look-at once it runs.</summary>
    public static Action<ICameraTrackable> lookAt { get; set; } = DefaultLookAt;

    /// <summary>
    /// Turns the view back to the current planet, through <see cref="lookAt"/> (queued once the command queue runs): a
    /// tap away from another body selected in space leaves the view on that body otherwise, the planet out of sight.
    /// </summary>
    public static Action lookAtCurrentPlanet { get; set; } = LookAtCurrentPlanet;

    /// <summary>Clears the highlighted surface-feature label.</summary>
    public static Action clearSelectedSurfaceLabel { get; set; } = static () => { };

    /// <summary>Puts every answer back to its default.</summary>
    public static void Reset()
    {
        selectionRay = DefaultRay;
        selectionRayActive = () => true;
        usingLaserPointer = () => false;
        pointerOverSky = () => true;
        panelViewOpen = static () => false;
        tapIconObject = static _ => null;
        satellites = static () => null;
        meteorShowers = static () => null;
        restrictedSelection = static () => null;
        isBodyTypeRestricted = static () => false;
        restrictedBodyType = static () => BodyTypes.Star;
        clearPlanetOfInterest = ClearPlanetOfInterest;
        lookAt = DefaultLookAt;
        lookAtCurrentPlanet = LookAtCurrentPlanet;
        clearSelectedSurfaceLabel = static () => { };
    }

    /// <summary>The look-at used while no command queue runs: the camera turns at once.</summary>
    public static Action<ICameraTrackable> defaultLookAt => DefaultLookAt;

    static void LookAtCurrentPlanet()
    {
        if (StateManager.currentPlanet is ICameraTrackable planet)
        {
            lookAt(planet);
        }
    }

    static void DefaultLookAt(ICameraTrackable target) => CameraWrapper.GetInstance()?.LookAt(target, LookAtController.ZoomActions.NoZoom, null);

    static void ClearPlanetOfInterest()
    {
        if (SolarSystem.Planets.Planets.GetInstance() is { } lPlanets)
        {
            lPlanets.planetOfInterest = null;
        }
    }

    static Ray DefaultRay() => CameraWrapper.GetInstance()?.ray ?? new Ray(Vector3.Zero, Vector3.Forward);
}
