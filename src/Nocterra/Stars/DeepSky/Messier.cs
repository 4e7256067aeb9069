using System.Globalization;
using Nocterra.CoordinateSystems;

namespace Nocterra.Messiers;

/// <summary>One of the 110 Messier objects, placed at its catalogue position and distance.</summary>
public sealed partial class Messier : CelestialObject, ISelectableObject, ISelectableCelestialObject, ISelectableMessier, ICameraTrackable, Commands.ICommandTarget
{
    /// <summary>Ratio of apparent diameter to the diagonal field of view above which the close-up is drawn.</summary>
    public const float HI_RES_ZOOM_THRESHOLD = 0.05f;

    /// <summary>Parsecs per light year.</summary>
    public const double PARSECS_PER_LIGHTYEAR = 0.3066017488563755;

    public const string CONSTELLATION_ICONS_PATH = "Textures/UI/Browse/messiersPage";

    /// <summary>Localisation keys of the types, in <see cref="Types"/> order.</summary>
    public static readonly string[] saBodyTypes =
    [
        "Asterism", "Barred Spiral Galaxy", "Cluster - HII Region", "Cluster - Nebula", "Diffuse Nebula", "Double Star",
        "Dwarf Elliptical Galaxy", "Elliptical Galaxy", "Globular Cluster", "HII Region", "Lenticular Galaxy",
        "Milkyway Star Cloud", "Open Cluster", "Planetary Nebula", "Spiral Galaxy", "Supernova Remnant",
    ];

    static float sfMagnitudeMin = 1000f;
    static float sfMagnitudeMax = -1000f;

    MessierData mData;
    Quaternion mqRotation;
    Vector3 mvPosition;
    float mfBrightness;
    bool mbDrawEnhanced;
    bool mbDrawEnhancedCache;
    bool mbIsInFrustum;
    readonly string msMNumberName;
    string msDisplayName;
    bool mbHasProperName;
    Horizontal mHorizontalCoordinates;

    public Commands.Target? GetCommandTarget() => Commands.TargetCreator.Messier((byte)mData.number);

    public Messier(MessierData data)
        : base(Type.Messier, "", data.diameterLY * data.scaleAdjusted, Distance.Units.Lightyears)
    {
        mData = data;
        mvPosition = calculate3DPositionAndRotation(data.position.ra, data.position.dec, data.distanceLY, data.adjustment, data.imageRotation, out mqRotation);
        mBounds = new Bounds(mvPosition, Vector3.Zero);
        msMNumberName = "M" + data.number.ToString(CultureInfo.InvariantCulture);
        msDisplayName = msMNumberName;
        setName();
        mdApparentDiameter = System.Math.Atan(data.scaleAdjusted * data.diameterLY / data.distanceLY) * MathHelper.RadToDeg;
        sfMagnitudeMin = MathF.Min(sfMagnitudeMin, data.apparentMagnitude);
        sfMagnitudeMax = MathF.Max(sfMagnitudeMax, data.apparentMagnitude);
        LocalisationManager.LanguageChanged += setName;
    }

    public static Range appMagRange => new(sfMagnitudeMin, sfMagnitudeMax);

    public override string name => msDisplayName;

    public MessierData data => mData;

    public DrawStyle drawStyle => mData.drawStyle;

    /// <summary>Orientation of the object's image: facing the origin, rolled by its image rotation.</summary>
    public Quaternion rotation => mqRotation;

    public float scaleAdjustment => mData.scaleAdjusted;

    public float brightness => mfBrightness;

    public override float selectionPriority => mfBrightness;

    public bool drawEnhanced => mbDrawEnhanced;

    public bool drawEnhancedCache => mbDrawEnhancedCache;

    public bool isInFrustum => mbIsInFrustum;

    public bool hasProperName => mbHasProperName;

    /// <summary>Scene position in parsecs, before the render-scale mapping.</summary>
    public Vector3 scenePosition => mvPosition;

    /// <summary>Render position and size of this frame.</summary>
    public override Bounds bounds => mBounds;

    public Vector3 positionToTrack => mBounds.Center;

    public string uniqueKey => msMNumberName;

    /// <summary>"M31 - Andromeda Galaxy" with a proper name, "M2" without.</summary>
    public string headingText => mbHasProperName ? msMNumberName + " - " + msDisplayName : msDisplayName;

    public override string descriptionKey => "M" + mData.number.ToString(CultureInfo.InvariantCulture) + "_desc";

    /// <summary>The field of view in degrees at which the object fills a twentieth of it.</summary>
    public float highresFovThreshold => (float)(mdApparentDiameter / HI_RES_ZOOM_THRESHOLD);

    /// <summary>Field of view that frames the object, degrees.</summary>
    public float fovToFrame => (float)(2.0 * mdApparentDiameter);

    public void setName()
    {
        mbHasProperName = Names.Exists(mData.number);
        msDisplayName = mbHasProperName ? Names.GetNameForMessier(mData.number) : msMNumberName;
    }

