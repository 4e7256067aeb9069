/*
 * Passes the Messier container to the base pass, which applies the label test here to its
 * candidates.
 */
using Nocterra.UserInterface;

namespace Nocterra.Selection;

/// <summary>The Messier objects in view that carry a label this frame.</summary>
public sealed class MessierSelector : SelectorBase
{
    public override void Start()
    {
        base.Start();
        meCelestialObjectType = CelestialObject.Type.Messier;
    }

    public override void Update(SelectionManager? manager)
    {
        mSelectableContainer = Messiers.Messiers.GetInstance();
        base.Update(manager);
    }

    /// <summary>
    /// False drops the object before either route, so an unlabelled one is neither hit nor scored.
    /// </summary>
    public override bool additionalSelectionCritera(CelestialObject celestialObject) => LabelManager.HasLabel(celestialObject);
}
