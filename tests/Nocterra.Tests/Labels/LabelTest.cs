using Nocterra.Templates;
using Nocterra.UserInterface;

namespace Nocterra.Tests.Labels;

/// <summary>
/// A label manager in the sky view with a camera at the origin looking along +z, for tests of the labels; frames run
/// on the fixed step without a window.
/// </summary>
public abstract class LabelTest : App.AppTest
{
    protected LabelTest()
    {
        Platform.Configure(new PlatformFacts { name = "desktop", family = PlatformFacts.Families.Desktop, isDesktop = true });
        LocalisationManager.Initialise(SystemLanguage.English);
        LabelManager.ResetState();
        StateManager.ResetState();
        StateManager.SetSkyViewState(Nocterra.SolarSystem.Names.Earth);
        StateManager.isInteractive = true;

        var cameraNode = new Node("Main Camera") { Tag = "MainCamera" };
        Camera = cameraNode.AddComponent<Nocterra.Engine.Camera>();
        Camera.FieldOfView = 40f;
        Camera.NearClip = 0.05f;
        Camera.FarClip = 2000f;
        Requests = new Node("Requests").AddComponent<Requester>();
        Manager = LabelTemplates.CreateManager();
    }

    protected Nocterra.Engine.Camera Camera { get; }

    protected LabelManager Manager { get; }

    /// <summary>Stands in for the object systems' render passes, which ask for labels before the manager's step.</summary>
    protected Requester Requests { get; }

    protected override void Cleanup()
    {
        LabelManager.ResetState();
        StateManager.ResetState();
    }

    /// <summary>A sky object at a direction from the camera, 100 units away.</summary>
    protected static Thing At(string name, float xDegrees, float yDegrees, float size = 0.01f)
    {
        var direction = Quaternion.Euler(-yDegrees, xDegrees, 0f) * Vector3.Forward;
        return new Thing(name, direction * 100f, size);
    }

    protected sealed class Thing : CelestialObject
    {
        public Thing(string name, Vector3 position, float size)
            : base(Type.Messier, name, size, Distance.Units.KM)
        {
            mBounds = new Bounds(position, new Vector3(size, size, size));
        }
    }

    /// <summary>Asks for the same labels every frame until told otherwise.</summary>
    protected sealed class Requester : Component
    {
        public readonly List<(CelestialObject thing, float priority, bool selected)> asks = [];

        protected override void OnUpdate()
        {
            foreach (var (thing, priority, selected) in asks)
            {
                LabelManager.AddLabel(thing, priority, true, selected);
            }
        }
    }
}
