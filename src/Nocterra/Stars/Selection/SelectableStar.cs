using Nocterra.CoordinateSystems;
using System.Text;

namespace Nocterra.Stars;

/// <summary>
/// A catalogue star as an object of the sky: its name and name type, its distance, magnitudes and places,
/// a description of its spectral class and the look of the star model drawn when it is visited.
/// </summary>
public sealed class SelectableStar : CelestialObject, ISelectableObject, ISelectableCelestialObject, ISelectableStar, ICameraTrackable, Commands.ICommandTarget
{
    public enum NameTypes
    {
        Arabic = 0,
        Bayer = 1,
        Hip = 2,
        Gliese = 3,
    }

    public const string DEFAULT_OBJECT_DESCRIPTION = "Star";

    /// <summary>The render distance that marks a star whose distance is not known.</summary>
    public const float DISTANCE_ERR = 10000000f;

    private const string MAIN_SPECTRAL_CLASSES = "OBAFGKM";

    private static readonly (string Numeral, string Description, int Rank)[] kaLuminosityClasses =
    [
        ("VII", "white dwarf", 7),
        ("III", "giant", 3),
        ("II", "bright giant", 2),
        ("IV", "sub-giant", 4),
        ("VI", "sub-dwarf", 6),
        ("V", "main sequence", 5),
        ("0", "hyper giant", 0),
        ("I", "super giant", 1),
    ];

    private readonly HipparcosStar? mHipparcosStar;
    private Spherical mJ2000;
    private Spherical mEquatorial;
    private bool mbEquatorialSet;

    public SelectableStar(Star star)
        : base(Type.Star, NameOf(star), SizeOf(star), Distance.Units.Unspecified)
    {
        this.star = star;
        position = SystemScaleManager.GetDistantScaleDistanceProperties().RemapPosition(star.renderData.mvPosition);
        selectablePosition = position;
        if (star is HipparcosStar hipparcos)
        {
            mHipparcosStar = hipparcos;
            bayerFlamsteed = BayerFlamsteed.GetFromStarID(hipparcos.id);
            nameType = Stars.GetProperNameForStar(hipparcos) is not null ? NameTypes.Arabic
                : bayerFlamsteed is not null ? NameTypes.Bayer
                : hipparcos.hip != 0 ? NameTypes.Hip
                : NameTypes.Gliese;
        }
        distance = star.renderData.mvPosition.Magnitude;
        apparentMagnitude = star.renderData.mfAppMag;
    }

    public Star star { get; }

    public Commands.Target GetCommandTarget() => Commands.TargetCreator.Star(star);

    /// <summary>The star's place on the distant band of the render scale, in the catalogue's J2000 axes.</summary>
    public Vector3 position { get; }

    /// <summary>Where the star shows in the scene: its place turned to the equator and equinox of the date.</summary>
    public override Vector3 selectablePosition
    {
        get => SkyFrame.ToDate(position);
        set => base.selectablePosition = value;
    }

    public override Bounds bounds => new(selectablePosition, mBounds.Size);

    public BayerFlamsteed? bayerFlamsteed { get; }

    public NameTypes nameType { get; }

    /// <summary>Length of the render position: parsecs for Hipparcos stars, 100 for the others.</summary>
    public float distance { get; }

    public float apparentMagnitude { get; }

    /// <summary>Whether the star's distance is known: a Hipparcos star whose render distance is not the 1e7 marker.</summary>
    public bool hasDistance => mHipparcosStar is not null && distance != DISTANCE_ERR;

    public Horizontal horizontal { get; private set; }

    public Spherical equatorial => mEquatorial;

    /// <summary>Distance in parsecs, or null when it is not known.</summary>
    public Distance? GetDistanceFromCurrentPlanet() => hasDistance ? new Distance(distance, Distance.Units.Parsecs) : null;

    public float GetApparentMagnitude() => apparentMagnitude;

    /// <summary>The absolute magnitude, or null when the distance, and so the absolute magnitude, is not known.</summary>
    public float? GetAbsoluteMagnitude() => hasDistance ? mHipparcosStar!.absMag : null;

    public override float selectionPriority => -1f;

    // Information lines.

    // Made once for each side of the sky view, since a selection can outlast the state it was made in.
    private List<UserInterface.InformationElement.Types>? maInformation;
    private List<UserInterface.InformationElement.Types>? maInformationInSkyView;

