using Vorn.Core.Model;
using Vorn.LevelTool;

namespace Vorn.Tests.Content;

/// <summary>
/// Holds every level to the fewest moves the solver finds: the stored solution takes no more, the budget gives
/// no less and at most the chapter's slack beyond it, and no chapter's median of fewest moves falls below the
/// chapter before it. Each fault is one line naming the chapter and level.
/// </summary>
internal static class LevelBudgets
{
    public const int MaxSlack = 2;

    public static List<string> Faults(LevelCollection? tutorial, IReadOnlyList<LevelCollection> chapters)
    {
        var faults = new List<string>();
        if (tutorial != null)
        {
            CheckSlack(tutorial, faults);
            CheckLevels(tutorial, faults);
        }
        LevelCollection? previous = null;
        var previousMedian = 0.0;
        foreach (var chapter in chapters)
        {
            CheckSlack(chapter, faults);
            var median = Median(CheckLevels(chapter, faults));
            if (previous != null && chapter.Slack > previous.Slack)
            {
                faults.Add(chapter.Name + ": slack " + chapter.Slack + " looser than " + previous.Name + "'s " + previous.Slack);
            }
            if (previous != null && median < previousMedian)
            {
                faults.Add(chapter.Name + ": median of fewest moves " + median + " below " + previous.Name + "'s " + previousMedian);
            }
            previous = chapter;
            previousMedian = median;
        }
        return faults;
    }

    private static void CheckSlack(LevelCollection chapter, List<string> faults)
    {
        if (chapter.Slack is < 0 or > MaxSlack)
        {
            faults.Add(chapter.Name + ": slack " + chapter.Slack + " outside 0 to " + MaxSlack);
        }
    }

    /// <summary>Colour by position: position n is the place where tile n starts out (face n / 9, grid index n mod 9).</summary>
    public static byte[] Colours(in CubeStruct cube)
    {
        var colours = new byte[PackedLayout.Positions];
        foreach (var record in cube.TileStructs)
        {
            colours[(int)record.Face * 9 + (record.Coords.Y + 1) * 3 + record.Coords.X + 1] = (byte)record.TileColor;
        }
        return colours;
    }

    // The fewest moves of each level that its stored solution solves.
    private static List<int> CheckLevels(LevelCollection chapter, List<string> faults)
    {
        var fewestMoves = new List<int>();
        for (var i = 0; i < chapter.Levels.Length; i++)
        {
            var level = chapter.Levels[i];
            var where = chapter.Name + " level " + i + ": ";
            var cube = level.GenerateCubeStructAlloc();
            var target = CubeStruct.CreateEmptyCubeStructAlloc();
            level.PopulateWinningCubeStruct(ref target);
            if (cube.MatchesCubeStruct(target))
            {
                faults.Add(where + "solved at the start");
                continue;
            }
            var start = Colours(cube);
            var solution = level.Solution ?? [];
            foreach (var move in solution)
            {
                cube.SnapRotateTileStructAxis(move.Axis, move.RotatingTiles);
            }
            if (!cube.MatchesCubeStruct(target))
            {
                faults.Add(where + "the stored solution does not reach the target");
                continue;
            }
            var fewest = Solver.Solve(start, Colours(target), solution.Count)!.Length;
            fewestMoves.Add(fewest);
            if (solution.Count > fewest)
            {
                faults.Add(where + "the stored solution takes " + solution.Count + " moves, the fewest is " + fewest);
            }
            if (level.Par < fewest)
            {
                faults.Add(where + "a budget of " + level.Par + " is short of the fewest " + fewest);
            }
            else if (level.Par - fewest > chapter.Slack)
            {
                faults.Add(where + "a budget of " + level.Par + " is " + (level.Par - fewest) + " over the fewest " + fewest + ", the chapter allows " + chapter.Slack);
            }
        }
        return fewestMoves;
    }

    private static double Median(List<int> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2.0;
    }
}
