/*
 * Checks the information panel that opens for a selected object: its rows and columns, its width
 * on different devices, the size of its title and its picture. Panel sets up the interface,
 * instantiates the panel template and calls Init with the object, after which tests step a few
 * frames and measure the result. Most objects are a Fixed, whose listed types decide the rows.
 * Width and content height are static on InfoPanelOverlayController, so they outlive a panel and
 * are reset in Cleanup.
 */
using Nocterra.Templates;
using Nocterra.Tests.App;
using Nocterra.UI;
using Nocterra.UserInterface;
using T = Nocterra.UserInterface.InformationElement.Types;

namespace Nocterra.Tests.UI;

public sealed class InfoPanelTests : AppTest
{
    /// <summary>A sky object with fixed values: Betelgeuse's catalogue place.</summary>
    sealed class Fixed(string shownName, params T[] types) : ISelectableObject, ISelectableCelestialObject
    {
        public SelectableObjectActions GetTapAction() => SelectableObjectActions.ZoomIn;

        public void OnTap()
        {
        }

        public void UpdateInformation()
        {
        }

        /// <summary>
        /// The rows a test wants are passed to the constructor and handed out here, so each test
        /// controls the panel's content.
        /// </summary>
        public IReadOnlyList<T>? InformationDisplayable() => types;

        public string GetBodyTypeString() => "Star";

        public BodyTypes GetBodyType() => BodyTypes.Star;

        public void SetSelected(bool selected)
        {
        }

        public string name => shownName;

        public string? descriptionKey => null;

        public Bounds bounds => default;

        public Vector3 selectablePosition => Vector3.Zero;

        public Distance GetDistanceFromCurrentPlanet() => new(152.7, Distance.Units.Parsecs);

        public float GetApparentMagnitude() => 0.45f;

        public float GetAbsoluteMagnitude() => -5.47f;

        public string GetConstellationName() => "Orion";

        public float GetRA() => 88.79f;

        public float GetDEC() => 7.41f;

        public float GetAltitude() => 43f;

        public float GetAzimuth() => 154f;
    }

    /// <summary>
    /// Clears the controller's static state so that one test's panel does not influence the next.
    /// </summary>
    protected override void Cleanup() => InfoPanelOverlayController.ResetState();

    InfoPanelOverlayController Panel(ISelectableObject selected)
    {
        InfoPanelTemplates.Register();
        // The interface has to exist before the panel, which is instantiated under
        // MainUI.lowerLeftTransform.
        InfoPanelTemplates.CreateInterface(new Node("StateManager"));
        Frames(1);
        Node node = Resources.Load<NodeTemplate>(InfoPanelTemplates.PANEL)!.Instantiate(MainUI.lowerLeftTransform);
        var panel = node.GetComponent<InfoPanelOverlayController>()!;
        panel.Init(selected);
        return panel;
    }

    /// <summary>
    /// Expects each child of the column to be a data row; a child without that controller would
    /// fail here.
    /// </summary>
    static List<string> Headings(Transform column)
    {
        var headings = new List<string>();
        for (int i = 0; i < column.ChildCount; i++)
        {
            headings.Add(column.GetChild(i).Node.GetComponent<InfoPanelDataController>()!.title!.Value);
        }

        return headings;
    }

    [Fact]
    public void RowsAlternateBetweenTheColumnsAndABlockWithoutHeadingsGoes()
    {
        var panel = Panel(new Fixed("Betelgeuse", T.BodyType, T.Constellation, T.RA, T.DEC));
        Frames(1);
        var blocks = new List<InfoPanelCategoryController>();
        panel.contentNode!.Node.GetComponentsInChildren(blocks);

        // The classification holds only the kind of object, which has no heading of its own: that block is gone.
        Assert.True(Log.Contains("[INFOPANEL] destroying category Classification as zero elements with headings!"));
        // The removed block may still be among the collected ones, so only living blocks are
        // counted.
        var place = Assert.Single(blocks, b => b.IsAlive());
        Assert.Equal("Where To Look", place.category!.Value);
        // Rows go left, right, left in the order of the types: Constellation left, RA right, DEC
        // left again.
        Assert.Equal(["Constellation", "DEC"], Headings(place.leftColumn!));
        Assert.Equal(["RA"], Headings(place.rightColumn!));
        Assert.Equal("Betelgeuse", panel.title!.title!.Value);
        Assert.Equal(SelectableObjectActions.ZoomIn, panel.title.shownAction);
    }

