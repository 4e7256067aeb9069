using Nocterra.CoordinateSystems;
using Nocterra.Preferences;

namespace Nocterra.Constellations;

/// <summary>
/// The single manager of the 88 constellations: builds them from the figures and boundaries files at start, answers
/// lookups by enumerator, star and direction, and keeps the highlighted and the selected constellation fading.
/// </summary>
public partial class Constellations : BrowsableContainer
{
    /// <summary>Radius of the sphere the boundary lines are drawn on, in scene units: inside the sky view's star field.</summary>
    public float boundayLinesDistance = 50f;

    public Material? asterismLinesMaterial;
    public Material? boundaryLinesMaterial;
    public Material? imageMaterial;

    /// <summary>Colour of the constellation names: a pale blue, like the figures.</summary>
    public Color textColor = new(0.62f, 0.76f, 1f, 0.8f);

    /// <summary>Render position of a star by catalogue ID; the star manager sets it before the constellations start.</summary>
    public static Func<uint, Vector3> sStarRenderPosition = StarRenderPosition;

    public const string LINES_SHADER = "ConstellationLines";

    /// <summary>Pale blue figures, thin and translucent: the default colour before the fade and lens factors.</summary>
    public static readonly Color FIGURE_COLOUR = new(0.7f, 0.85f, 1.2f, 1f);

    /// <summary>Boundaries are dimmer than the figures.</summary>
    public static readonly Color BOUNDARY_COLOUR = new(0.28f, 0.34f, 0.5f, 0.6f);

    static Constellations? sInstance;

    readonly List<Constellation> maConstellationsList = [];
    readonly Dictionary<Names, Constellation> maConstellationsDictionary = [];
    readonly Dictionary<uint, Constellation> maConstellationStarDictionary = [];
    Constellation? mActiveConstellation;
    Constellation? mActiveConstellationCache;
    Constellation? mSelectedConstellation;
    bool mbOverrideActive;

    public static Constellations? GetInstance() => sInstance;

    public Constellation? activeConstellation => mActiveConstellation;

    public Constellation? selectedConstellation => mSelectedConstellation;

    /// <summary>The active constellation was set from outside and the per-frame search is suspended.</summary>
    public bool overrideActive => mbOverrideActive;

    public IReadOnlyList<Constellation> constellations => maConstellationsList;

    public override string uniqueKey => "constellationsContainer";

    public override string categoryName => "Constellations";

    protected override void OnStart()
    {
        sInstance = this;
        asterismLinesMaterial ??= LineMaterial("Constellation figures", FIGURE_COLOUR, 1.3f);
        boundaryLinesMaterial ??= LineMaterial("Constellation boundaries", BOUNDARY_COLOUR, 1f, distantScale: false);
        AsterismRenderable.Initialise(asterismLinesMaterial, textColor, Node.Transform);
        imageMaterial ??= ArtworkMaterial();
        ConstellationRenderable.Initialise(boundaryLinesMaterial, imageMaterial, Node.Transform);
        using (var figures = ExtensionMethods.BinaryReaderExtensionsHM.BinaryReaderFromResource(ConstellationFiles.FIGURES_RESOURCE))
        {
            createConstellationAsterisms(figures, sStarRenderPosition);
        }
        // Only the figures ask for the fainter stars: some 150,000 positions need not stay.
        saDeeperStars = null;
        using (var boundaries = ExtensionMethods.BinaryReaderExtensionsHM.BinaryReaderFromResource(ConstellationFiles.BOUNDARIES_RESOURCE))
        {
            createConstellationBoundaries(boundaries);
        }
        createConstellationImages(new ImagesFactory());
    }

