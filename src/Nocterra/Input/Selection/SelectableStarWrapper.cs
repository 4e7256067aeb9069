using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>A candidate that is a catalogue star; it becomes a selectable object only when chosen.</summary>
public sealed class SelectableStarWrapper : SelectableWrapperBase
{
    public Stars.Star? mStar;

    public override void Set(Stars.Star star, float priority, double dot)
    {
        mStar = star;
        Set(priority, dot);
    }

    /// <summary>
    /// The object of the star: the current selection when it wraps this star, else the one behind the star's label,
    /// else a new one. Reusing an existing object keeps label and selection on one object per star.
    /// </summary>
    public override CelestialObject? GetCelestialObject()
    {
        if (mStar is null)
        {
            return null;
        }

        if (SelectionManager.GetInstance()?.selectedObject is Stars.SelectableStar lSelected && ReferenceEquals(lSelected.star, mStar))
        {
            return lSelected;
        }

        return (LabelManager.HasLabel(mStar) ? LabelManager.GetSelectableStar(mStar) : null) ?? new Stars.SelectableStar(mStar);
    }
}
