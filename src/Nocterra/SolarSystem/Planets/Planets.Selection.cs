namespace Nocterra.SolarSystem.Planets;

public partial class Planets : ISelectableContainer
{
    // Rebuilt on each request from this frame's visible bodies; comets go to their own list.
    readonly List<CelestialObject> maSelectionCandidates = [];
    readonly SelectableList mCometCandidates = new();

    /// <summary>The visible bodies other than comets, which the comets' list offers; none while another kind's labels are filtered for.</summary>
    public IReadOnlyList<CelestialObject> selectionCandidates
    {
        get
        {
            maSelectionCandidates.Clear();
            mCometCandidates.Clear();
            // While the browse list filters the sky's labels to another kind, its bodies cannot be picked either.
            if (!shouldDrawLabelsWithBrowseFilter)
            {
                return maSelectionCandidates;
            }

            List<CelestialObject> laVisible = mVisibilityManager.visibleObjects;
            for (int i = 0; i < laVisible.Count; i++)
            {
                if (laVisible[i].type == CelestialObject.Type.Comet)
                {
                    mCometCandidates.Add(laVisible[i]);
                }
                else
                {
                    maSelectionCandidates.Add(laVisible[i]);
                }
            }

            return maSelectionCandidates;
        }
    }

    /// <summary>This frame's visible comets.</summary>
    public ISelectableContainer cometCandidates
    {
        get
        {
            _ = selectionCandidates;
            return mCometCandidates;
        }
    }
}