    protected override void OnDisable() => Clear();

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
            AsterismRenderable.Initialise(null, textColor, null);
            ConstellationRenderable.Initialise(null, null, null);
        }
    }

    /// <summary>Figure stars fainter than the star table's band, from the deeper Hipparcos bands, while the figures are built.</summary>
    static Dictionary<uint, Vector3>? saDeeperStars;

    /// <summary>
    /// The render position of a figure's star: from the star table, else from the deeper Hipparcos bands (a few figures
    /// use stars fainter than the first band); a star in neither gives the zero vector, whose lines the shader leaves out.
    /// </summary>
    static Vector3 StarRenderPosition(uint id)
    {
        if (Stars.Stars.GetStarFromID(id) is { } star)
        {
            return star.renderData.mvPosition;
        }
        saDeeperStars ??= DeeperStars();
        if (saDeeperStars.TryGetValue(id, out var position))
        {
            return position;
        }
        Log.Warning("[CONSTELLATIONS] A figure's star " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is in no Hipparcos band; its lines are left out");
        return Vector3.Zero;
    }

    /// <summary>
    /// The positions of the deeper bands' stars: from the star manager's resident bands when it has them, else read from
    /// the files. Reading them again made a second copy of the catalogue's objects for the collector, some 20 MB.
    /// </summary>
    static Dictionary<uint, Vector3> DeeperStars()
    {
        if (Stars.Stars.GetInstance()?.index is not { } index)
        {
            return ReadDeeperStars();
        }
        var count = 0;
        for (var depth = DEEPER_FROM; depth <= DEEPER_TO && depth < index.bspNodes.Length; depth++)
        {
            foreach (var node in index.bspNodes[depth])
            {
                count += node.stars?.Count ?? 0;
            }
        }
        var positions = new Dictionary<uint, Vector3>(count);
        for (var depth = DEEPER_FROM; depth <= DEEPER_TO && depth < index.bspNodes.Length; depth++)
        {
            foreach (var node in index.bspNodes[depth])
            {
                if (node.stars is not { } stars)
                {
                    continue;
                }
                foreach (var star in stars)
                {
                    if (star is Stars.HipparcosStar hipparcos)
                    {
                        positions.TryAdd(hipparcos.id, hipparcos.renderData.mvPosition);
                    }
                }
            }
        }
        return positions;
    }

    // The Hipparcos bands below the star table's.
    const int DEEPER_FROM = 2;
    const int DEEPER_TO = 4;

    static Dictionary<uint, Vector3> ReadDeeperStars()
    {
        var positions = new Dictionary<uint, Vector3>();
        var catalogue = Stars.StarDataManager.GetData(Stars.Star.DataTypes.Hipparcos);
        for (var depth = DEEPER_FROM; depth <= DEEPER_TO; depth++)
        {
            if (Stars.StarBandFile.ReadMap(catalogue, depth) is not { } map || Stars.StarBandFile.ReadNodes<Stars.HipparcosStar>(catalogue, depth, map) is not { } nodes)
            {
                continue;
            }
            foreach (var node in nodes)
            {
                foreach (var star in node)
                {
                    positions.TryAdd(star.id, star.renderData.mvPosition);
                }
            }
        }
        return positions;
    }

    public const string ARTWORK_SHADER = "ConstellationArt";

    /// <summary>The artwork drawn faintly, in the figures' pale blue-white.</summary>
    public static readonly Color ARTWORK_COLOUR = new(0.25f, 0.28f, 0.36f, 1f);

    static Material ArtworkMaterial()
    {
        var material = new Material(Shader.Find(ARTWORK_SHADER)) { Name = "Constellation artwork" };
        material.SetColor("diffuseColor", ARTWORK_COLOUR);
        return material;
    }

    /// <summary>A material of the line shader, drawing on the distant band of the render scale.</summary>
    public static Material LineMaterial(string name, Color colour, float widthPixels, bool distantScale = true)
    {
        var material = new Material(Shader.Find(LINES_SHADER)) { Name = name };
        material.SetColor("diffuseColor", colour);
        material.SetFloat("lineWidth", widthPixels);
        if (distantScale)
        {
            material.EnableKeyword("DISTANT_SCALE");
        }
        return material;
    }

    protected override void OnUpdate()
    {
        // Figures, boundaries, artwork and names are laid out in J2000 axes under this node.
        SkyFrame.Carry(Node.Transform);
        var camera = CameraWrapper.GetInstance();
        var engineCamera = camera?.sceneCamera ?? Nocterra.Engine.Camera.Main;
        var screen = engineCamera is null ? Vector2.One : new Vector2(engineCamera.PixelWidth, engineCamera.PixelHeight);
        UpdateAsterisms(screen);
        ConstellationRenderable.sScreenSize = screen;
        var diagonal = camera?.fieldOfView.diagonal ?? 60f;
        var searchMayRun = false;
        var clearOverride = false;
        if (StateManager.state is not (StateManager.AppState.Flying or StateManager.AppState.ExploringPlanet))
        {
            if (Platform.isMobileNonVR || Platform.isVR)
            {
                searchMayRun = true;
            }
            else if (PointerIntersectionHandler.GetAreaForPointerPosition() == PointerIntersectionHandler.ScreenAreas.None)
            {
                // With a pointer, the highlight follows it over the sky and pauses while it is over a panel.
                searchMayRun = true;
                clearOverride = true;
            }
        }
        Ray? ray = null;
        if (searchMayRun && camera is not null && InputManager.SelectionRayActive())
        {
            // A phone or tablet highlights what lies under the middle of the view.
            ray = Platform.isMobileNonVR ? camera.ray : InputManager.GetSelectionRay();
        }
        UpdateHighlight(Time.DeltaTime, ray, diagonal, clearOverride);
    }

    /// <summary>The figure pass of the frame: each constellation in view shows its figure.</summary>
    public void UpdateAsterisms(Vector2 screenSize)
    {
        var mode = StateManager.isExploringInSpace || StateManager.state is StateManager.AppState.Flying or StateManager.AppState.TourMode ? Modes.Explore : Modes.Skyview;
        var linesEnabled = PreferencesManager.GetBoolForMode(NamesForMode.ConstellationAsterismsEnabled, mode);
        var labelsEnabled = PreferencesManager.GetBoolForMode(NamesForMode.ConstellationLabelsEnabled, mode);
        foreach (var constellation in maConstellationsList)
        {
            constellation.UpdateAsterism(CameraWrapper.GetBoundsInFrustum(constellation.boundsOfDate), linesEnabled, labelsEnabled, screenSize);
        }
    }

    /// <summary>Reads the figures file: one constellation per record, in enumerator order.</summary>
    internal void createConstellationAsterisms(BinaryReader reader, Func<uint, Vector3> renderPosition)
    {
        maConstellationsList.Clear();
        maConstellationsDictionary.Clear();
        maConstellationStarDictionary.Clear();
        var count = reader.ReadUInt32();
        var names = Enum.GetValues<Names>();
        if (count > names.Length)
        {
            throw new InvalidDataException($"{ConstellationFiles.FIGURES_RESOURCE}: {count} records for {names.Length} constellations");
        }
        maConstellationsList.Capacity = (int)count;
        for (var i = 0; i < count; i++)
        {
            var name = ConstellationFiles.CorrectName(ExtensionMethods.BinaryReaderExtensionsHM.ReadCString(reader) ?? "");
            var lineCount = reader.ReadInt32();
            var constellation = new Constellation(names[i], name, lineCount, reader, renderPosition, this);
            maConstellationsList.Add(constellation);
            maConstellationsDictionary.Add(names[i], constellation);
        }
    }

    /// <summary>Reads the boundaries file and attaches each polygon to its constellation, in file order.</summary>
    internal void createConstellationBoundaries(BinaryReader reader)
    {
        int count = reader.ReadByte();
        for (var i = 0; i < count; i++)
        {
            int index = reader.ReadByte();
            int pointCount = reader.ReadByte();
            var boundary = new Boundary(boundayLinesDistance, pointCount, reader);
            if (index >= maConstellationsList.Count)
            {
                throw new InvalidDataException($"{ConstellationFiles.BOUNDARIES_RESOURCE}: polygon {i} names constellation {index}");
            }
            maConstellationsList[index].AddBoundary(boundary);
        }
    }

    internal void createConstellationImages(ImagesFactory factory)
    {
        foreach (var constellation in maConstellationsList)
        {
            var artwork = ArtworkNameFor(constellation.name);
            constellation.image = artwork is null ? null : factory.GetConstellationImageForName(artwork);
        }
    }

    /// <summary>The artwork a constellation shows, by display name; null for the thirteen without one.</summary>
    public static string? ArtworkNameFor(string displayName) => displayName switch
    {
        "Carina" or "Puppis" or "Pyxis" or "Vela" => "Argo Navis",
        "Ophiuchus" => "Serpens",
        "Antlia" or "Caelum" or "Circinus" or "Fornax" or "Horologium" or "Mensa" or "Microscopium" or "Norma"
            or "Octans" or "Pictor" or "Reticulum" or "Sculptor" or "Telescopium" => null,
        _ => displayName,
    };

    /// <summary>Enters each star that has no constellation yet, so a star shared by two figures belongs to the first.</summary>
    public void AddStarsToConstellation(IEnumerable<uint> starIDs, Constellation constellation)
    {
        ArgumentNullException.ThrowIfNull(starIDs);
        foreach (var id in starIDs)
        {
            maConstellationStarDictionary.TryAdd(id, constellation);
        }
    }

    /// <summary>The constellation of that enumerator, or null when the figures file had no record for it.</summary>
    public Constellation? GetConstellationFromName(Names name) => maConstellationsDictionary.GetValueOrDefault(name);

    /// <summary>The constellation whose figure first listed the star, or null for a star that no figure uses.</summary>
    public Constellation? GetConstellationOfStarWithID(uint starID) => maConstellationStarDictionary.GetValueOrDefault(starID);

    /// <summary>The constellation whose boundary holds the direction (<paramref name="ra"/>, <paramref name="dec"/>) in degrees, J2000.</summary>
    public Constellation? GetConstellationFromPosition(float ra, float dec)
    {
        ra %= 360f;
        if (ra < 0f)
        {
            ra += 360f;
        }
        // Asked every frame: index the lists, so that no enumerator is boxed.
        for (int c = 0; c < maConstellationsList.Count; c++)
        {
            Constellation constellation = maConstellationsList[c];
            IReadOnlyList<Boundary> boundaries = constellation.boundaries;
            for (int b = 0; b < boundaries.Count; b++)
            {
                if (boundaries[b].IntersectsCoordinate(ra, dec))
                {
                    return constellation;
                }
            }
        }
        return null;
    }

    /// <summary>The constellation holding a place given in right ascension and declination of the date, degrees.</summary>
    public Constellation? GetConstellationFromPositionOfDate(float ra, float dec)
    {
        var j2000 = SkyFrame.ToJ2000(new Spherical(ra, dec));
        return GetConstellationFromPosition(j2000.ra, j2000.dec);
    }

    /// <summary>The constellation in the direction of <paramref name="ray"/> (scene axes of the date); its origin plays no part.</summary>
    public Constellation? getConstellationFromRay(Ray ray)
    {
        var direction = new Spherical(SkyFrame.ToJ2000(ray.Direction));
        return GetConstellationFromPosition(direction.ra, direction.dec);
    }

    public void SetSelectedConstellation(Constellation? constellation)
    {
        mSelectedConstellation?.DestroyRenderable();
        mSelectedConstellation = constellation;
        if (constellation is not null)
        {
            constellation.CreateRenderable();
            constellation.SetToAppear(true);
        }
    }

    /// <summary>
    /// Highlights <paramref name="constellation"/> from outside and suspends the search under the view; passing null
    /// ends the override, so the search resumes at the next frame.
    /// </summary>
    public void SetConstellationActive(Constellation? constellation, bool appearImmediately)
    {
        if (constellation is not null && constellation == mSelectedConstellation)
        {
            return;
        }
        if (appearImmediately)
        {
            mActiveConstellation?.DestroyRenderable();
            mActiveConstellation = constellation;
            if (constellation is not null)
            {
                constellation.CreateRenderable();
                constellation.SetToAppear(true);
            }
            mActiveConstellationCache = mActiveConstellation;
        }
        else
        {
            mActiveConstellation = constellation;
        }
        mbOverrideActive = constellation is not null;
    }

    /// <summary>Destroys every renderable, hides the figures and names, and forgets the highlight; the selection is kept.</summary>
    /// <summary>
    /// Builds the boundaries and artwork of the highlighted and the selected constellation again, fully shown, and lets
    /// any other go at once: their switches are read as a renderable is made, so without this a change in the settings
    /// showed only with the next constellation highlighted.
    /// </summary>
    public void RenewRenderables()
    {
        foreach (var constellation in maConstellationsList)
        {
            if (constellation.isVisible && !ReferenceEquals(constellation, mActiveConstellation) && !ReferenceEquals(constellation, mSelectedConstellation))
            {
                constellation.DestroyRenderable();
            }
        }

        Renew(mActiveConstellation);
        Renew(mSelectedConstellation);
    }

    static void Renew(Constellation? constellation)
    {
        if (constellation is not { isVisible: true })
        {
            return;
        }

        constellation.DestroyRenderable();
        constellation.CreateRenderable();
        constellation.SetToAppear(true);
    }

    public void Clear()
    {
        mActiveConstellation?.DestroyRenderable();
        mSelectedConstellation?.DestroyRenderable();
        foreach (var constellation in maConstellationsList)
        {
            constellation.DestroyRenderable();
            // Only the frame's figure pass shows or hides a figure, and it stops with the component: without this the
            // figures and names last in view stay drawn over the launch room and the scenes.
            constellation.asterismRenderable.SetVisible(false, false, false);
        }
        mActiveConstellation = null;
        mActiveConstellationCache = null;
        mbOverrideActive = false;
    }

    /// <summary>
    /// The highlight of one frame. <paramref name="searchRay"/> is the ray under which the highlighted constellation
    /// is sought (the centre of the view on phones and tablets), or null when the search may not run this frame.
    /// </summary>
    internal void UpdateHighlight(float dt, Ray? searchRay, float diagonalFieldOfView, bool clearOverride = false)
    {
        if (clearOverride)
        {
            mbOverrideActive = false;
        }
        if (!mbOverrideActive)
        {
            mActiveConstellation = searchRay is Ray ray ? getConstellationFromRay(ray) : null;
            if (mActiveConstellation == mSelectedConstellation)
            {
                mActiveConstellation = null;
            }
        }
        if (mActiveConstellation != mActiveConstellationCache)
        {
            // The highlight that has just become the selection stays drawn, as the selection.
            if (mActiveConstellationCache is { isVisible: true } && mActiveConstellationCache != mSelectedConstellation)
            {
                mActiveConstellationCache.SetToDisappear();
            }
            if (mActiveConstellation is not null)
            {
                if (mActiveConstellation.isVisible)
                {
                    mActiveConstellation.SetToAppear(false);
                }
                else
                {
                    mActiveConstellation.CreateRenderable();
                }
            }
        }
        mActiveConstellationCache = mActiveConstellation;

        foreach (var constellation in maConstellationsList)
        {
            constellation.Update(dt, diagonalFieldOfView);
            if (mSelectedConstellation is null && constellation.isSelected)
            {
                SetSelectedConstellation(constellation);
            }
        }
        if (mSelectedConstellation is { isSelected: false })
        {
            mSelectedConstellation.SetToDisappear();
            mSelectedConstellation = null;
        }
    }
}
