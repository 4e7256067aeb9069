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
        // The pictures are drawn at their J2000 places under the turned sphere; the box is where they show, of the date.
        mBounds = new Bounds(SkyFrame.ToDate(renderPosition), new Vector3(size, size, size));
        mfBrightness = Optics.VisibilityRange.GetBrightnessForMagnitude(mData.apparentMagnitude, zoom);
        mbIsInFrustum = inFrustum ?? CameraWrapper.GetBoundsInFrustum(mBounds);
        mbDrawEnhanced = mbIsInFrustum && mdApparentDiameter / diagonalFieldOfView > HI_RES_ZOOM_THRESHOLD && mData.drawStyle != DrawStyle.OpenCluster;
    }

    /// <summary>Half the bounds' mean side: the object's picture fills its box edge to edge.</summary>
    public override float sizeScalar => base.sizeScalar * 0.5f;

    /// <summary>Degrees added to the right ascension (x) and declination (y) where the picture is placed; setting it places the object anew.</summary>
    public Vector2 positionAdjustment
    {
        get => mData.adjustment;
        set
        {
            mData.adjustment = value;
            rebuildMesh();
        }
    }

    /// <summary>Roll of the picture about the line of sight, degrees; setting it turns the object anew.</summary>
    public float imageRotation
    {
        get => mData.imageRotation;
        set
        {
            mData.imageRotation = value;
            rebuildMesh();
        }
    }

    void rebuildMesh()
    {
        Log.Warning("Adjusting Messier " + mData.number.ToString(CultureInfo.InvariantCulture) + ". Rebuilding mesh.");
        mvPosition = calculate3DPositionAndRotation(mData.position.ra, mData.position.dec, mData.distanceLY, mData.adjustment, mData.imageRotation, out mqRotation);
        selectablePosition = mvPosition;
        Messiers.GetInstance()?.BuildMesh();
    }

    /// <summary>The close-up picture: the object's own, or the shared one of the galaxies drawn generically; null, with an error, when it is not packaged.</summary>
    public Texture2D? zoomedTexture
    {
        get
        {
            var path = zoomedTexturePath;
            if (Resources.Exists(path) && Resources.Load<Texture2D>(path) is { } texture)
            {
                return texture;
            }
            Log.Error("Messier failed to load! (tried " + path + ")");
            return null;
        }
    }

    /// <summary>The close-up of every object drawn with the generic image, shaped per object on the sky.</summary>
    public const string GENERIC_ELLIPTICAL_PATH = "Textures/Messier/MDwarfEllipticalGalaxy";

    /// <summary>The close-up texture's resource path: the shared picture for the galaxies drawn generically.</summary>
    public string zoomedTexturePath => mData.drawStyle == DrawStyle.ImageGeneric
        ? GENERIC_ELLIPTICAL_PATH
        : "Textures/Messier/M" + mData.number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The picture a close-up shows: the object's own photograph where one ships (the sheet shows it too, whatever the
    /// draw style), else the close-up texture.
    /// </summary>
    public string closeUpPath
    {
        get
        {
            var own = MessierPictures.PHOTOGRAPH_FOLDER + mData.number.ToString(CultureInfo.InvariantCulture);
            return mData.drawStyle == DrawStyle.ImageGeneric && Resources.Exists(own) ? own : zoomedTexturePath;
        }
    }

    // Information lines. The catalogue position is shown, not the image's fitted placement.

    public void UpdateInformation() =>
        mHorizontalCoordinates = SkyFrame.OfDate(mData.position).ToHorizontal(LocationManager.geocoords, NocterraTime.TimeManager.julianDaysSinceJ2000);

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

    // The eight line lists, by (proper name, NGC number, sky view), made once each.
    static readonly UserInterface.InformationElement.Types[]?[] saInformation = new UserInterface.InformationElement.Types[]?[8];

    /// <summary>
    /// The kind; the Messier number where a proper name heads the panel; the NGC number where there is one (M25 and M40
    /// have none); distance, diameter and magnitude; and in the sky view the constellation and the place.
    /// </summary>
    public IReadOnlyList<UserInterface.InformationElement.Types>? InformationDisplayable()
    {
        var named = Names.Exists(mData.number);
        var inNGC = mData.NGCnumber != 0;
        var skyView = StateManager.state == StateManager.AppState.SkyView;
        var key = (named ? 1 : 0) | (inNGC ? 2 : 0) | (skyView ? 4 : 0);
        return saInformation[key] ??= InformationLines(named, inNGC, skyView);
    }

    static UserInterface.InformationElement.Types[] InformationLines(bool named, bool inNGC, bool skyView)
    {
        var lines = new List<UserInterface.InformationElement.Types> { UserInterface.InformationElement.Types.BodyType };
        if (named)
        {
            lines.Add(UserInterface.InformationElement.Types.MessierNumber);
        }
        if (inNGC)
        {
            lines.Add(UserInterface.InformationElement.Types.NGCnumber);
        }
        lines.Add(UserInterface.InformationElement.Types.DistanceFromCurrentPlanet);
        lines.Add(UserInterface.InformationElement.Types.Diameter);
        lines.Add(UserInterface.InformationElement.Types.ApparentMagnitude);
        if (skyView)
        {
            lines.Add(UserInterface.InformationElement.Types.Constellation);
            UserInterface.InformationElement.AddSkyPlaceLines(lines);
        }
        return [.. lines];
    }

    /// <summary>The display name of the constellation holding the catalogue position, or "-".</summary>
    public string GetConstellationName() =>
        Constellations.Constellations.GetInstance()?.GetConstellationFromPosition(mData.position.ra, mData.position.dec)?.name ?? "-";

    /// <summary>Right ascension of the date, degrees.</summary>
    public float GetRA() => SkyFrame.OfDate(mData.position).ra;

    /// <summary>Declination of the date, degrees.</summary>
    public float GetDEC() => SkyFrame.OfDate(mData.position).dec;

    public float GetAzimuth() => mHorizontalCoordinates.mfAzimuth;

    public float GetAltitude() => mHorizontalCoordinates.mfAltitude;

    public int GetMessierNumber() => mData.number;

    public int GetNGCnumber() => mData.NGCnumber;

    public override string ToString() => msMNumberName;
}