    /// <summary>
    /// The scene position in parsecs of an object at right ascension <paramref name="ra"/>, declination
    /// <paramref name="dec"/> (degrees, each with its adjustment) and <paramref name="distanceLY"/> light years, and
    /// the rotation that turns its image to face the origin, rolled by <paramref name="imageRotation"/> degrees.
    /// </summary>
    public static Vector3 calculate3DPositionAndRotation(float ra, float dec, float distanceLY, Vector2 adjustment, float imageRotation, out Quaternion rotation)
    {
        rotation = Quaternion.AngleAxis(-90f - (ra + adjustment.X), Vector3.Up)
            * Quaternion.AngleAxis(-(dec + adjustment.Y), Vector3.Right)
            * Quaternion.AngleAxis(imageRotation, Vector3.Forward);
        return rotation * new Vector3(0f, 0f, (float)(distanceLY * PARSECS_PER_LIGHTYEAR));
    }

    /// <summary>A position in parsecs mapped by the distant band of the render scale.</summary>
    public static Vector3 remapRenderPosition(Vector3 position) => SystemScaleManager.GetDistantScaleDistanceProperties().RemapPosition(position);

    /// <summary>The frame's render placement, brightness, visibility and close-up choice.</summary>
    /// <param name="zoom">The camera's zoom, 0 to 1.</param>
    /// <param name="diagonalFieldOfView">The camera's diagonal field of view in degrees.</param>
    /// <param name="inFrustum">Whether the bounds are in view; null asks the camera's frustum.</param>
    public void Update(float zoom, float diagonalFieldOfView, bool? inFrustum = null)
    {
        mbDrawEnhancedCache = mbDrawEnhanced;
        var renderPosition = remapRenderPosition(mvPosition);
        var size = mData.diameterLY * mData.scaleAdjusted * renderPosition.Magnitude / mvPosition.Magnitude;
        mBounds = new Bounds(renderPosition, new Vector3(size, size, size));
        mfBrightness = Optics.VisibilityRange.GetBrightnessForMagnitude(mData.apparentMagnitude, zoom);
        mbIsInFrustum = inFrustum ?? CameraWrapper.GetBoundsInFrustum(mBounds);
        mbDrawEnhanced = mbIsInFrustum && mdApparentDiameter / diagonalFieldOfView > HI_RES_ZOOM_THRESHOLD && mData.drawStyle != DrawStyle.OpenCluster;
    }

    /// <summary>The close-up texture's resource path: the shared picture for the galaxies drawn generically.</summary>
    public string zoomedTexturePath => mData.drawStyle == DrawStyle.ImageGeneric
        ? "Textures/Messier/MDwarfEllipticalGalaxy"
        : "Textures/Messier/M" + mData.number.ToString(CultureInfo.InvariantCulture);

    // Information lines. The catalogue position is shown, not the image's fitted placement.

    public void UpdateInformation() =>
        mHorizontalCoordinates = mData.position.ToHorizontal(LocationManager.geocoords, NocterraTime.TimeManager.julianDaysSinceJ2000);

    public string GetBodyTypeString() => LocalisationManager.GetString(saBodyTypes[(int)mData.type]);

    public static BodyTypes GetBodyType() => BodyTypes.MessierObject;

    BodyTypes ISelectableObject.GetBodyType() => GetBodyType();

    public SelectableObjectActions GetTapAction() =>
        defaultTapBehaviour(Platform.isMobileNonVR, SelectionManager.GetInstance()?.is2ndTap(this) ?? false);

    public void OnTap() => PerformAction(GetTapAction());

    public Distance GetDistanceFromCurrentPlanet() => new(mData.distanceLY, Distance.Units.Lightyears);

    public Distance GetDiameter() => new(mData.diameterLY, Distance.Units.Lightyears);

    public float GetApparentMagnitude() => mData.apparentMagnitude;

    public static float GetAbsoluteMagnitude() => 0f;

    float ISelectableCelestialObject.GetAbsoluteMagnitude() => GetAbsoluteMagnitude();

    static readonly UserInterface.InformationElement.Types[] saInformation =
    [
        UserInterface.InformationElement.Types.BodyType, UserInterface.InformationElement.Types.MessierNumber,
        UserInterface.InformationElement.Types.NGCnumber, UserInterface.InformationElement.Types.DistanceFromCurrentPlanet,
        UserInterface.InformationElement.Types.Diameter, UserInterface.InformationElement.Types.ApparentMagnitude,
        UserInterface.InformationElement.Types.Constellation, UserInterface.InformationElement.Types.RA,
        UserInterface.InformationElement.Types.DEC, UserInterface.InformationElement.Types.Azimuth,
        UserInterface.InformationElement.Types.Altitude,
    ];

    // The objects outside the NGC (M40, M45) would otherwise show "NGC 0".
    static readonly UserInterface.InformationElement.Types[] saInformationWithoutNGC =
        [.. saInformation.Where(t => t != UserInterface.InformationElement.Types.NGCnumber)];

    public IReadOnlyList<UserInterface.InformationElement.Types>? InformationDisplayable() =>
        mData.NGCnumber != 0 ? saInformation : saInformationWithoutNGC;

    /// <summary>The display name of the constellation holding the catalogue position, or "-".</summary>
    public string GetConstellationName() =>
        Constellations.Constellations.GetInstance()?.GetConstellationFromPosition(mData.position.ra, mData.position.dec)?.name ?? "-";

    public float GetRA() => mData.position.ra;

    public float GetDEC() => mData.position.dec;

    public float GetAzimuth() => mHorizontalCoordinates.mfAzimuth;

    public float GetAltitude() => mHorizontalCoordinates.mfAltitude;

    public int GetMessierNumber() => mData.number;

    public int GetNGCnumber() => mData.NGCnumber;

    public override string ToString() => msMNumberName;
}
