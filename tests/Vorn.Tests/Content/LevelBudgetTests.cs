/*
 * Writes tiny chapters as JSON into a temporary folder, reads them back with
 * LevelLoader.LoadChapter and compares what LevelBudgets.Faults reports. The string constants
 * describe two puzzles whose fewest moves are known, 1 for Start to Goal and 2 for TwistStart to
 * TwistGoal, and the Level and Chapter helpers wrap them in different budgets, solutions and
 * slacks. Many expected messages rest on those two numbers, so changing a puzzle means revising
 * them.
 */
using Vorn.Core.Model;

namespace Vorn.Tests.Content;

/// <summary>Small chapters read by the game's loader, each with one fault the budget check must name.</summary>
public sealed class LevelBudgetTests : IDisposable
{
    // One dark tile from the bottom left of Back onto Up: one turn about Right, or three the other way.
    private const string Turn = """{"axis":"Right","slice":-1}""";
    /// <summary>
    /// Three of these do the work of one Turn, giving a stored solution that reaches the target but
    /// is two moves longer than the fewest.
    /// </summary>
    private const string Back = """{"axis":"Left","slice":-1}""";
    /// <summary>
    /// A face is written as nine cells from the bottom row up, each row from the left, with spaces
    /// between rows: the first cell is the bottom left, and the eighth, used in TwistGoal, is the
    /// top middle.
    /// </summary>
    private const string Start = """{"Back":"1.. ... ..."}""";
    private const string Goal = """{"Up":"1.. ... ..."}""";

    // One tile from the bottom middle of Right to its top middle: two twists of Right.
    private const string Twist = """{"axis":"Right","slice":1}""";
    /// <summary>
    /// A quarter turn carries the tile from the bottom middle to the middle of a side, so one twist
    /// falls short and either direction needs two.
    /// </summary>
    private const string TwistStart = """{"Right":".1. ... ..."}""";
    private const string TwistGoal = """{"Right":"... ... .1."}""";

    private readonly string _root = Directory.CreateTempSubdirectory("vorn-budgets").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Budget minus fewest moves is held against the slack: 4 - 1 = 3 exceeds 2, and even 1 - 1 = 0
    /// exceeds a slack of -1, so the last row expects two faults. Across chapters the medians are
    /// compared: 2 followed by 1 is a fault, while {2, 1} and {1, 2} both give 1.5.
    /// </summary>
    public static TheoryData<string[], string> Chapters() => new()
    {
        { [Chapter(2, Level(Start, Goal, 3, Turn))], "" },
        { [Chapter(2, Level(Start, Goal, 3, Back, Back, Back))], "c0 level 0: the stored solution takes 3 moves, the fewest is 1" },
        { [Chapter(2, Level(Start, Goal, 4, Turn))], "c0 level 0: a budget of 4 is 3 over the fewest 1, the chapter allows 2" },
        { [Chapter(0, Level(Start, Goal, 1, Turn), Level(TwistStart, TwistGoal, 3, Twist, Twist))], "c0 level 1: a budget of 3 is 1 over the fewest 2, the chapter allows 0" },
        { [Chapter(2, Level(Start, Goal, 0, Turn))], "c0 level 0: a budget of 0 is short of the fewest 1" },
        { [Chapter(2, Level(Start, Start, 1))], "c0 level 0: solved at the start" },
        { [Chapter(2, Level(Start, Goal, 2, Turn, Turn))], "c0 level 0: the stored solution does not reach the target" },
        { [Chapter(2, Level(TwistStart, TwistGoal, 2, Twist, Twist)), Chapter(2, Level(Start, Goal, 1, Turn))], "c1: median of fewest moves 1 below c0's 2" },
        { [Chapter(2, Level(TwistStart, TwistGoal, 2, Twist, Twist), Level(Start, Goal, 1, Turn)), Chapter(2, Level(Start, Goal, 1, Turn), Level(TwistStart, TwistGoal, 2, Twist, Twist))], "" },
        { [Chapter(1, Level(Start, Goal, 1, Turn)), Chapter(2, Level(Start, Goal, 1, Turn))], "c1: slack 2 looser than c0's 1" },
        { [Chapter(3, Level(Start, Goal, 1, Turn))], "c0: slack 3 outside 0 to 2" },
        { [Chapter(-1, Level(Start, Goal, 1, Turn))], "c0: slack -1 outside 0 to 2\nc0 level 0: a budget of 1 is 0 over the fewest 1, the chapter allows -1" },
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void NamesTheFault(string[] chapterFiles, string expected)
    {
        var chapters = new List<LevelCollection>();
        for (var c = 0; c < chapterFiles.Length; c++)
        {
            // The file name becomes the chapter's name in the messages, hence c0 and c1. The
            // loader's last argument is the number of palettes, so 1 admits palette 0, which Level
            // writes.
            File.WriteAllText(Path.Combine(_root, "c" + c + ".json"), chapterFiles[c]);
            chapters.Add(LevelLoader.LoadChapter(_root, "c" + c, 1)!);
        }
        // The whole list is compared, so an extra fault or a different order fails the test as
        // well.
        Assert.Equal(expected, string.Join("\n", LevelBudgets.Faults(null, chapters)));
    }

    [Fact]
    public void ANegativeSlackInTheTutorialIsAFaultAndTheLoaderSaysSo()
    {
        File.WriteAllText(Path.Combine(_root, "t.json"), Chapter(-1, Level(Start, Goal, 1, Turn)));
        using var log = new Vorn.Engine.Testing.LogCapture();
        var tutorial = LevelLoader.LoadChapter(_root, "t", 1)!;
        Assert.Equal(1, log.Count(Vorn.Engine.Diagnostics.LogLevel.Error, "t.json: slack: -1 is negative"));
        // The loader logs the negative slack yet keeps it in the chapter, so Faults reports it
        // again. Contains is used because the level adds a second line: its budget is 0 over the
        // fewest, more than -1.
        Assert.Contains("t: slack -1 outside 0 to 2", LevelBudgets.Faults(tutorial, []));
    }

    [Fact]
    public void AChapterThatStatesNoSlackAllowsNone()
    {
        // Built by hand because Chapter writes a slack field every time. With no slack, a budget
        // of 2 against a fewest of 1 is already 1 too many.
        File.WriteAllText(Path.Combine(_root, "c.json"), "{\"levels\":[" + Level(Start, Goal, 2, Turn) + "]}");
        var chapter = LevelLoader.LoadChapter(_root, "c", 1)!;
        Assert.Equal(0, chapter.Slack);
        Assert.Equal("c level 0: a budget of 2 is 1 over the fewest 1, the chapter allows 0", Assert.Single(LevelBudgets.Faults(chapter, [])));
    }

    private static string Chapter(int slack, params string[] levels) => "{\"slack\":" + slack + ",\"levels\":[" + string.Join(",", levels) + "]}";

    /// <summary>
    /// The start, target and moves are JSON objects already and go in unquoted; par is the figure
    /// the messages call the budget.
    /// </summary>
    private static string Level(string start, string target, int par, params string[] moves) =>
        "{\"palette\":0,\"par\":" + par + ",\"start\":" + start + ",\"target\":" + target + ",\"solution\":[" + string.Join(",", moves) + "]}";
}
