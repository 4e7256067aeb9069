/*
 * Starts the app afresh for one language per case, gathers selectable objects from several
 * catalogues into one list and puts each through the selection manager, then opens the
 * constellations by their browse tap. PanelTexts reads the words under each panel and KeyShape
 * picks out raw keys among them. Raw keys and missing panels collect in one list asserted near the
 * end, so a single run can name many culprits, while a description or myth absent from its panel
 * stops the run at once. Minimum counts keep the loops from passing on empty catalogues or missing
 * table entries.
 */
using System.Text.RegularExpressions;
using Nocterra.SolarSystem.Planets;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// Every object the sky offers, selected in turn as a browse entry selects it: its information panel shows words,
/// never a table key, in every language, and nothing logs an error. The real main scene on the tablet profile, on a fixed step.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed partial class RawKeyJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// xUnit builds a new instance for each case, so each language starts with its own empty
    /// folder.
    /// </summary>
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-rawkeys-");

    public void Dispose() => data.Delete(recursive: true);

    // The shapes the table's keys take: "Con_Lyra", "M42_desc", "Kilometer_abbr", "Country_FR", "MName42".
    [GeneratedRegex(@"_desc\b|_myth\b|\bCon_|\bMName\d|_abbr\b|\bCountry_|_Information_|\bEvent_|\bMsg_|\bMenu_")]
    private static partial Regex KeyShape();

    static List<string> PanelTexts(InfoPanelOverlayController panel)
    {
        var texts = new List<Text>();
        // Hidden nodes are read too, so a key in a part of the panel not showing now still counts.
        panel.Node.GetComponentsInChildren(texts, includeInactive: true);
        return texts.Select(static t => t.Value).Where(static v => !string.IsNullOrEmpty(v)).ToList();
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.French)]
    [InlineData(SystemLanguage.Italian)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Spanish)]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.Korean)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.ChineseTraditional)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Norwegian)]
    [InlineData(SystemLanguage.Danish)]
    public void EveryBodyCometShowerMessierObjectSatelliteAndConstellationShowsWordsAndLogsNoError(SystemLanguage language)
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        LocalisationManager.SetLanguage(language);
        run.Step(2);
        // Without this, a language that did not take effect would be tested under the wrong name.
        Assert.Equal(language, LocalisationManager.GetCurrentSupportedLanguage().systemLanguage);
        Planets planets = Planets.GetInstance()!;
        planets.EnableComets();
        run.Step(2);

        var objects = new List<ISelectableObject>();
        foreach (var list in new[] { PlanetFactory.saPlanetInstanceData, PlanetFactory.saMoonsInstanceData, PlanetFactory.saMinorBodiesInstanceData })
        {
            foreach (Planet.InstanceData body in list)
            {
                // Fails on null as well, so a body in the tables without an object in the scene
                // stops the test here.
                objects.Add(Assert.IsAssignableFrom<ISelectableObject>(Planets.GetObject(body.eName)));
            }
        }

        objects.AddRange(planets.cometList.Cast<ISelectableObject>());
        objects.AddRange(Meteorites.Meteorites.GetInstance()!.meteorites.Values);
        objects.AddRange(Messiers.Messiers.GetInstance()!.messierObjects);
        objects.AddRange(SolarSystem.Satellites.Satellites.GetInstance()!.satellitesDictionary.Values.Cast<ISelectableObject>());
        // The sum is 289, so at least 290 objects are needed; the total is checked, not each
        // kind's share.
        Assert.True(objects.Count > 112 + 40 + 27 + 110, "only " + objects.Count + " objects to select");

        // The named stars that have a description of their own.
        int describedStars = 0;
        foreach (Stars.HipparcosStar star in Stars.Stars.GetInstance()!.namedStars)
        {
            // A star named "Vega" joins the list only if the table has the key "Vega_desc".
            if (star.name is { } starName && LocalisationManager.GetKeyExists(starName + "_desc"))
            {
                objects.Add(new Stars.SelectableStar(star));
                describedStars++;
            }
        }

        Assert.True(describedStars >= 40, "only " + describedStars + " named stars have a description");

        var faults = new List<string>();
        int described = 0;
        SelectionManager selection = SelectionManager.GetInstance()!;
        foreach (ISelectableObject item in objects)
        {
            selection.ClearSelection();
            // The old panel must be gone first, or the texts read below could be the previous
            // object's.
            run.StepUntil(() => StateManager.overlayMenu?.infoPanel is null, 120, "the last panel going");
            selection.SetSelectableObject(item, false);
            run.Step(2);
            if (StateManager.overlayMenu?.infoPanel is not { } panel)
            {
                faults.Add(item.name + ": no panel");
                continue;
            }

            List<string> texts = PanelTexts(panel);
            foreach (string text in texts)
            {
                // The second test catches a description key of a shape the pattern does not know,
                // but only when it is the whole text.
                if (KeyShape().IsMatch(text) || (item.descriptionKey is { } key && text == key))
                {
                    faults.Add(item.name + ": \"" + text + "\"");
                }
            }

            if (item.descriptionKey is { } description && LocalisationManager.GetKeyExists(description))
            {
                // Compares whole strings: the description must be the full value of one text, not
                // a part of it.
                Assert.Contains(LocalisationManager.GetString(description), texts);
                described++;
            }

            if (Log.ErrorCount > 0)
            {
                faults.Add(item.name + ": " + string.Join(" / ", Log.Entries().Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));
                // Emptied so that an error is charged to one object and not again to those after
                // it.
                Log.Clear();
            }
        }

        selection.ClearSelection();
        run.Step(2);

        // Constellations are chosen through browse: their panel tells what the figure is and its myth, in words.
        int myths = 0;
        foreach (Constellations.Constellation constellation in Constellations.Constellations.GetInstance()!.constellations)
        {
            ((IFindableObject)constellation).OnBrowseTap();
            // Nothing is cleared between constellations, so the wait is for the panel of this one,
            // not just for any panel.
            run.StepUntil(() => StateManager.overlayMenu?.infoPanel?.selectedObject == constellation, 120, constellation.name + "'s panel");
            List<string> texts = PanelTexts(StateManager.overlayMenu!.infoPanel!);
            // Added by hand so that it is searched for raw keys too; the checks below then accept
            // it as one of the texts.
            texts.Add(constellation.subHeadingText);
            foreach (string text in texts)
            {
                if (KeyShape().IsMatch(text))
                {
                    faults.Add(constellation.name + ": \"" + text + "\"");
                }
            }

            Assert.Contains(LocalisationManager.GetString("Constellation"), texts);
            foreach (string key in new[] { constellation.descriptionKey, constellation.mythologyKey })
            {
                // A key without an entry is passed over here; the count of myths below is what
                // notices too many gaps.
                if (LocalisationManager.GetKeyExists(key))
                {
                    Assert.Contains(LocalisationManager.GetString(key), texts);
                    myths += key == constellation.mythologyKey ? 1 : 0;
                }
            }
        }

        Assert.True(myths >= 88, "only " + myths + " constellation panels told a myth");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        Assert.True(described > 112 + 110 + 40, "only " + described + " panels showed a description");
        // Errors logged while the constellations were shown are not gathered in the faults, so
        // they surface here.
        AppRun.AssertNoErrors();
    }
}
