using Nocterra.Camera;

namespace Nocterra;

/// <summary>
/// Base of the app-state objects. An active object asks the state machine for a faded switch by setting its next
/// state and <see cref="shouldStartLeaving"/>; the state machine polls both each frame.
/// </summary>
public abstract class AppStateBase : BaseState
{
    public bool shouldStartLeaving;
    protected StateManager.AppState meNextState = StateManager.AppState.NoState;

    /// <summary>The object's own view as it was last left; each state keeps and restores it as it needs.</summary>
    protected Bookmarks.Bookmark? mBookmark;

    public StateManager.AppState nextState => meNextState;

    /// <summary>
    /// Every app-state object calls this first in its own entry: the camera starts from its resting state, and the
    /// devices drop what they held, or a fling's coasting from the state left would go on turning the new view.
    /// </summary>
    public override void OnEnter()
    {
        CameraWrapper.Reset();
        InputManager.ClearDeviceInputs();
    }

    public Bookmarks.Bookmark? bookmark => mBookmark;

    /// <summary>Leaves towards the launch room; input and interaction stop at once.</summary>
    public virtual void GoHome()
    {
        meNextState = StateManager.AppState.LaunchRoom;
        shouldStartLeaving = true;
        InputManager.SetDeviceContext(NocterraInput.InputContext.Null, false);
        InputManager.SetDeviceContext(NocterraInput.InputContext.Null);
        StateManager.isInteractive = false;
    }

    /// <summary>Asks for a faded switch to <paramref name="next"/>, and nothing else.</summary>
    public void SwitchState(StateManager.AppState next)
    {
        meNextState = next;
        shouldStartLeaving = true;
    }

    /// <summary>Called when the overlay menus are shown on Earth at the end of a fade.</summary>
    public virtual void OnFadeComplete()
    {
    }

    /// <summary>The four flags every entry sets after <see cref="OnEnter"/>.</summary>
    protected void MarkEntered()
    {
        mbIsActive = true;
        mbShouldLeave = false;
        shouldStartLeaving = false;
        meNextState = StateManager.AppState.NoState;
    }

    /// <summary>The satellites and the constellations show in the sky view and while exploring.</summary>
    protected static void EnableSkyContainers()
    {
        if (SolarSystem.Satellites.Satellites.GetInstance() is { } satellites)
        {
            satellites.Enabled = true;
        }

        if (Constellations.Constellations.GetInstance() is { } constellations)
        {
            constellations.Enabled = true;
        }
    }

    /// <summary>
    /// What a scene at human scale opens with: its own sounds muted unless ambient sound is on, and the sky's grid,
    /// compass, ecliptic, labels, figures, satellites and orbit lines put away. The meteor showers stay only when asked
    /// for, and their icons never.
    /// </summary>
    protected static void ClearSkyForScene(Node? scene, bool showers)
    {
        if (scene is not null && !PreferencesManager.GetBool(PreferenceNames.Sound_Ambient_Enabled))
        {
            var sources = new List<AudioSource>();
            scene.GetComponentsInChildren(sources, includeInactive: true);
            for (int i = 0; i < sources.Count; i++)
            {
                sources[i].Volume = 0f;
            }
        }

        GridSphere.SetActive(false);
        Compass.SetActive(false);
        EclipticPlane.SetActive(false);
        UserInterface.LabelManager.drawLabels = false;
        if (Constellations.Constellations.GetInstance() is { } constellations)
        {
            constellations.Enabled = false;
        }

        if (SolarSystem.Satellites.Satellites.GetInstance() is { } satellites)
        {
            satellites.Enabled = false;
        }

        if (Meteorites.Meteorites.GetInstance() is { } meteorShowers)
        {
            meteorShowers.Enabled = showers;
        }

        if (UserInterface.MeteoriteIconsManager.GetInstance() is { } icons)
        {
            icons.Enabled = false;
        }

        OrbitLineManager.RemoveAllOrbitLines();
    }

    /// <summary>What every exit ends with.</summary>
    protected void MarkLeft()
    {
        mbShouldLeave = false;
        mbIsActive = false;
        StateManager.HideDesktopSearchButton();
    }
}