    [Theory]
    [InlineData(true, 720, 1280, 720f)]
    [InlineData(false, 720, 1280, 370f)]
    [InlineData(true, 1280, 720, 370f)]
    public void APhoneInPortraitShowsThePanelAtFullWidthAndEverythingElseAtItsOwnWidth(bool phone, int width, int height, float expected)
    {
        Restart(width, height);
        Platform.Configure(phone ? PlatformFacts.Phone : PlatformFacts.Tablet);
        var panel = Panel(new Fixed("Betelgeuse", T.Constellation));
        // Only the phone that is taller than wide gets the full 720; a tablet of the same size and
        // a phone turned sideways both get 370.
        Assert.Equal(expected, InfoPanelOverlayController.panelWidth);
        Assert.Equal(height, panel.panelRect!.Height, 1f);

        // Content shorter than the screen: the filler makes up the rest plus one.
        Frames(3);
        Assert.Equal(height + 1f, InfoPanelOverlayController.contentHeight, 1f);
    }

    [Fact]
    public void ALongNameTakesASmallerSizeRatherThanRunUnderTheButtons()
    {
        var panel = Panel(new Fixed("Comet C/2023 A3 (Tsuchinshan–ATLAS)", T.Constellation));
        Frames(2);
        Text title = panel.title!.title!;
        float width = ((RectTransform)title.Transform).Width;
        // The title starts from 22 and may shrink, but not below 15. The width check allows half a
        // unit for measuring.
        Assert.True(title.FontSize < 22f, $"the title stayed at {title.FontSize}");
        Assert.True(title.FontSize >= 15f);
        Assert.True(title.TextSize.X <= width + 0.5f, $"{title.TextSize.X} units of title in {width}");
    }

    [Theory]
    [InlineData("Saturn", false)]
    [InlineData("Io", true)]
    [InlineData("ISS", false)]
    public void ThePanelShowsThePictureOfWhatIsSelected(string name, bool nearlySquare)
    {
        // The decoder is registered before the bodies and the panel are built, as the pictures
        // must be decoded to be shown.
        SkiaImageDecoder.Register();
        var bodies = new Dictionary<Nocterra.SolarSystem.Names, Nocterra.SolarSystem.SolarSystemObject>();
        Nocterra.SolarSystem.Planets.PlanetFactory.BuildMajorBodies(bodies);
        Nocterra.SolarSystem.Planets.PlanetFactory.BuildExtendedMoonsBodies(bodies);
        var selected = name == "ISS"
            ? (Nocterra.SolarSystem.SolarSystemObject)Nocterra.SolarSystem.Satellites.SatelliteFactory.BuildSatellites()[Nocterra.SolarSystem.Names.ISS]
            : bodies.Values.First(b => b.name == name);
        // A satellite through the whole panel; a body's rows would need its orbit, so its title is filled on its own.
        var panel = Panel(name == "ISS" ? (ISelectableObject)selected : new Fixed(name));
        InfoPanelTitleController title = panel.title!;
        if (name != "ISS")
        {
            // The panel was opened with a Fixed of the same name, so the title is initialised
            // again with the real body, which carries the picture.
            title.Init((ISelectableObject)selected, selected, name, "", panel);
        }

        Frames(2);

        // Its own picture, not another object's nor the unknown body's.
        Assert.NotNull(selected.infoPanelImage);
        // Compares references, so a different picture of equal size would not pass; the texture's
        // name then ties it to the object's own file.
        Assert.Same(selected.infoPanelImage, title.shownImage);
        Assert.Contains("infopanel_" + Nocterra.UI.Pictures.FileKey(name), ((Texture2D)title.shownImage!).Name, StringComparison.Ordinal);

        // A body's nearly square picture is half of the panel's width less 20; a wide one spans that width.
        var rect = (RectTransform)title.image!.Transform;
        // With a panel 370 wide, w is 350: a wide picture spans 350 and a nearly square one 175.
        float w = InfoPanelOverlayController.panelWidth - 20f;
        Assert.Equal(nearlySquare, title.smallScaleImage);
        Assert.Equal(nearlySquare ? 0.5f * w : w, rect.Width, 1f);
        Assert.True(rect.Node.ActiveInHierarchy);
        // The title must reach down to at least the picture's lower edge, or the rows below would
        // overlap it.
        Assert.True(title.titleHeight >= InfoPanelTemplates.PICTURE_TOP + rect.Height, $"the title ends at {title.titleHeight}, above its picture");
    }

    [Fact]
    public void AnObjectWithoutAPictureKeepsTheTitleAlone()
    {
        var panel = Panel(new Fixed("Betelgeuse", T.Constellation));
        Frames(2);
        Assert.Null(panel.title!.shownImage);
        // It is the picture's parent node that is switched off, and the title then keeps its plain
        // height.
        Assert.False(panel.title.image!.Transform.Parent!.Node.ActiveSelf);
        Assert.Equal(InfoPanelTemplates.TITLE_HEIGHT, panel.title.titleHeight, 0.5f);
    }
}
