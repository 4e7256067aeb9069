/*
 * Checks the lines of information that appear beside a selected label: their timed typing, the
 * change of category, their removal on deselection, and their response to a turned screen. Nebula
 * supplies fixed values, and an entry in Requests.asks requests its label in the frames that
 * follow, with the last item saying whether it is selected. Timing is measured by stepping frames
 * until a condition holds. LabelDataManager and OrientationEventHandler keep static state, which
 * is reset around the tests.
 */
using Nocterra.Common.UI;
using Nocterra.UserInterface;
using T = Nocterra.UserInterface.InformationElement.Types;

namespace Nocterra.Tests.Labels;

/// <summary>The desktop configuration, where a selected object's lines type out beside its label.</summary>
public sealed class InformationLinesTests : LabelTest
{
    public InformationLinesTests() => LabelDataManager.ResetState();

    protected override void Cleanup()
    {
        LabelDataManager.ResetState();
        OrientationEventHandler.ResetState();
        base.Cleanup();
    }

    /// <summary>The Orion Nebula, with two categories of made-up but well-formed values.</summary>
    sealed class Nebula : CelestialObject, ISelectableObject, ISelectableMessier
    {
        /// <summary>
        /// The first two kinds share the first category and Diameter falls in the second, so
        /// stepping on once leaves a single line.
        /// </summary>
        static readonly T[] kinds = [T.MessierNumber, T.NGCnumber, T.Diameter];

        public Nebula()
            : base(Type.Messier, "Orion Nebula", 0.01f, Distance.Units.KM) =>
            mBounds = new Bounds(new Vector3(0f, 0f, 100f), new Vector3(0.01f, 0.01f, 0.01f));

        public IReadOnlyList<T>? InformationDisplayable() => kinds;

        public SelectableObjectActions GetTapAction() => SelectableObjectActions.None;

        public void OnTap()
        {
        }

        public void UpdateInformation()
        {
        }

        public string GetBodyTypeString() => "Diffuse Nebula";

        public BodyTypes GetBodyType() => BodyTypes.MessierObject;

        public int GetMessierNumber() => 42;

        public int GetNGCnumber() => 1976;

        public Distance GetDiameter() => new(24, Distance.Units.Lightyears);
    }

    /// <summary>
    /// Steps before it tests, so the result is at least 1. It gives up after 600 frames, ten
    /// seconds at 60 a second.
    /// </summary>
    int FramesUntil(Func<bool> condition)
    {
        for (int i = 1; i <= 600; i++)
        {
            Frames(1);
            if (condition())
            {
                return i;
            }
        }

        Assert.Fail("never happened");
        // Not reached, as Assert.Fail throws, but the compiler demands a return value.
        return 0;
    }

