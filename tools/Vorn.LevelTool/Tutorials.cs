using Vorn.Core.Model;

namespace Vorn.LevelTool;

/// <summary>The tutorial chapter: the intro, the two-finger unlock and the back-face unlock, built by hand.</summary>
internal static class Tutorials
{
    public const int Palette = 0;

    /// <summary>Every tutorial budget gives at most this many moves beyond the fewest.</summary>
    public const int Slack = 1;

    public static GeneratedLevel[] Build()
    {
        // Intro: the dark tile at the bottom-left of Back goes up onto Up (a turn about Right).
        var intro = new byte[54];
        intro[45] = 1;
        var introMove = Layout.IndexOf(Axis.Right, -1);

        // Two fingers: a twist of the Back face alone.
        var twist = new byte[54];
        twist[5 * 9 + 3] = 1;
        twist[5 * 9 + 5] = 1;
        twist[5 * 9 + 0] = 2;
        var twistMove = Layout.IndexOf(Axis.Back, -1);

        return
        [
            Level(intro, [introMove], 1, "intro: drag the dark tile up"),
            Level(twist, [twistMove], 2, "two-finger unlock: twist the back face"),
            BackFaceUnlock(),
        ];
    }

    // Two tiles that cannot reach their goals within the budget without passing behind the cube.
    private static GeneratedLevel BackFaceUnlock()
    {
        var start = new byte[54];
        start[2 * 9 + 7] = 1;
        start[5 * 9 + 8] = 1;
        int[] solution = [Layout.IndexOf(Axis.Right, 0), Layout.IndexOf(Axis.Up, -1)];
        return Level(start, solution, 3, "back-face unlock: the tiles must travel behind the cube");
    }

    private static GeneratedLevel Level(byte[] start, int[] solution, int par, string note)
    {
        var layout = start;
        foreach (var move in solution)
        {
            layout = Layout.Apply(layout, move);
        }
        return new GeneratedLevel(new LevelRecipe([], solution.Length, true, true, Note: note), start, layout, solution, Palette, par);
    }
}
