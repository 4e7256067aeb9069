/*
 * Handles selecting, tapping and framing a satellite, and supplies values for its information
 * lines. OnTap passes the action chosen by GetTapAction, from platform and app state, to
 * PerformAction. Speed and height are read on request from mEciTime and mGeoCoords, so they are
 * only as fresh as the last propagation.
 */
using System.Text;
using Nocterra.UserInterface;

namespace Nocterra.SolarSystem.Satellites;

public partial class Satellite : ISelectableObject, ICameraTrackable, ISelectableSatellite
{
    // The degrees of view that frame a satellite, which is never resolved.
    const float FOV_TO_FRAME = 2f;

    static readonly InformationElement.Types[] saInformation =
    [
        InformationElement.Types.BodyType, InformationElement.Types.SatelliteLaunchDate, InformationElement.Types.MissionOperator,
        InformationElement.Types.SpeedKMS, InformationElement.Types.AltitudeHeight,
    ];

    /// <summary>
    /// Must stay below saInformation: static initialisers run in textual order, and the spread
    /// would otherwise read null.
    /// </summary>
    static readonly InformationElement.Types[] saInformationSkyView =
    [
        .. saInformation,
        InformationElement.Types.Constellation, InformationElement.Types.RA, InformationElement.Types.DEC,
        InformationElement.Types.Azimuth, InformationElement.Types.Altitude,
    ];

    /// <summary>Satellites have no description text.</summary>
    public override string? descriptionKey => null;

    /// <summary>
    /// The order of the tests matters: AR mode is checked first, so it suppresses the tap even on
    /// Earth. Without a SelectionManager, a tap counts as a first one.
    /// </summary>
    public SelectableObjectActions GetTapAction()
    {
        if (Platform.isMobileNonVR && OrientationManager.ARModeActive)
        {
            return SelectableObjectActions.None;
        }
        if (Platform.isMobileNonVR && StateManager.isOnEarth)
        {
            return defaultTapBehaviour(true, SelectionManager.GetInstance()?.is2ndTap(this) ?? false);
        }
        return Platform.isVR || StateManager.state != StateManager.AppState.SkyView ? SelectableObjectActions.None : SelectableObjectActions.LookAt;
    }

    public void OnTap() => PerformAction(GetTapAction());

    /// <summary>The live values are written by the propagation itself.</summary>
    public override void UpdateInformation()
    {
    }

    public IReadOnlyList<InformationElement.Types> InformationDisplayable() =>
        StateManager.state == StateManager.AppState.SkyView ? saInformationSkyView : saInformation;

    public string GetBodyTypeString() => LocalisationManager.GetString("Satellite");

    public BodyTypes GetBodyType() => BodyTypes.Satellite;

    public Vector3 positionToTrack => selectablePosition;

    public float fovToFrame => FOV_TO_FRAME;

    /// <summary>The speed of the last propagation, km/s.</summary>
    public Distance GetSpeedInUnitsPerSecond() => new(mEciTime.velocity.magnitude, Distance.Units.KM);

    public Distance GetAltitudeFromGround() => new(mGeoCoords.altitudeKM, Distance.Units.KM);

    /// <summary>
    /// Reads the start of mLifeTime as a Julian date.
    /// </summary>
    public DateTime GetLaunchDate() => new JulianDate(mLifeTime.start).ConvertToUTCDateTime();

    /// <summary>The operators' localised names, one a line, in the order of their bits.</summary>
    public string GetOperators()
    {
        var text = new StringBuilder();
        // Tests bits 0 to 11, so an operator at bit 12 or above needs a higher bound. A value of 5
        // gives the names for bits 0 and 2, if both are defined; no set bits give an empty string.
        for (int i = 0; i < 12; i++)
        {
            var member = (Operators)(1 << i);
            if ((meOperators & member) == 0 || !Enum.IsDefined(member))
            {
                continue;
            }
            if (text.Length > 0)
            {
                text.Append('\n');
            }
            text.Append(LocalisationManager.GetString(member.ToString(), false));
        }
        return text.ToString();
    }
}