    [Fact]
    public void A_selected_label_gets_its_ring_and_types_out_its_lines_a_character_at_a_time()
    {
        var nebula = new Nebula();
        Requests.asks.Add((nebula, 5, true));
        Frames(3);
        CelestialLabel label = LabelManager.selectedLabel!;
        Assert.NotNull(label.selectionRingController);
        LabelDataManager lines = label.labelDataManager!;
        Assert.NotNull(lines);

        // A category key before any line exists does nothing.
        LabelDataManager.SetCategoryNext();
        Assert.Equal(0, LabelDataManager.categories.currentIndex);

        // 1 s before the first line, 0.75 s before its cursor and 0.45 s of blinking.
        Assert.InRange(FramesUntil(() => lines.lines.Count == 1), 58, 62);
        LabelData first = lines.lines[0];
        Assert.Equal("", first.headingShown);
        // The two waits add up to 1.2 s, which is 72 frames.
        Assert.InRange(FramesUntil(() => first.state == LabelData.State.DrawData), 70, 75);
        Assert.Equal("Classification", lines.caption!.text);

        // Then one character each 0.02 s (two frames at 60 a second), heading first.
        Frames(3);
        // At two frames a character, three frames show one letter and the fourth would bring the
        // second. The data stays empty until the heading is complete.
        Assert.Equal("M", first.headingShown);
        Assert.Equal("", first.dataShown);
        FramesUntil(() => first.state == LabelData.State.DisplayData);
        Assert.Equal("42", first.dataShown);
        FramesUntil(() => lines.lines.Count == 2);
        Assert.Equal(2, lines.lines.Count);
        FramesUntil(() => lines.lines[1].state == LabelData.State.DisplayData);
        Assert.Equal(("NGC", "1976"), (lines.lines[1].headingShown, lines.lines[1].dataShown));
        Assert.True(lines.lines[1].y > first.y, "the second line stands below the first");

        // Once lines exist the key steps on to the next category and its lines replace these.
        LabelDataManager.SetCategoryNext();
        Assert.Equal(1, LabelDataManager.categories.currentIndex);
        Frames(2);
        LabelData diameter = Assert.Single(lines.lines);
        Assert.Equal(T.Diameter, diameter.informationElement!.type);

        // Its heading, wider than a label's text canvas starts out, stands on one line, unbroken.
        FramesUntil(() => diameter.state == LabelData.State.DisplayData);
        Assert.Equal("Diameter", diameter.headingShown);
        // A heading broken over two lines would be about twice the heading size high, so a limit
        // of 1.5 tells one line from two.
        Assert.True(diameter.headingLaidOutSize.Y < 1.5f * Templates.LabelTemplates.HEADING_SIZE, $"the heading is laid out {diameter.headingLaidOutSize} large");
    }

    [Fact]
    public void Deselection_fades_the_ring_and_takes_the_lines_away()
    {
        var nebula = new Nebula();
        Requests.asks.Add((nebula, 5, true));
        // About 3.3 s, well past the 60 or so frames before the first line appears.
        Frames(200);
        CelestialLabel label = LabelManager.selectedLabel!;
        LabelDataManager lines = label.labelDataManager!;
        Assert.NotEmpty(lines.lines);

        // The object is still requested, now unselected, so its label must outlive the ring and
        // the lines.
        Requests.asks[0] = (nebula, 5, false);
        Frames(2);
        Assert.Null(label.labelDataManager);
        Assert.False(lines.initialised);
        SelectionRingController? ring = label.selectionRingController;
        // After two frames the ring may be fading or already gone, and both are accepted; 20
        // frames later it must be gone.
        Assert.True(ring is null || ring.isDeselecting);
        Frames(20);
        Assert.Null(label.selectionRingController);
        Assert.True(label.IsAlive());
    }

    [Fact]
    public void On_a_phone_portrait_parks_the_lines_and_lines_that_are_gone_hear_no_later_turn()
    {
        Platform.Configure(PlatformFacts.Phone);
        PreferencesManager.SetInt(PreferenceNames.ARMode, 2); // orientation mode off: the screen tracker runs
        new Node("Orientation").AddComponent<OrientationManager>();
        Frames(2);
        var label = new Node("Surface Label");
        // Built directly on a bare node, with no LabelManager behind it, so the test itself has to
        // end it with DestroyAll.
        var lines = new LabelDataManager(label.Transform, new Vector2(1f, 0.2f), 0f, null, isPreview: false, isSurfaceLabel: true);
        // Counts over the whole log, so the figure never falls. Staying at 1 after the second turn
        // means that the removed lines heard nothing.
        static int Heard() => Log.Entries().Count(e => e.Message.Contains("LabelDataManager() Orientation Changed", StringComparison.Ordinal));

        ((IWindowEvents)Host).Resized(720, 1280);
        Frames(10);
        Assert.Equal(1, Heard());
        Assert.Equal(LabelDataManager.States.WaitingForValidObject, lines.state);
        Assert.False(lines.caption!.Node.ActiveSelf);

        // Removed, the lines no longer take part in a turn of the screen.
        lines.DestroyAll();
        ((IWindowEvents)Host).Resized(1280, 720);
        Frames(10);
        // Proves that the second turn was really noticed; otherwise the unchanged count would say
        // nothing.
        Assert.Equal(ScreenOrientation.LandscapeLeft, OrientationEventHandler.currentOrientation);
        Assert.Equal(1, Heard());
    }
}
