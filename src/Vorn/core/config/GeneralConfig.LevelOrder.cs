/*
 * Navigates and maintains the ordered list of chapters. Queries accept a missing list and report
 * zero, -1 or null, while the editing methods change LevelOrder in place. OnValidate creates
 * missing lists and cleans them, after which the order holds no null and no chapter twice.
 */
using Vorn.Core.Model;

namespace Vorn.Core.Config;

public sealed partial class GeneralConfig
{
    /// <summary>
    /// Hands out the list itself, not a copy, so a caller's changes alter the order.
    /// </summary>
    public List<LevelCollection?> ActiveLevelOrder => LevelOrder;

    public IReadOnlyList<LevelCollection?> OrderedCollections => LevelOrder;

    /// <summary>Playable levels over every present chapter of the order.</summary>
    public int TotalLevelCount
    {
        get
        {
            if (LevelOrder == null)
            {
                return 0;
            }
            var total = 0;
            for (var i = 0; i < LevelOrder.Count; i++)
            {
                // Empty slots and chapters without a level list add nothing to the total.
                if (LevelOrder[i]?.Levels != null)
                {
                    total += LevelOrder[i]!.PlayableLevelCount;
                }
            }
            return total;
        }
    }

    /// <summary>
    /// Also 0 when there are no levels, so a result of 0 does not prove that level 0 exists.
    /// </summary>
    public int MaxLevelIndex => Math.Max(0, TotalLevelCount - 1);

    public LevelCollection? GetStartingCollection() => LevelOrder is { Count: > 0 } ? LevelOrder[0] : null;

    public int GetCollectionIndex(LevelCollection? collection) => collection == null || LevelOrder == null ? -1 : LevelOrder.IndexOf(collection);

    public LevelCollection? GetNextCollection(LevelCollection? collection)
    {
        var index = GetCollectionIndex(collection);
        // A negative index also covers a null LevelOrder, so the count is read just when the list
        // exists. The last chapter has no successor.
        return index < 0 || index + 1 >= LevelOrder.Count ? null : LevelOrder[index + 1];
    }

    public LevelCollection? GetPreviousCollection(LevelCollection? collection)
    {
        var index = GetCollectionIndex(collection);
        return index <= 0 ? null : LevelOrder[index - 1];
    }

    /// <summary>
    /// Moves a listed chapter to the front, or inserts an unlisted one there; the others keep their
    /// relative order.
    /// </summary>
    public void SetStartingCollection(LevelCollection? collection)
    {
        if (collection == null || LevelOrder == null || GetStartingCollection() == collection)
        {
            return;
        }
        LevelOrder.Remove(collection);
        LevelOrder.Insert(0, collection);
    }

    /// <summary>
    /// Needs an existing LevelOrder, which OnValidate provides.
    /// </summary>
    public void EnsureOrderContains(LevelCollection? collection)
    {
        if (collection != null && !LevelOrder.Contains(collection))
        {
            LevelOrder.Add(collection);
        }
    }

    /// <summary>Creates the order lists when missing and removes missing and repeated entries (the last repeat stays).</summary>
    public void OnValidate()
    {
        LevelOrder ??= new List<LevelCollection?>();
        DemoLevelOrder ??= new List<LevelCollection?>();
        Clean(LevelOrder);
        Clean(DemoLevelOrder);
    }

    private static void Clean(List<LevelCollection?> order)
    {
        // Going backwards keeps the indices still to be visited valid after a removal.
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (order[i] == null)
            {
                order.RemoveAt(i);
            }
        }
        for (var i = order.Count - 1; i >= 0; i--)
        {
            // Keeps the last repeat: in [A, B, A] index 0 is removed because A last occurs at 2,
            // leaving [B, A].
            if (order.LastIndexOf(order[i]) != i)
            {
                order.RemoveAt(i);
            }
        }
    }
}
