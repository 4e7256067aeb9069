/*
 * Fills in the travel card from values its callers push in. OnCreate finds the texts and images by
 * their position in the template and measures the bar once; the setters then write to those parts,
 * and each skips a part that was not found. SetProgress relies on the measured bar, so it has to
 * come after OnCreate.
 */
using System.Globalization;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// The travel card's face: a line naming the destination, the distance, origin and destination icons and a point
/// that moves along a bar with the flight's progress. Its texts and images are taken in the template's order.
/// </summary>
public sealed class InfoPanelController : Component
{
    Text? mText;
    Text? mDistance;
    Image? mPoint;
    Image? mDestination;
    Image? mOrigin;
    float mfBarStart;
    float mfBarWidth;

    public string travelText => mText?.Value ?? "";

    public string distanceText => mDistance?.Value ?? "";

    public Texture? originIcon => mOrigin?.Texture;

    public Texture? destinationIcon => mDestination?.Texture;

    /// <summary>The point's place along the bar, in the card's units.</summary>
    public float pointX => mPoint?.Transform is RectTransform rt ? rt.AnchoredPosition.X : 0f;

    public float barStart => mfBarStart;

    public float barWidth => mfBarWidth;

    protected override void OnCreate()
    {
        var texts = new List<Text>();
        Node.GetComponentsInChildren(texts, includeInactive: true);
        var images = new List<Image>();
        Node.GetComponentsInChildren(images, includeInactive: true);
        // The order in the template is the contract: moving a text or image there changes which
        // part is written. The first image is not used, the second is the bar, and a missing entry
        // gives null.
        mText = texts.Count > 0 ? texts[0] : null;
        mDistance = texts.Count > 1 ? texts[1] : null;
        if (images.Count > 1 && images[1].Transform is RectTransform bar)
        {
            mfBarWidth = bar.SizeDelta.X;
            // Takes the anchored position as the bar's centre: a bar 200 wide centred at 0 starts
            // at -100.
            mfBarStart = bar.AnchoredPosition.X - (mfBarWidth * 0.5f);
        }

        mPoint = images.Count > 2 ? images[2] : null;
        mDestination = images.Count > 3 ? images[3] : null;
        mOrigin = images.Count > 4 ? images[4] : null;
    }

    public void SetTravelToText(string lDestination, bool lbIsSystem)
    {
        // The "System" wording is used only for a system destination outside a flight to the solar
        // system view.
        string key = lbIsSystem && !StateManager.isFlyingToSolarSystemView ? "Travelling to {0} System" : "Travelling to {0}";
        if (mText is not null)
        {
            mText.Value = LocalisationManager.GetFormattedString(key, lDestination);
        }
    }

    public void SetOriginDestination(Planet? lOriginPlanet, bool lbIsOriginSystem, Planet? lDestinationPlanet, bool lbIsDestinationSystem)
    {
        // A null planet leaves the icon already shown in place.
        if (mOrigin is not null && lOriginPlanet is not null)
        {
            mOrigin.Texture = lbIsOriginSystem ? lOriginPlanet.systemIcon : lOriginPlanet.icon;
        }

        if (mDestination is not null && lDestinationPlanet is not null)
        {
            mDestination.Texture = lbIsDestinationSystem ? lDestinationPlanet.systemIcon : lDestinationPlanet.icon;
        }
    }

    /// <summary>Kilometres as a whole number with the culture's group separators; other units to three places.</summary>
    public static string FormatDistance(double lDistance, Distance.Units lDistanceUnits) =>
        lDistance.ToString(lDistanceUnits == Distance.Units.KM ? "N0" : "N3", CultureInfo.CurrentCulture) + " " + lDistanceUnits;

    public void SetDistanceText(double lDistance, Distance.Units lDistanceUnits)
    {
        if (mDistance is not null)
        {
            mDistance.Value = FormatDistance(lDistance, lDistanceUnits);
        }
    }

    /// <summary>
    /// Expects 0 to 1 and does not clamp. With a start of -100 and a width of 200, 0.25 puts the
    /// point at -50.
    /// </summary>
    public void SetProgress(float lfProgress)
    {
        if (mPoint?.Transform is RectTransform rt)
        {
            rt.AnchoredPosition = new Vector2(mfBarStart + (mfBarWidth * lfProgress), rt.AnchoredPosition.Y);
            // Sets the depth back to zero after the move, keeping the point in the card's plane.
            Vector3 p = rt.LocalPosition;
            rt.LocalPosition = new Vector3(p.X, p.Y, 0f);
        }
    }
}
