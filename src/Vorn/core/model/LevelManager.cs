/*
 * Keeps the current position as a chapter and an index inside it, in two static fields, and
 * answers questions about that place. Stepping follows the chapters' NextCollection and
 * PreviousCollection links and passes over levels marked Skip, while the last-chapter tests and
 * the count check read the config's LevelOrder list. The stepping methods end in Select, which
 * moves the position only on request; LoadLevel also hands the level to Game. Game.CC must be set
 * before Init, and there is no current chapter until Init or another setter has run.
 */
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Scene;

namespace Vorn.Core.Model;

/// <summary>Knows the current chapter and level, steps across chapters and converts to absolute level numbers.</summary>
public sealed class LevelManager : Component
{
    /// <summary>
    /// Null means no current chapter: GetCurrentLevel then gives EmptyLevel and the absolute
    /// numbers are −1. Write it together with RelativeLevelNumber, since the index has meaning only
    /// inside this chapter.
    /// </summary>
    public static LevelCollection? LevelCollection;
    public static int RelativeLevelNumber;

    /// <summary>
    /// A static constructor runs before the first use of the class, so the reset is registered
    /// before either field can be given a value.
    /// </summary>
    static LevelManager() => GameStatics.Register(static () =>
    {
        LevelCollection = null;
        RelativeLevelNumber = 0;
    });

    private static GeneralConfig Config => Game.CC.Config;

    public static void Init()
    {
        LevelCollection = Config.GetStartingCollection();
        RelativeLevelNumber = 0;
    }

    /// <summary>
    /// The uint casts turn a negative index into a huge number, so one comparison rejects both −1
    /// and an index past the end.
    /// </summary>
    public static LevelStruct GetCurrentLevel() =>
        LevelCollection != null && (uint)RelativeLevelNumber < (uint)LevelCollection.Levels.Length
            ? LevelCollection.Levels[RelativeLevelNumber]
            : LevelStruct.EmptyLevel;

    /// <summary>
    /// Pass false to peek without moving. When nothing playable follows, the position stays and the
    /// current level comes back, so the result alone does not show that the end was reached.
    /// </summary>
    public static LevelStruct GetNextLevel(bool setAsCurrentLevel)
    {
        var collection = LevelCollection;
        var index = RelativeLevelNumber + 1;
        while (collection != null)
        {
            // Only the first chapter starts after the current index; later ones start at 0. From
            // index 2 of a three-level chapter, index is 3, the loop body never runs and the
            // search goes on in the next chapter.
            for (; index < collection.Levels.Length; index++)
            {
                if (!collection.Levels[index].Skip)
                {
                    return Select(collection, index, setAsCurrentLevel);
                }
            }
            collection = collection.NextCollection;
            index = 0;
        }
        Log.Warning("This is the last level!");
        return GetCurrentLevel();
    }

    public static LevelStruct GetPreviousLevel(bool setAsCurrentLevel)
    {
        var collection = LevelCollection;
        var index = RelativeLevelNumber - 1;
        while (collection != null)
        {
            for (; index >= 0; index--)
            {
                // The upper bound matters when RelativeLevelNumber lies beyond the chapter's end:
                // such indexes are counted down until they are in range.
                if (index < collection.Levels.Length && !collection.Levels[index].Skip)
                {
                    return Select(collection, index, setAsCurrentLevel);
                }
            }
            collection = collection.PreviousCollection;
            // An empty chapter gives −1 here, so the inner loop is passed over and the walk
            // continues to the chapter before it.
            index = collection == null ? -1 : collection.Levels.Length - 1;
        }
        Log.Warning("This is the first level!");
        return GetCurrentLevel();
    }

    public static LevelStruct GetFirstLevel(bool setAsCurrentLevel)
    {
        var collection = Config.GetStartingCollection();
        if (collection == null)
        {
            return GetCurrentLevel();
        }
        var index = FirstPlayableIndex(collection);
        // Only the starting chapter is searched. If all its levels are marked Skip, index 0 is
        // selected; if it has no levels, 0 < 0 fails and EmptyLevel is returned with the position
        // kept.
        return index < collection.Levels.Length ? Select(collection, index, setAsCurrentLevel) : LevelStruct.EmptyLevel;
    }

