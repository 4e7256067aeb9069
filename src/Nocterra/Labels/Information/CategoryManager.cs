/*
 * Groups an object's information kinds into categories and tracks which one is current. Each new
 * object goes through initializeWithTypes, which rebuilds the ordered dictionary and then either
 * returns to the locked category or starts at the first. Next, Previous and SetCurrentCategory
 * change the index and leave applyIndex to bring the type, and any lock in force, into line with
 * it. The lock is a wish plus a found flag: it outlives objects that lack the category and takes
 * hold again at the next one that has it.
 */
using Nocterra.UserInterface;

namespace Nocterra.UI;

/// <summary>
/// The categories of the described object in order of first use, the current one with stepping that wraps, and a lock
/// that keeps the same category from one object to the next.
/// </summary>
public class CategoryManager
{
    int miCurrentIndex;
    InformationCategory.Types meCategory;
    readonly OrderedDictionary<InformationCategory.Types, InformationCategory> maCategoriesDictionary = new();
    bool mbLocked;
    InformationCategory.Types meLockedType;
    bool mbLockedCategoryFound;
    readonly Dictionary<InformationElement.Types, InformationCategory.Types> maElementTypeToCategoryDictionary = [];

    public CategoryManager()
    {
        for (int i = 0; i < InformationElement.saCategories.Length; i++)
        {
            // The table is read by position, so its order must match the numeric values of the
            // element types.
            maElementTypeToCategoryDictionary.Add((InformationElement.Types)i, InformationElement.saCategories[i]);
        }
    }

    /// <summary>The category a kind of item belongs to.</summary>
    public InformationCategory.Types CategoryOf(InformationElement.Types type) => maElementTypeToCategoryDictionary[type];

    /// <summary>Rebuilds the categories for the object and picks the current one; false when it has none.</summary>
    public bool initializeWithObject(ISelectableObject lSelectableObject)
    {
        ArgumentNullException.ThrowIfNull(lSelectableObject);
        return initializeWithTypes(lSelectableObject.InformationDisplayable());
    }

    /// <summary>As <see cref="initializeWithObject"/>, from the object's list of kinds.</summary>
    public bool initializeWithTypes(IReadOnlyList<InformationElement.Types>? laTypes)
    {
        maCategoriesDictionary.Clear();
        if (laTypes is not null)
        {
            for (int i = 0; i < laTypes.Count; i++)
            {
                // Kinds whose categories run A, B, A give two entries, A then B, with the first
                // holding both of its kinds. A kind beyond the table throws here.
                InformationCategory.Types category = maElementTypeToCategoryDictionary[laTypes[i]];
                if (!maCategoriesDictionary.TryGetValue(category, out InformationCategory? existing))
                {
                    existing = new InformationCategory(category);
                    maCategoriesDictionary.Add(category, existing);
                }

                existing.Add(laTypes[i]);
            }
        }

        if (mbLocked)
        {
            // Must be settled before SetCurrentCategory(0) below: with the flag false, applyIndex
            // leaves meLockedType alone, so falling back to the first category does not overwrite
            // the lock.
            mbLockedCategoryFound = maCategoriesDictionary.ContainsKey(meLockedType);
            if (mbLockedCategoryFound)
            {
                Log.Info("Setting category to locked type: " + meLockedType.ToString());
                currentType = meLockedType;
                return maCategoriesDictionary.Count > 0;
            }

            Log.Info("No matching category. Resetting to 0");
        }

        SetCurrentCategory(0);
        return maCategoriesDictionary.Count > 0;
    }

    public InformationCategory? currentCategory => miCurrentIndex < maCategoriesDictionary.Count ? maCategoriesDictionary.GetAt(miCurrentIndex).Value : null;

    public int categoriesCount => maCategoriesDictionary.Count;

    public int count => maCategoriesDictionary.Count;

    public InformationCategory getCategory(int liIndex) => maCategoriesDictionary.GetAt(liIndex).Value;

    public InformationCategory? getClassification() =>
        maCategoriesDictionary.TryGetValue(InformationCategory.Types.Classification, out InformationCategory? category) ? category : null;

    public int currentIndex => miCurrentIndex;

    public InformationCategory.Types currentType
    {
        get => meCategory;
        set
        {
            // The type is stored even when the object lacks that category; the index then stays
            // where it was. A lock is not moved by this setter.
            meCategory = value;
            int index = maCategoriesDictionary.IndexOf(value);
            if (index >= 0)
            {
                miCurrentIndex = index;
            }
        }
    }

    public void SetCurrentCategory(int categoryIndex)
    {
        miCurrentIndex = categoryIndex;
        applyIndex();
    }

    public void Next()
    {
        // Wraps at the end: with three categories, index 2 goes to 0. The empty case is split off
        // because a remainder by zero would throw.
        miCurrentIndex = maCategoriesDictionary.Count == 0 ? 0 : (miCurrentIndex + 1) % maCategoriesDictionary.Count;
        applyIndex();
    }

    public void Previous()
    {
        // Wraps at the start: with three categories, index 0 goes to 2. Max keeps an empty list at
        // 0 instead of -1.
        miCurrentIndex = miCurrentIndex - 1 < 0 ? Math.Max(maCategoriesDictionary.Count - 1, 0) : miCurrentIndex - 1;
        applyIndex();
    }

    void applyIndex()
    {
        // With no category at this index the previous type is kept, while currentCategory reads
        // null.
        if (miCurrentIndex >= maCategoriesDictionary.Count)
        {
            return;
        }

        meCategory = maCategoriesDictionary.GetAt(miCurrentIndex).Value.type;
        // Stepping while the lock is in force carries the lock along to the new category.
        if (mbLocked && mbLockedCategoryFound)
        {
            meLockedType = meCategory;
        }
    }

    /// <summary>True only while locked and the current object has the locked category.</summary>
    public bool locked
    {
        get => mbLocked && mbLockedCategoryFound;
        set
        {
            mbLocked = value;
            meLockedType = meCategory;
            Log.Info("Locking to type: " + meCategory.ToString());
            mbLockedCategoryFound = true;
        }
    }

    /// <summary>
    /// Leaves the current category as it is; the locked type is selected at the next
    /// initialisation. If the present object lacks it, locked reads false until then.
    /// </summary>
    public void LockToType(InformationCategory.Types type)
    {
        mbLocked = true;
        meLockedType = type;
        mbLockedCategoryFound = maCategoriesDictionary.ContainsKey(type);
    }
}
