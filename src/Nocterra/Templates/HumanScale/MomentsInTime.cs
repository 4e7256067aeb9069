using Nocterra.SolarSystem;

namespace Nocterra.Templates.HumanScale;

/// <summary>
/// The four moments in time, in the order of the launch room's menu, and the helpers their scenes share: information
/// points and teleport areas.
/// </summary>
public static class MomentsInTime
{
    public const string APOLLO11 = "apollo11";
    public const string CURIOSITY = "curiosity";
    public const string NEW_HORIZONS = "newhorizons";
    public const string ISS = "iss";

    public static void Register()
    {
        Resources.Register(APOLLO11 + "/" + APOLLO11, new NodeTemplate(APOLLO11, Apollo11Scene.Build));
        Resources.Register(CURIOSITY + "/" + CURIOSITY, new NodeTemplate(CURIOSITY, CuriosityScene.Build));
        Resources.Register(NEW_HORIZONS + "/" + NEW_HORIZONS, new NodeTemplate(NEW_HORIZONS, NewHorizonsScene.Build));
        Resources.Register(ISS + "/" + ISS, new NodeTemplate(ISS, IssScene.Build));

    }

    /// <summary>The records in menu order: Apollo 11, Curiosity, New Horizons, the ISS.</summary>
    public static List<HumanScaleSceneData> Records() =>
    [
        // Tranquility Base: the lunar module's place as the mission's reports give it.
        new()
        {
            titleKey = "MIT_Apollo11_Title", introKey = "MIT_Apollo11_Intro", hostPlanet = Names.Moon, surfaceDetail = "Apollo 11",
            sitePlace = new GeoCoords(0.67408f, 23.47297f), sceneTemplate = APOLLO11, bigPlanets = true,
            mYear = 1969, mMonth = 7, mDay = 21, mHour = 4, mMinute = 30,
        },

        // Bradbury Landing in Gale crater, where Curiosity set down.
        new()
        {
            titleKey = "MIT_Curiosity_Title", introKey = "MIT_Curiosity_Intro", hostPlanet = Names.Mars, surfaceDetail = "Mars Science Laboratory",
            sitePlace = new GeoCoords(-4.5895f, 137.4417f), sceneTemplate = CURIOSITY, bigPlanets = true,
            mYear = 2012, mMonth = 8, mDay = 6, mHour = 5, mMinute = 18,
        },

        // Closest approach: 12,500 km above Pluto's surface.
        new()
        {
            titleKey = "MIT_NewHorizons_Title", introKey = "MIT_NewHorizons_Intro", hostPlanet = Names.Pluto, surfaceDetail = "",
            sceneTemplate = NEW_HORIZONS, bigPlanets = false, orbitHeightKM = 12500f,
            mYear = 2015, mMonth = 7, mDay = 14, mHour = 11, mMinute = 50,
        },

        // The station's usual height; the day is the twentieth anniversary of its first module's launch.
        new()
        {
            titleKey = "MIT_ISS_Title", introKey = "MIT_ISS_Intro", hostPlanet = Names.Earth, surfaceDetail = "",
            sceneTemplate = ISS, bigPlanets = false, orbitHeightKM = 408f,
            mYear = 2018, mMonth = 11, mDay = 20, mHour = 12, mMinute = 0,
        },
    ];

    /// <summary>
    /// An information point: an invisible box round an object of the scene (scene units, in its parent's axes), with
    /// the keys of its title and text.
    /// </summary>
    public static InfoPoint Point(Transform parent, string name, Vector3 centre, Vector3 size, string titleKey, string infoKey)
    {
        var node = new Node("Info " + name, parent);
        node.Transform.LocalPosition = centre;
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        return Point(node, titleKey, infoKey);
    }

    /// <summary>An information point on a round object of the given radius.</summary>
    public static InfoPoint Point(Transform parent, string name, Vector3 centre, float radius, string titleKey, string infoKey)
    {
        var node = new Node("Info " + name, parent);
        node.Transform.LocalPosition = centre;
        node.AddComponent<SphereCollider>().Radius = radius;
        return Point(node, titleKey, infoKey);
    }

    static InfoPoint Point(Node node, string titleKey, string infoKey)
    {
        var point = node.AddComponent<InfoPoint>();
        point.title = titleKey;
        point.info = infoKey;
        point.infoTemplate = Resources.Load<NodeTemplate>(HumanScaleUITemplates.INFO_PANEL);
        point.image = node.AddComponent<PointPicture>().texture;
        return point;
    }

    /// <summary>The place the introduction card's picture is seen from, looking at <paramref name="target"/>.</summary>
    public static ScenePicture Picture(Transform parent, Vector3 from, Vector3 target, float fieldOfView)
    {
        var node = new Node("Picture", parent);
        node.Transform.LocalPosition = from;
        node.Transform.LocalRotation = Quaternion.LookRotation(target - from, Vector3.Up);
        var picture = node.AddComponent<ScenePicture>();
        picture.fieldOfView = fieldOfView;
        return picture;
    }

    /// <summary>A flat area of ground the viewer can jump onto: a thin box at floor height.</summary>
    public static TeleportArea Teleport(Transform parent, string name, Vector3 centre, Vector2 size)
    {
        var node = new Node("Teleport " + name, parent);
        node.Transform.LocalPosition = centre;
        var box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, 0.04f, size.Y);
        return node.AddComponent<TeleportArea>();
    }

    /// <summary>
    /// The node that holds a scene's content, turned half round: a scene is placed unturned, so the viewer looks along
    /// its +z, and the scenes are laid out with what the viewer first faces towards −z of their content.
    /// </summary>
    public static Transform Content(Node root)
    {
        var content = new Node("Content", root.Transform);
        content.Transform.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
        return content.Transform;
    }

    /// <summary>Where the viewer floats in a scene in space, as the human-scale controller reads it.</summary>
    public static void PlayerPosition(Transform parent, Vector3 at)
    {
        var node = new Node("PlayerPosition", parent);
        node.Transform.LocalPosition = at;
    }
}