    /// <summary>The index of the chapter's first level that is not skipped; 0 when every level is.</summary>
    public static int FirstPlayableIndex(LevelCollection collection)
    {
        for (var i = 0; i < collection.Levels.Length; i++)
        {
            if (!collection.Levels[i].Skip)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Makes level <paramref name="index"/> of <paramref name="collection"/> current and installs it; a level that is not there is logged and the position kept.</summary>
    public static void LoadLevel(LevelCollection? collection, int index)
    {
        if (collection == null || (uint)index >= (uint)collection.Levels.Length)
        {
            Log.Error("LoadLevel: chapter " + (collection?.Name ?? "none") + " has no level " + index);
            return;
        }
        // Both fields must be set before the call to Game, because GetCurrentLevel reads the level
        // from them. Skip is not tested here, so a skipped level can be loaded by its index.
        LevelCollection = collection;
        RelativeLevelNumber = index;
        Game.LoadLevel(GetCurrentLevel());
    }

    public static int GetAbsoluteLevelNumber() => LevelCollection?.GetLevelNumber(RelativeLevelNumber) ?? -1;

    /// <summary>How many chapters come before the current one in the order; −1 without one or for a chapter not in the order.</summary>
    public static int GetLevelCollectionNumber() => LevelCollection == null ? -1 : Config.GetCollectionIndex(LevelCollection);

    public static int GetAbsoluteLevelNumberOfFirstCollectionLevel() => LevelCollection?.GetLevelNumber(0) ?? -1;

    public static int GetLevelWithFaceletBehindCubeTutorial() => Config.LevelWithFaceletBehindCubeTutorial;

    public static int GetLevelWithIndirectRotationTutorial() => Config.LevelWithIndirectRotationTutorial;

    public static bool IsAtOrPastBackMovesLevel()
    {
        if (Game.IsPlayingBackFaceUnlockTutorial)
        {
            return true;
        }
        var level = Config.LevelWithFaceletBehindCubeTutorial;
        // A negative setting turns the level test off. Without the first check, a setting of −1
        // would match the −1 that stands for no current chapter.
        return level >= 0 && GetAbsoluteLevelNumber() >= level;
    }

    /// <summary>
    /// Skipped levels do not count as earlier ones: at index 2 with levels 0 and 1 skipped the
    /// answer is true. No chapter also gives true.
    /// </summary>
    public static bool IsFirstPlayableLevelInCollection()
    {
        if (RelativeLevelNumber < 1 || LevelCollection == null)
        {
            return true;
        }
        for (var i = 0; i < RelativeLevelNumber && i < LevelCollection.Levels.Length; i++)
        {
            if (!LevelCollection.Levels[i].Skip)
            {
                return false;
            }
        }
        return true;
    }

    public static bool IsLastCollectionLevel()
    {
        if (LevelCollection == null)
        {
            return true;
        }
        // Looks for a playable level after the current one, so trailing skipped levels do not stop
        // the current level from being the last.
        for (var i = RelativeLevelNumber + 1; i < LevelCollection.Levels.Length; i++)
        {
            if (!LevelCollection.Levels[i].Skip)
            {
                return false;
            }
        }
        return true;
    }

    public static bool IsLastChapter() => IsLastChapter(LevelCollection);

    public static bool IsLastChapter(LevelCollection? collection)
    {
        var order = Config.LevelOrder;
        // The count is tested first because order[^1] throws on an empty list.
        return order.Count > 0 && collection != null && order[^1] == collection;
    }

    public static bool IsLastLevel() => IsLastChapter() && IsLastCollectionLevel();

    /// <summary>True on the level whose win starts the finale (the text count names the last level's number).</summary>
    public static bool IsLevelBeforeLastLevel() => Game.CC.TextConfig.TotalLevelsCount == GetAbsoluteLevelNumber() + 1;

    /// <summary>
    /// Checks the hand-kept text count against the levels: it must equal the absolute number of the last
    /// level, or the finale starts on the wrong level. When they disagree (a chapter left out, a count
    /// kept wrong) it logs an error, takes the loaded levels' count and gives false.
    /// </summary>
    public static bool CheckTotalLevelsCount()
    {
        // Fallback for when no chapter in the order has a playable level; otherwise the loop below
        // replaces it.
        var expected = Game.CC.Config.TotalLevelCount - 1;
        var order = Config.LevelOrder;
        // Walks backwards so that the first chapter with playable levels is the last one in the
        // order; null entries and chapters without playable levels are passed over. The outer
        // break keeps earlier chapters from overwriting the number found.
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var last = order[i];
            if (last != null && last.PlayableLevelCount > 0)
            {
                for (var index = last.Levels.Length - 1; index >= 0; index--)
                {
                    if (!last.Levels[index].Skip)
                    {
                        expected = last.GetLevelNumber(index);
                        break;
                    }
                }
                break;
            }
        }
        var count = Game.CC.TextConfig.TotalLevelsCount;
        if (count == expected)
        {
            return true;
        }
        Log.Error("[Levels] TextConfig.TotalLevelsCount is " + count + " but the last level is number " + expected + "; the finale follows the levels that loaded");
        // Changes the config in memory, which IsLevelBeforeLastLevel reads: with a last level
        // numbered 40 the count becomes 40, and that test is true on level 39.
        Game.CC.TextConfig.TotalLevelsCount = expected;
        return false;
    }

    public static void SetLevelFromAbsoluteLevelNumber(int levelNumber)
    {
        // Out-of-range numbers go to the nearest end, so −5 looks for level 0. MaxLevelIndex must
        // not be negative, because Math.Clamp throws when the maximum is below the minimum.
        var wanted = Math.Clamp(levelNumber, 0, Game.CC.MaxLevelIndex);
        for (var collection = Config.GetStartingCollection(); collection != null; collection = collection.NextCollection)
        {
            for (var i = 0; i < collection.Levels.Length; i++)
            {
                // Skipped levels never match, so the position can only land on a playable one.
                // Nothing is loaded here, and without a match the position stays as it was.
                if (!collection.Levels[i].Skip && collection.GetLevelNumber(i) == wanted)
                {
                    LevelCollection = collection;
                    RelativeLevelNumber = i;
                    return;
                }
            }
        }
        Log.Error("NO Level found with that number!");
    }

    /// <summary>
    /// The index must already be in range; callers check it before they get here.
    /// </summary>
    private static LevelStruct Select(LevelCollection collection, int index, bool setAsCurrentLevel)
    {
        if (setAsCurrentLevel)
        {
            LevelCollection = collection;
            RelativeLevelNumber = index;
        }
        return collection.Levels[index];
    }
}
