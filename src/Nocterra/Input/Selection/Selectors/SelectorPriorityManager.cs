namespace Nocterra.Selection;

/// <summary>
/// Runs the selectors in a fixed order each frame; with the pools' refusal rule it gives satellites precedence over
/// meteor showers, meteor showers over bodies, bodies over comets and comets over Messier objects.
/// </summary>
public sealed class SelectorPriorityManager : Component
{
    readonly List<SelectorBase> maSelectors = [];

    public IReadOnlyList<SelectorBase> selectors => maSelectors;

    protected override void OnStart()
    {
        maSelectors.Clear();
        maSelectors.Add(new SatelliteSelector());
        maSelectors.Add(new MeteorSelector());
        maSelectors.Add(new PlanetSelector());
        maSelectors.Add(new CometSelector());
        maSelectors.Add(new MessierSelector());
        for (int i = 0; i < maSelectors.Count; i++)
        {
            maSelectors[i].Start();
        }
    }

    protected override void OnUpdate()
    {
        SelectionManager? lManager = SelectionManager.GetInstance();
        for (int i = 0; i < maSelectors.Count; i++)
        {
            maSelectors[i].Update(lManager);
        }
    }
}
