/*
 * Opens a menu for the current body from a template and keeps it placed between the body and the
 * eyes. OnEnter builds the items and subscribes to the menu's report, OnLateUpdate places it again
 * each frame, and OnMenuItemSelected acts on the choice and raises mbShouldLeave. OnLeave
 * unsubscribes, closes a menu that is still open and drops the references. Without a current body
 * or a template, OnEnter ends before anything is shown.
 */
using Nocterra.SolarSystem.Planets;
using Nocterra.UI;

namespace Nocterra;

/// <summary>
/// The headset's planet menu: a row of items beside the current body, between it and the eyes, that switches the
/// body's surface labels and goes home.
/// </summary>
public sealed class PlanetMenuState : BaseState
{
    public const string TEMPLATE = "Prefabs/UI/PlanetMenu";

    NodeTemplate? mTemplate;
    Node? mPlanetMenu;
    PlanetMenuController? mController;
    Planet? mPlanet;
    Node? mEcliptic;

    /// <summary>The live menu's node; none while the menu is not open.</summary>
    public Node? GetPlanetMenu() => mPlanetMenu.IsAlive() ? mPlanetMenu : null;

    protected override void OnStart()
    {
        mTemplate = Resources.Load<NodeTemplate>(TEMPLATE);
        mEcliptic = Node.Find("EclipticRotation");
    }

    public override void OnEnter()
    {
        mPlanet = StateManager.currentPlanet;
        if (mPlanet is null)
        {
            return;
        }

        // Tries again when OnStart has not run yet or its load gave nothing.
        mTemplate ??= Resources.Load<NodeTemplate>(TEMPLATE);
        if (mTemplate is null)
        {
            Log.Warning("[PLANETMENU] no template " + TEMPLATE);
            return;
        }

        mPlanetMenu = mTemplate.Instantiate();
        // Searched before the menu is activated, so inactive nodes have to be included.
        mController = mPlanetMenu.GetComponentInChildren<PlanetMenuController>(includeInactive: true);
        mPlanetMenu.SetActive(true);
        if (mController is null)
        {
            return;
        }

        mController.OnMenuItemSelected += OnMenuItemSelected;
        var items = new List<AvailableItem>();
        if (mPlanet.hasSurfaceDetails)
        {
            // Passes the opposite of the present setting: true while the surface details are off,
            // false while they are on.
            items.Add(new AvailableItem(ItemController.MenuItemType.SurfaceData, !PreferencesManager.GetBool(PreferenceNames.SurfaceDetailsEnabled)));
        }

        if (Platform.isVR)
        {
            items.Add(new AvailableItem(ItemController.MenuItemType.SkyView, true));
        }

        mController.SetAvailableItems(items);
        // Placed at once, so the menu is not first seen where the template put it.
        Place();
        mbShouldLeave = false;
        mbIsActive = true;
        AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
    }

    public void OnMenuItemSelected(ItemController.MenuItemType lSelected)
    {
        Log.Info("Selected: " + lSelected.ToString());
        if (lSelected == ItemController.MenuItemType.SkyView)
        {
            StateManager.GoHome();
        }
        else if (lSelected == ItemController.MenuItemType.SurfaceData)
        {
            PreferencesManager.Toggle(PreferenceNames.SurfaceDetailsEnabled);
        }

        // Raised for any item, so a choice without a branch above also closes the menu.
        mbShouldLeave = true;
    }

    public override void OnLeave()
    {
        // The menu removes itself as it closes; a menu left open by another way out goes now.
        if (mController is not null)
        {
            // Unsubscribed before ExitMenu, so closing the menu cannot report a choice to a state
            // that is already leaving.
            mController.OnMenuItemSelected -= OnMenuItemSelected;
            if (mController.IsAlive() && !mController.isInactive)
            {
                mController.ExitMenu(true, false);
            }
        }

        mController = null;
        mPlanetMenu = null;
        mbShouldLeave = false;
        mbIsActive = false;
        if (SelectionManager.GetInstance() is { } selection)
        {
            // Lifted on every exit, even when no menu was opened.
            selection.preventSelection = false;
        }
    }

    /// <summary>
    /// Runs after the frame's ordinary updates, so the menu follows where the body and the camera
    /// have moved in them.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (mPlanetMenu.IsAlive())
        {
            Place();
        }
    }

    /// <summary>Between the body and the eyes, just off its surface, facing the eyes.</summary>
    void Place()
    {
        if (mPlanet is null || !mPlanetMenu.IsAlive() || CameraWrapper.GetInstance() is not { } camera)
        {
            return;
        }

        Vector3 p = mPlanet.selectablePosition;
        Vector3 c = camera.position;
        Vector3 size = mPlanet.size;
        // Half the longest side plus a gap of 0.5, which clears the body from any direction: a
        // size of (2, 1, 1) gives 1.5.
        float reach = (0.5f * MathF.Max(size.X, MathF.Max(size.Y, size.Z))) + 0.5f;
        Vector3 toEyes = c - p;
        Transform t = mPlanetMenu!.Transform;
        // With the eyes exactly at the body's centre there is no direction to normalise, so the
        // forward axis is used.
        t.Position = p + (toEyes.SqrMagnitude > 0f ? toEyes.Normalized : Vector3.Forward) * reach;
        // In VR the menu stands upright to the camera root, otherwise to the ecliptic; world up is
        // the last resort for both.
        Vector3 up = Platform.isVR ? camera.cameraRootNode?.Up ?? Vector3.Up : mEcliptic?.Transform.Up ?? Vector3.Up;
        t.LookAt(c, up);
        // LookAt points the forward axis at the eyes; the half turn then brings the menu's
        // readable side, which lies opposite, round to them.
        t.Rotate(new Vector3(0f, 180f, 0f));
    }
}
