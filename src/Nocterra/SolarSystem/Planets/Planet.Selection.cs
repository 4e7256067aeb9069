namespace Nocterra.SolarSystem.Planets;

public partial class Planet : ISelectableObject, ICameraTrackable
{
    /// <summary>Localisation keys of the body types, by <see cref="BodyTypes"/> value.</summary>
    public static readonly string[] saBodyTypes =
    [
        "Rocky Planet", "Gas Giant", "Natural Satellite", "Dwarf Planet", "Asteroid", "Centaur", "Kuiper Belt Object", "Star",
        "Satellite", "Comet", "Trans-neptunian Object", "Jupiter Trojan",
    ];

    /// <summary>
    /// The current planet looks when explored, and otherwise on a phone looks on the first tap and travels on the
    /// second; any other body follows the common policy. No action in a phone's orientation mode or when a tutorial
    /// allows only another object.
    /// </summary>
    public SelectableObjectActions GetTapAction()
    {
        object? lRestricted = SelectionServices.restrictedSelection();
        if ((Platform.isMobileNonVR && OrientationManager.ARModeActive) || (lRestricted is not null && !ReferenceEquals(lRestricted, this)))
        {
            return SelectableObjectActions.None;
        }

        bool lbSecondTap = SelectionManager.GetInstance()?.is2ndTap(this) ?? false;
        if (ReferenceEquals(StateManager.currentPlanet, this))
        {
            if (StateManager.state == StateManager.AppState.ExploringPlanet)
            {
                // Where the forward button opens menus (a headset's, a mouse's click), a tap on a body with named places
                // opens the planet menu; a finger on a touch screen only looks.
                return InputManager.ShouldForwardButtonOpenMenu() && !StateManager.isPlanetMenuActive && hasSurfaceDetails
                    ? SelectableObjectActions.VRMenu
                    : SelectableObjectActions.LookAt;
            }

            return Platform.isMobileNonVR && !lbSecondTap ? SelectableObjectActions.LookAt : SelectableObjectActions.TravelTo;
        }

        return defaultTapBehaviour(Platform.isMobileNonVR, lbSecondTap);
    }

    /// <summary>Does what a tap on the body does, with the interface's forward sound; a tap that does nothing is silent.</summary>
    public void OnTap()
    {
        SelectableObjectActions action = GetTapAction();
        Log.Info("OnTap() GetTapAction: " + action.ToString());
        if (action == SelectableObjectActions.None)
        {
            return;
        }

        AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
        PerformAction(action);
    }

    public string GetBodyTypeString() => LocalisationManager.GetString(
        ename == Names.Earth ? "Earth_Information_description" : ename == Names.Sun ? "Yellow main sequence star\\n(G2V)" : saBodyTypes[(int)bodyType]);

    public BodyTypes GetBodyType() => bodyType;

    public Vector3 positionToTrack => mBounds.Center;

    public float fovToFrame => (float)mdApparentDiameter * 1.5f;
}
