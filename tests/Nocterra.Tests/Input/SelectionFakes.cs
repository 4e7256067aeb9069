/*
 * Supplies two selectable objects that count their taps, so that tests can watch what selection
 * does to them. Probe is built from any type, name and position, while SelectableBody takes its
 * data from the planet table. In both, OnTap asks the current SelectionManager whether the tap is
 * the second on this object.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Tests.Input;

/// <summary>A sky object of a chosen kind that records its taps and selection marks.</summary>
internal sealed class Probe : CelestialObject, ISelectableObject
{
    public Probe(Type type, string name, Vector3 position = default)
        : base(type, name, 1f, Distance.Units.KM) => mvPosition = position;

    readonly Vector3 mvPosition;

    public int taps;
    public int secondTaps;
    public float priority = 1f;

    public override float selectionPriority => priority;

    public SelectableObjectActions GetTapAction() => SelectableObjectActions.LookAt;

    public void OnTap()
    {
        taps++;
        // Without a manager the expression is null, which does not equal true, so the tap is
        // counted but not as a second one.
        if (SelectionManager.GetInstance()?.is2ndTap(this) == true)
        {
            secondTaps++;
        }
    }

    public void UpdateInformation()
    {
    }

    public string GetBodyTypeString() => "Probe";

    public BodyTypes GetBodyType() => BodyTypes.Rocky;

    public override Bounds bounds => new(mvPosition, Vector3.One);

    public override Vector3 selectablePosition => mvPosition;
}

/// <summary>A real body of the tables that can be selected, so that the state machine's current planet can be the selection.</summary>
internal sealed class SelectableBody : Planet, ISelectableObject
{
    /// <summary>
    /// Single throws unless exactly one row of the table bears the name.
    /// </summary>
    public SelectableBody(Names name)
        : base(PlanetFactory.saPlanetInstanceData.Single(r => r.eName == name))
    {
    }

    public int taps;
    public int secondTaps;

    public new SelectableObjectActions GetTapAction() => SelectableObjectActions.LookAt;

    /// <summary>
    /// Hides the planet's own method. As the class names ISelectableObject again, calls through the
    /// interface arrive here, while calls through a Planet reference do not.
    /// </summary>
    public new void OnTap()
    {
        taps++;
        if (SelectionManager.GetInstance()?.is2ndTap(this) == true)
        {
            secondTaps++;
        }
    }

    public override void UpdateInformation()
    {
    }

    public new string GetBodyTypeString() => "Planet";

    public new BodyTypes GetBodyType() => BodyTypes.Rocky;

    public override Bounds bounds => new(Vector3.Zero, Vector3.One);

    public override Vector3 selectablePosition => Vector3.Zero;
}