    /// <summary>The lines of the star: designations it is not already named by, its distance when known, magnitudes and, in the sky view, its place.</summary>
    public IReadOnlyList<UserInterface.InformationElement.Types>? InformationDisplayable()
    {
        var inSkyView = StateManager.state == StateManager.AppState.SkyView;
        if ((inSkyView ? maInformationInSkyView : maInformation) is { } made)
        {
            return made;
        }
        var list = new List<UserInterface.InformationElement.Types> { UserInterface.InformationElement.Types.BodyType };
        if (bayerFlamsteed is not null && nameType != NameTypes.Bayer)
        {
            list.Add(UserInterface.InformationElement.Types.BayerFlamsteedName);
        }
        if (mHipparcosStar is { } hip)
        {
            if (nameType != NameTypes.Hip && hip.hip != 0)
            {
                list.Add(UserInterface.InformationElement.Types.HIP);
            }
            if (hip.hd != 0)
            {
                list.Add(UserInterface.InformationElement.Types.HD);
            }
            if (hip.hr != 0)
            {
                list.Add(UserInterface.InformationElement.Types.HR);
            }
            if (Stars.GetGliese(hip.id) is { Length: > 0 } && nameType != NameTypes.Gliese)
            {
                list.Add(UserInterface.InformationElement.Types.Gliese);
            }
        }
        if (hasDistance)
        {
            list.Add(UserInterface.InformationElement.Types.DistanceFromCurrentPlanet);
            list.Add(UserInterface.InformationElement.Types.AbsoluteMagnitude);
        }
        list.Add(UserInterface.InformationElement.Types.ApparentMagnitude);
        if (inSkyView)
        {
            UserInterface.InformationElement.AddSkyPlaceLines(list);
            maInformationInSkyView = list;
        }
        else
        {
            maInformation = list;
        }
        return list;
    }

    Distance ISelectableCelestialObject.GetDistanceFromCurrentPlanet() => GetDistanceFromCurrentPlanet() ?? new Distance(0.0, Distance.Units.Parsecs);

    float ISelectableCelestialObject.GetAbsoluteMagnitude() => GetAbsoluteMagnitude() ?? 0f;

    public string GetConstellationName() =>
        Constellations.Constellations.GetInstance()?.GetConstellationFromPosition(star.ra, star.dec)?.name ?? "-";

    /// <summary>Right ascension of the date, degrees.</summary>
    public float GetRA() => SkyFrame.OfDate(new Spherical(star.ra, star.dec)).ra;

    /// <summary>Declination of the date, degrees.</summary>
    public float GetDEC() => SkyFrame.OfDate(new Spherical(star.ra, star.dec)).dec;

    public float GetAltitude() => horizontal.mfAltitude;

    public float GetAzimuth() => horizontal.mfAzimuth;

    public string GetBayerFlamsteedName() => bayerFlamsteed?.ToString() ?? "";

    public bool GetIsFlamsteedName() => bayerFlamsteed?.isFlamsteed ?? false;

    public uint GetHip() => mHipparcosStar?.hip ?? 0;

    public uint GetHD() => mHipparcosStar?.hd ?? 0;

    public ushort GetHR() => mHipparcosStar?.hr ?? 0;

    public string GetGliese() => mHipparcosStar is { } hip ? Stars.GetGliese(hip.id) ?? "" : "";

    /// <summary>None with a headset or in a phone's orientation mode; else the common tap policy.</summary>
    public SelectableObjectActions GetTapAction() =>
        Platform.isVR || (Platform.isMobileNonVR && OrientationManager.ARModeActive)
            ? SelectableObjectActions.None
            : defaultTapBehaviour(Platform.isMobileNonVR, SelectionManager.GetInstance()?.is2ndTap(this) ?? false);

    public void OnTap() => PerformAction(GetTapAction());

    public BodyTypes GetBodyType() => BodyTypes.Star;

    public Vector3 positionToTrack => selectablePosition;

    public float fovToFrame => (float)apparentDiameter * 1.5f;

    /// <summary>Keeps the J2000 place from the first call and turns it into the date's and the observer's sky on every call.</summary>
    public void UpdateInformation()
    {
        if (!mbEquatorialSet)
        {
            mJ2000 = new Spherical(star.ra, star.dec);
            mbEquatorialSet = true;
        }
        mEquatorial = SkyFrame.OfDate(mJ2000);
        horizontal = mEquatorial.ToHorizontal(LocationManager.geocoords, NocterraTime.TimeManager.julianDaysSinceJ2000);
    }

    /// <summary>The spectral description in English, else the localised "Star".</summary>
    public string GetBodyTypeString() =>
        mHipparcosStar?.spectrum is { Length: > 0 } spectrum && LocalisationManager.IsEnglish
            ? spectralClassDescription(spectrum)
            : LocalisationManager.GetString(DEFAULT_OBJECT_DESCRIPTION, true);

