namespace Nocterra;

public abstract partial class CelestialObject
{
    static CelestialObject? sSelectedObjectCache;

    protected bool mbIsSelected;

    public bool isSelected => mbIsSelected;

    /// <summary>The last object selected through the base selection step, or null.</summary>
    public static CelestialObject? selectedObjectCache => sSelectedObjectCache;

    /// <summary>Localisation key of the object's description.</summary>
    public virtual string? descriptionKey => msName + "_desc";

    /// <summary>Weight of the object among selection candidates; each kind gives its own.</summary>
    public virtual float selectionPriority => 0f;

    public static void UnSelect() => sSelectedObjectCache = null;

    public virtual void SetSelected(bool selected)
    {
        mbIsSelected = selected;
        UnSelect();
        if (selected)
        {
            sSelectedObjectCache = this;
        }

        // A headset and the orientation mode give their own feedback.
        if (Platform.isVR || OrientationManager.ARModeActive)
        {
            return;
        }

        PlaySelectionSound(selected);
    }

    /// <summary>The interface's select chime, or its softer deselect one except in flight.</summary>
    protected static void PlaySelectionSound(bool selected)
    {
        if (selected)
        {
            AudioManager.PlayAudioClip(AudioManager.AudioClips.PlanetSelected, AudioManager.AudioSources.UI, 0.4f);
        }
        else if (StateManager.state != StateManager.AppState.Flying)
        {
            AudioManager.PlayAudioClip(AudioManager.AudioClips.PlanetDeSelected, AudioManager.AudioSources.UI, 0.1f);
        }
    }

    /// <summary>
    /// The tap policy of the selectable kinds. In the sky view on a phone the first tap looks at the object and the
    /// second zooms in until it is framed, then out; in orientation mode every tap zooms.
    /// </summary>
    public SelectableObjectActions defaultTapBehaviour(bool isMobileNonVR, bool is2ndTap)
    {
        bool lbARMode = OrientationManager.ARModeActive;
        if (StateManager.state != StateManager.AppState.SkyView)
        {
            return isMobileNonVR && !is2ndTap ? SelectableObjectActions.LookAt : SelectableObjectActions.TravelTo;
        }

        if (!isMobileNonVR)
        {
            return Platform.isVR || lbARMode ? SelectableObjectActions.TravelTo : SelectableObjectActions.LookAt;
        }

        if (this is ICameraTrackable lTrackable && (is2ndTap || lbARMode))
        {
            float lfDefining = CameraWrapper.GetInstance()?.fieldOfView.definingFOV ?? 0f;
            return lfDefining > 0.005f && lfDefining > 1.1f * lTrackable.fovToFrame ? SelectableObjectActions.ZoomIn : SelectableObjectActions.ZoomOut;
        }

        return SelectableObjectActions.LookAt;
    }

    /// <summary>Carries out a tap action; travel belongs to the bodies of the solar system.</summary>
    public virtual void PerformAction(SelectableObjectActions action)
    {
        switch (action)
        {
            case SelectableObjectActions.LookAt:
                // The look-at is queued as a command, so the object must also be able to name itself as a target.
                if (this is ICameraTrackable lTrackable && this is Commands.ICommandTarget)
                {
                    SelectionServices.lookAt(lTrackable);
                }
                else
                {
                    Log.Warning("Attempting to LookAt an object that does not implement the ICameraTrackable interface");
                }

                break;
            case SelectableObjectActions.ZoomIn:
            case SelectableObjectActions.ZoomOut:
                if (this is ICameraTrackable lZoomTarget)
                {
                    CameraWrapper.GetInstance()?.LookAt(lZoomTarget,
                        action == SelectableObjectActions.ZoomIn ? LookAtController.ZoomActions.ZoomIn : LookAtController.ZoomActions.ZoomOut, null);
                }

                break;
            case SelectableObjectActions.VRMenu:
                StateManager.OpenVRMenu();
                break;
        }
    }
}
