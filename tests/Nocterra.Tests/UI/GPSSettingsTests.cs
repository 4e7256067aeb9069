/*
 * Checks the latitude and longitude entry rows: how a coordinate is split into degrees, minutes
 * and seconds, how keys fill the entry, and what reaches the LocationManager. Row builds a panel
 * by hand, Initialise gives it a coordinate, and TypeInto plays keys into its field. Sending or
 * pressing the hemisphere button then changes the static geocoordsUser, which the tests read back.
 * Because that state is static, tests that compare it first enter known coordinates.
 */
using Nocterra.Common.UI.Controls;
using Nocterra.Settings;
using Nocterra.Tests.App;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.UI;

[Collection(EngineStateCollection.NAME)]
public sealed class GPSSettingsTests : AppTest
{
    /// <summary>
    /// Builds the smallest row the panel works with. The button needs a Text below it, as that is
    /// where the hemisphere letter appears.
    /// </summary>
    static GPSCoordinatesPanel Row(GPSInputField.Types type)
    {
        var row = RectTransform.Create("Row");
        var field = RectTransform.Create("Entry", row).Node.AddComponent<GPSInputField>();
        field.gpsControlType = type;
        field.TextComponent = RectTransform.Create("Value", row).Node.AddComponent<Text>();
        field.placeholderText = RectTransform.Create("Placeholder", row).Node.AddComponent<Text>();
        var swap = RectTransform.Create("Hemisphere", row);
        var button = swap.Node.AddComponent<Button>();
        RectTransform.Create("Letter", swap).Node.AddComponent<Text>();
        var panel = row.Node.AddComponent<GPSCoordinatesPanel>();
        panel.coordinatesInput = field;
        panel.swapHemisphereButton = button;
        return panel;
    }

    static void TypeInto(GPSInputField field, string keys)
    {
        foreach (char c in keys)
        {
            if (c == '\b')
            {
                field.Backspace();
            }
            else
            {
                // The field adds marks of its own, such as "° " after the degrees, so the caret is
                // moved to the end before each key; otherwise a digit could land in the middle.
                field.CaretPosition = field.Value.Length;
                field.Type([c]);
            }
        }
    }

    [Fact]
    public void PlaceholdersTruncateTheSplitAndTheButtonsNameTheHemispheres()
    {
        GPSCoordinatesPanel latitude = Row(GPSInputField.Types.LatitudeInput);
        GPSCoordinatesPanel longitude = Row(GPSInputField.Types.LongitudeInput);
        latitude.Initialise(-41.283333f);
        longitude.Initialise(174.78334f);
        // The sign goes to the hemisphere letter and the rest is cut, not rounded: 0.283333 × 60
        // is 16.99998, giving 16 minutes, and the remainder gives 59.99 seconds, shown as 59.
        Assert.Equal("41° 16' 59\" ", latitude.coordinatesInput!.placeholderString);
        Assert.Equal("174° 47m 00s ", longitude.coordinatesInput!.placeholderString);
        Assert.Equal("S", latitude.hemisphere!.label);
        Assert.Equal("E", longitude.hemisphere!.label);
        Assert.Equal("S", latitude.swapHemisphereButton!.Node.GetComponentInChildren<Text>()!.Value);

        longitude.Initialise(-0.6044f);
        // Degrees of longitude are padded to three digits. 0.6044 × 60 is 36.264 minutes, and
        // 0.264 × 60 is 15.84 seconds, cut to 15.
        Assert.Equal("000° 36m 15s ", longitude.coordinatesInput.placeholderString);
    }

    [Theory]
    [InlineData("453015", "45° 30' 15\" ", 45.504166f)]
    [InlineData("457", "45° 07' ", 45.116667f)]
    [InlineData("9", "09° ", 9f)]
    [InlineData("4a5-3", "45° 3", 45.05f)]
    // Backspace over the closing mark takes the digit before it; two of them empty the minutes.
    [InlineData("4530\b\b", "45° ", 45f)]
    [InlineData("4530\b", "45° 3", 45.05f)]
    public void TypingFillsDegreesMinutesAndSecondsInTurn(string keys, string text, float degrees)
    {
        GPSCoordinatesPanel latitude = Row(GPSInputField.Types.LatitudeInput);
        latitude.Initialise(51.4839f);
        // A digit too large to lead its part is padded instead: in "457" the 7 cannot start the
        // minutes, so they become 07 and the value 45 + 7/60. Characters that are not digits are
        // dropped, as "4a5-3" shows.
        TypeInto(latitude.coordinatesInput!, keys);
        Assert.Equal(text, latitude.coordinatesInput!.Value);
        Assert.Equal(degrees, latitude.coordinatesInput.value, 4);
    }

    [Fact]
    public void TheOtherCoordinateIsTheUsersOwnNotAScenesPlace()
    {
        LocationManager.UserEnteredCoordinates(new GeoCoords(51.4839f, -0.0005f), false);
        // A scene somewhere else sets its own place in effect, as the launch room does.
        LocationManager.UseModeLocation(new GeoCoords(-41.28f, 174.78f));
        GPSCoordinatesPanel latitude = Row(GPSInputField.Types.LatitudeInput);
        latitude.Initialise(LocationManager.geocoordsUser.latitude);
        TypeInto(latitude.coordinatesInput!, "4530");
        // Sends 45 + 30/60 = 45.5 as latitude. The longitude must remain the user's -0.0005, not
        // the 174.78 now in effect for the scene.
        latitude.coordinatesInput!.SendCoordinatesToLocationManager();
        Assert.Equal(45.5f, LocationManager.geocoordsUser.latitude, 4);
        Assert.Equal(-0.0005f, LocationManager.geocoordsUser.longitude, 4);

        // Without typing, the hemisphere button mirrors the coordinate at once.
        latitude.Initialise(51.4839f);
        latitude.HemisphereButtonPressed();
        Assert.Equal(-51.4839f, LocationManager.geocoordsUser.latitude, 4);
        Assert.Equal("S", latitude.hemisphere!.label);
    }

    [Fact]
    public void AnEmptiedEntryAndALongitudeAbove180SendNothing()
    {
        LocationManager.UserEnteredCoordinates(new GeoCoords(51.4839f, -0.0005f), false);
        GPSCoordinatesPanel longitude = Row(GPSInputField.Types.LongitudeInput);
        longitude.Initialise(-0.0005f);
        TypeInto(longitude.coordinatesInput!, "999");
        // The field itself reports 999 without clamping; it is the sending that drops a longitude
        // beyond 180.
        Assert.Equal(999f, longitude.coordinatesInput!.value);
        longitude.coordinatesInput.SendCoordinatesToLocationManager();
        Assert.Equal(-0.0005f, LocationManager.geocoordsUser.longitude, 4);

        TypeInto(longitude.coordinatesInput, "\b\b\b\b");
        Assert.Equal("", longitude.coordinatesInput.Value);
        // With the entry emptied there is nothing to mirror, so the longitude keeps its sign
        // instead of turning into 0.0005.
        longitude.HemisphereButtonPressed();
        Assert.Equal(-0.0005f, LocationManager.geocoordsUser.longitude, 4);
        Assert.Equal(51.4839f, LocationManager.geocoordsUser.latitude, 4);
    }
}
