using Vorn.Core.Model;

namespace Vorn.LevelTool;

/// <summary>The tutorial chapter: the intro, the two-finger unlock and the back-face unlock, built by hand.</summary>
internal static class Tutorials
{
    public const int Palette = 0;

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

    // Two tiles that cannot reach their goals without passing behind the cube.
    private static GeneratedLevel BackFaceUnlock()
    {
        var recipe = new LevelRecipe([2], 2, true, true, MustUseHidden: true);
        for (var seed = 0; seed < 10000; seed++)
        {
            var level = Generator.Make(recipe, Palette, new Random(seed));
            if (!Layout.Reachable(level.Start, level.Target, 3, visibleOnly: true))
            {
                return Level(level.Start, level.Solution, 3, "back-face unlock: the tiles must travel behind the cube");
            }
        }
        throw new InvalidOperationException("No back-face unlock level found");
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
