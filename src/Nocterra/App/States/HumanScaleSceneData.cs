using Nocterra.SolarSystem;

namespace Nocterra;

/// <summary>
/// One moment in time: its title and introduction, the body it happens on (or near), the surface detail where it
/// stands (none in space), the content bundle that holds its scene, and its date and time.
/// </summary>
public sealed class HumanScaleSceneData
{
    public string titleKey = "";
    public string introKey = "";
    public Texture? introSprite;

    /// <summary>Where a scene's still picture ships, named by its bundle.</summary>
    public const string TRAVEL_PICTURES_PATH = "Textures/UI/MomentsInTime/";

    Texture2D? mTravelPicture;

    /// <summary>
    /// The scene as its introduction card draws it, taken from the scene and shipped, for the label of the detail one
    /// travels to it from; null where none ships. Made again where an earlier run's graphics context took it.
    /// </summary>
    public Texture2D? travelPicture => mTravelPicture is { IsDrawable: true } ? mTravelPicture : mTravelPicture = UI.Pictures.Load(travelPicturePath);

    public string travelPicturePath => TRAVEL_PICTURES_PATH + sceneTemplate;
    public Names hostPlanet = Names.Null;

    /// <summary>The host's surface detail of the scene; empty for a scene in space.</summary>
    public string surfaceDetail = "";

    /// <summary>
    /// The site's place on its body, used while the body's table of surface details does not hold the detail; the
    /// figures are the landing site's own.
    /// </summary>
    public GeoCoords sitePlace;

    /// <summary>The file name of the scene's content bundle in the packaged content folder, and its template's name.</summary>
    public string sceneTemplate = "";
    public bool bigPlanets;
    public float orbitHeightKM;
    public int mYear;
    public int mMonth;
    public int mDay;
    public int mHour;
    public int mMinute;
    public ContentBundle? humanScaleContentBundle;

    /// <summary>The scene's moment, with second 0, in UT.</summary>
    public DateTime dateTime => new(mYear, mMonth, mDay, mHour, mMinute, 0, DateTimeKind.Utc);

    /// <summary>
    /// Loads the bundle and builds its scene at the place given, or gives null (with the reason in the log) when the
    /// bundle or its template is missing.
    /// </summary>
    public Node? LoadAndInstantiate(Vector3 position, Quaternion rotation)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        humanScaleContentBundle = ContentBundle.LoadFromFile(System.IO.Path.Combine(AssetBundleManager.streamingAssetsPath, sceneTemplate));
        if (humanScaleContentBundle is null)
        {
            Log.Error("[HUMANSCALE] Failed to load AssetBundle! " + sceneTemplate);
            return null;
        }

        NodeTemplate? template = humanScaleContentBundle.Load<NodeTemplate>(sceneTemplate);
        if (template is null)
        {
            Log.Error("[HUMANSCALE] No scene template " + sceneTemplate + " in its bundle");
            Unload();
            return null;
        }

        Node scene = template.Instantiate(position, rotation);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[HUMANSCALE] MIT scene {0} load Time taken: {1} ms", sceneTemplate, watch.ElapsedMilliseconds));
        return scene;
    }

    public void Unload()
    {
        humanScaleContentBundle?.Unload();
        humanScaleContentBundle = null;
    }
}
