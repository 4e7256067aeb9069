using Nocterra.NocterraTime;

namespace Nocterra.Templates;

/// <summary>The main scene: the camera, the clock, and the manager object with the launch configuration, the content packs and the state machine.</summary>
public static class NocterraScene
{
    public const string NAME = "Nocterra";

    public static void Register() => Scenes.Register(NAME, _ => Build());

    static void Build()
    {
        var cameraNode = new Node("Main Camera") { Tag = "MainCamera" };
        var camera = cameraNode.AddComponent<Nocterra.Engine.Camera>();
        camera.BackgroundColor = UIStyle.Night;
        camera.NearClip = 0.05f;
        camera.FarClip = 2.3e6f;

        new Node("TimeManager").AddComponent<TimeManager>();

        var managers = new Node("Managers");
        managers.AddComponent<LaunchConfig>();
        managers.AddComponent<ContentPacks>();
        managers.AddComponent<StateManager>();
    }
}
