/*
 * Handles selection and camera tracking of a comet: a tap is resolved to an action, then
 * performed.
 */
namespace Nocterra.SolarSystem.Comets;

public partial class Comet : ISelectableObject, ICameraTrackable
{
    public override float selectionPriority => 1f;

    public override string? descriptionKey => mInstanceData.descriptionKey;

    /// <summary>
    /// With no SelectionManager, the tap counts as a first one.
    /// </summary>
    public SelectableObjectActions GetTapAction() =>
        defaultTapBehaviour(Platform.isMobileNonVR, SelectionManager.GetInstance()?.is2ndTap(this) ?? false);

    public void OnTap() => PerformAction(GetTapAction());

    public string GetBodyTypeString() => LocalisationManager.GetString("Comet");

    public BodyTypes GetBodyType() => BodyTypes.Comet;

    public Vector3 positionToTrack => mBounds.Center;

    /// <summary>
    /// Shrinks in proportion to the apparent diameter.
    /// </summary>
    public float fovToFrame => 4f * (float)mdApparentDiameter;
}