    /// <summary>
    /// An English description of a spectral class, such as "Yellow main sequence star\n(G2V)"; unchanged when
    /// the system language is another than English or no letter names a colour, "Star" when too little follows.
    /// </summary>
    public static string spectralClassDescription(string spectrum)
    {
        ArgumentNullException.ThrowIfNull(spectrum);
        // A system whose language is not known (a C or POSIX locale) is spoken to in English, and so described in it.
        if (LocalisationManager.systemLanguage is not (SystemLanguage.English or SystemLanguage.Unknown))
        {
            return spectrum;
        }
        if (spectrum.Length == 0)
        {
            return DEFAULT_OBJECT_DESCRIPTION;
        }
        var p = 0;
        string? colour = null;
        for (; p < spectrum.Length; p++)
        {
            colour = colorDescriptionKeyFromClass(spectrum[p]);
            if (colour is not null)
            {
                break;
            }
        }
        if (colour is null)
        {
            return spectrum;
        }
        p++;
        if (p >= spectrum.Length)
        {
            return DEFAULT_OBJECT_DESCRIPTION;
        }
        var temperature = "";
        if (char.IsAsciiDigit(spectrum[p]))
        {
            var n = spectrum[p] - '0';
            temperature = n <= 1 ? "hot " : n >= 5 ? "cool " : "";
            p++;
            if (p < spectrum.Length && spectrum[p] == '.')
            {
                p++;
                if (p < spectrum.Length && char.IsAsciiDigit(spectrum[p]))
                {
                    p++;
                }
            }
        }
        if (p > spectrum.Length)
        {
            return DEFAULT_OBJECT_DESCRIPTION;
        }
        var text = new StringBuilder(temperature).Append(colour);
        var numeral = LuminosityClassAt(spectrum, p);
        if (numeral >= 0)
        {
            text.Append(' ').Append(kaLuminosityClasses[numeral].Description).Append(" star\n(").Append(spectrum).Append(')');
        }
        else
        {
            text.Append(" star");
        }
        return StringHelper.FirstLetterToUpper(text.ToString()) ?? DEFAULT_OBJECT_DESCRIPTION;
    }

    /// <summary>
    /// The look of a visited star from its spectral class: colour 0 (O) to 6/7 (M), temperature 0 to 1 within
    /// the class, and size 1 − rank / 8 of its luminosity class (0 without one).
    /// </summary>
    public static void GetVisualProperties(string? spectrum, out float color, out float temperature, out float size)
    {
        color = 0.9f;
        temperature = 1f;
        size = 0f;
        if (string.IsNullOrEmpty(spectrum))
        {
            return;
        }
        var p = 0;
        var found = -1;
        for (; p < spectrum.Length; p++)
        {
            found = MAIN_SPECTRAL_CLASSES.IndexOf(spectrum[p], StringComparison.Ordinal);
            if (found >= 0)
            {
                break;
            }
        }
        if (found < 0)
        {
            color = 1f;
            return;
        }
        color = found / 7f;
        p++;
        if (p >= spectrum.Length)
        {
            return;
        }
        if (char.IsAsciiDigit(spectrum[p]))
        {
            temperature = System.Math.Clamp(spectrum[p] - '0', 0, 5);
            p++;
            if (p < spectrum.Length && spectrum[p] == '.')
            {
                if (p + 1 < spectrum.Length && char.IsAsciiDigit(spectrum[p + 1]))
                {
                    temperature += (spectrum[p + 1] - '0') / 10f;
                    p += 2;
                }
                else
                {
                    p++;
                }
            }
            temperature /= 6f;
        }
        var numeral = LuminosityClassAt(spectrum, p);
        size = numeral >= 0 ? 1f - (kaLuminosityClasses[numeral].Rank / 8f) : 0f;
    }

    /// <summary>The colour word of a spectral class letter, or null.</summary>
    public static string? colorDescriptionKeyFromClass(char letter) => letter switch
    {
        'A' => "white",
        'B' => "blue/white",
        'C' => "carbon",
        'F' => "yellow/white",
        'G' => "yellow",
        'K' => "orange",
        'L' => "red/brown",
        'M' => "red",
        'N' => "carbon",
        'O' => "blue",
        'S' => "red",
        'T' => "brown",
        'W' => "Wolf-Rayet",
        'Y' => "dark brown",
        _ => null,
    };

    /// <summary>The first luminosity numeral, in table order, standing exactly at <paramref name="p"/>; −1 when none does.</summary>
    private static int LuminosityClassAt(string spectrum, int p)
    {
        for (var i = 0; i < kaLuminosityClasses.Length; i++)
        {
            if (string.CompareOrdinal(spectrum, p, kaLuminosityClasses[i].Numeral, 0, kaLuminosityClasses[i].Numeral.Length) == 0
                && p + kaLuminosityClasses[i].Numeral.Length <= spectrum.Length)
            {
                return i;
            }
        }
        return -1;
    }

    private static string NameOf(Star star)
    {
        ArgumentNullException.ThrowIfNull(star);
        return star.name ?? "";
    }

    private static float SizeOf(Star star)
    {
        var d = star.renderData.mvPosition.Magnitude;
        return d == DISTANCE_ERR ? 0.01f : d * 1e-6f;
    }
}
