/*
 * Checks which rows the settings models offer and how those rows read and write preferences.
 * Addresses writes a launch configuration file and reads it in, after which a new SettingsModel
 * reflects those addresses. The models are examined as plain data: Categories lists the headings
 * and Cell finds a row, whose functions are then called directly, with no table on screen.
 * LaunchConfig is static, so Cleanup resets it.
 */
using Nocterra.Common.UI.Controls;
using Nocterra.Common.UI.TableData;
using Nocterra.Settings;
using Nocterra.Tests.App;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.UI;

[Collection(EngineStateCollection.NAME)]
public sealed class SettingsModelTests : AppTest
{
    public SettingsModelTests() => Templates.SettingsTemplates.Register();

    protected override void Cleanup() => LaunchConfig.ResetState();

    void Addresses(string store, string manual, string facebook, string twitter)
    {
        // The values are joined into the JSON text unescaped, so arguments must not contain quotes
        // or backslashes. The file has to be written before Read, which loads it.
        File.WriteAllText(Path.Combine(DataPath, LaunchConfig.OVERRIDE_FILE),
            "{\"storeurl\":\"" + store + "\",\"usermanualurl\":\"" + manual + "\",\"facebookurl\":\"" + facebook + "\",\"twitterurl\":\"" + twitter + "\"}");
        LaunchConfig.Read();
    }

    static List<string> Categories(Model model) => model.categoryData.Select(c => c.name).ToList();

    /// <summary>
    /// Single makes this a check as well: it throws if the heading is missing or appears in more
    /// than one row.
    /// </summary>
    static CellData Cell(Model model, string heading) => model.categoryData.SelectMany(c => c.cellData).Single(c => c.heading == heading);

    [Fact]
    public void RowsWhoseAddressIsEmptyOrNotAWebAddressAreLeftOutAndTheRateRowGoesOnceUsed()
    {
        // No override file has been written yet, and the model has neither Share nor Support.
        LaunchConfig.Read();
        Assert.Equal(["Mode", "Display", "Sound", "Location", "Notifications"], Categories(new SettingsModel()));

        // Two addresses are good and two are not: one uses the file scheme and one is empty. Both
        // bad ones must drop out, which leaves User Manual as the only row under Support.
        Addresses("https://store.example/nocterra", "https://nocterra.example/manual", "file:///etc/passwd", "");
        var model = new SettingsModel();
        Assert.Equal(["Share", "Mode", "Display", "Sound", "Location", "Notifications", "Support"], Categories(model));
        Assert.Equal(["User Manual"], model.categoryData[^1].cellData.Select(c => c.heading));
        Assert.NotNull(model.categoryData[0].cellData[0].vectorIcon);

        string? opened = null;
        // Records any address passed to the hook and returns true, so nothing is really opened.
        // The field is static, hence the ResetState at the end of the test.
        SettingsNavigationController.sOpenURL = url => (opened = url) is not null;
        ((CellDataDisclosureIndicator)Cell(model, "Rate us on the Store")).mAction!();
        // Choosing the row stores HasRated. The model already built keeps its rows; only one
        // created afterwards lacks Share and begins with Mode.
        Assert.True(PreferencesManager.GetBool(PreferenceNames.HasRated));
        Assert.Equal("Mode", new SettingsModel().categoryData[0].name);
        Assert.Null(opened);
        SettingsNavigationController.ResetState();
    }

    [Fact]
    public void TheMultiStateRowsStoreTheirStatesAndTheUnitsKeepTheirEnglishNames()
    {
        PreferencesManager.SetInt(PreferenceNames.NightMode, 2);
        var night = (CellDataMultiToggle)Cell(new SettingsModel(), "Night Mode");
        // The row holds no state of its own but reads the preference through its function. From 2,
        // the next of three states is (2 + 1) % 3 = 0.
        Assert.Equal(2, night.mGetValueFunc!());
        // A click on "Auto" goes round to "Off".
        night.mValueChangedAction!((night.mGetValueFunc() + 1) % night.maTextForStates.Length);
        Assert.Equal(0, PreferencesManager.GetInt(PreferenceNames.NightMode));
        Assert.Equal("Off", night.maTextForStates[0]);

        var units = new UnitsOfDistanceModel();
        Assert.Equal("Units Of Distance", units.name);
        Assert.Equal(["Interstellar Distances", "Interplanetary Distances"], Categories(units));
        var parsecs = (CellDataMultiToggle)Cell(units, "Units to use");
        // The row's state number stands for a boolean preference: false reads as 0, and storing
        // state 1 sets it to true.
        PreferencesManager.SetBool(PreferenceNames.DistancesInParsecs, false);
        Assert.Equal(0, parsecs.mGetValueFunc!());
        parsecs.mValueChangedAction!(1);
        Assert.True(PreferencesManager.GetBool(PreferenceNames.DistancesInParsecs));
        // The order of these labels matters because a state is an index into them; swapping them
        // would change what a stored choice means.
        Assert.Equal(["USC", "SI"], ((CellDataMultiToggle)Cell(units, "Measurement System")).maTextForStates);
    }
}
