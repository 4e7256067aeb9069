/*
 * Keeps a coordinate's two halves in step: the entry holds the magnitude in degrees and the
 * hemisphere button holds the sign. Initialise splits a signed coordinate between them; a press of
 * the button flips the sign, copies it to the entry and has the entry send the result.
 */
using Nocterra.Common.UI.Controls;

namespace Nocterra.Settings;

/// <summary>One coordinate row of the GPS panel: its entry and the button that swaps the hemisphere.</summary>
public sealed class GPSCoordinatesPanel : Component
{
    /// <summary>
    /// Index 0 is the negative hemisphere and 1 the positive, the order HemisphereButton.state
    /// relies on.
    /// </summary>
    public static readonly string[] sslatitudeHemisphereNames = ["S", "N"];
    public static readonly string[] sslongitudeHemisphereNames = ["W", "E"];

    public Text? descriptionText;
    public Button? swapHemisphereButton;
    public GPSInputField? coordinatesInput;

    HemisphereButton? mHemisphereButton;

    /// <summary>The hemisphere button's state and label.</summary>
    public sealed class HemisphereButton
    {
        readonly Text? mText;
        readonly string[] maStatesText;
        bool mbState;

        public HemisphereButton(Button? button, string[] names)
        {
            mText = button?.Node.GetComponentInChildren<Text>();
            maStatesText = names;
        }

        /// <summary>True for the positive hemisphere, north or east.</summary>
        public bool state
        {
            get => mbState;
            set
            {
                mbState = value;
                if (mText is not null)
                {
                    mText.Value = maStatesText[value ? 1 : 0];
                }
            }
        }

        public string label => maStatesText[mbState ? 1 : 0];
    }

    public HemisphereButton? hemisphere => mHemisphereButton;

    protected override void OnStart() => EnsureButton();

    /// <summary>
    /// Made by whichever of OnStart, Initialise or a press comes first, then kept with its state;
    /// the names are fixed by the entry's type at that moment.
    /// </summary>
    void EnsureButton() => mHemisphereButton ??= new HemisphereButton(swapHemisphereButton,
        coordinatesInput?.gpsControlType == GPSInputField.Types.LongitudeInput ? sslongitudeHemisphereNames : sslatitudeHemisphereNames);

    public void Initialise(float placeHolderCoordinates)
    {
        EnsureButton();
        if (coordinatesInput is { } input)
        {
            // Has to come first, since SetPlaceholderString returns early while there are no
            // components.
            input.EnsureComponents();
            input.SetValueWithoutNotify("");
            // Also becomes the value to send: -33.5 is held as 33.5 with S, and a press without
            // typing sends +33.5.
            input.placeholderValue = MathF.Abs(placeHolderCoordinates);
            input.isPositive = placeHolderCoordinates >= 0;
            input.SetPlaceholderString();
        }

        mHemisphereButton!.state = placeHolderCoordinates >= 0;
    }

    /// <summary>Bound to the hemisphere button: mirrors the coordinate into the other hemisphere and sends it at once.</summary>
    public void HemisphereButtonPressed()
    {
        EnsureButton();
        mHemisphereButton!.state = !mHemisphereButton.state;
        if (coordinatesInput is { } input)
        {
            // Set before sending, which reads the sign from the entry.
            input.isPositive = mHemisphereButton.state;
            input.SendCoordinatesToLocationManager();
        }
    }
}
