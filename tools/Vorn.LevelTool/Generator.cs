using Vorn.Core.Model;

namespace Vorn.LevelTool;

/// <summary>Scrambles coloured tiles by a random solution that obeys the level's rules, then checks it cannot be beaten by a shorter one nearby.</summary>
internal static class Generator
{
    public static GeneratedLevel Make(LevelRecipe recipe, int palette, Random random)
    {
        for (var attempt = 0; attempt < 200000; attempt++)
        {
            var start = RandomStart(recipe, random);
            var solution = new int[recipe.Moves];
            var layout = start;
            var ok = true;
            var usedHidden = false;
            var twisted = false;
            for (var i = 0; i < recipe.Moves && ok; i++)
            {
                var move = PickMove(recipe, layout, i > 0 ? solution[i - 1] : -1, random);
                if (move < 0)
                {
                    ok = false;
                    break;
                }
                usedHidden |= Layout.SendsColourBehind(layout, move);
                twisted |= Layout.Moves[move] is (Axis.Back, -1) or (Axis.Forward, -1);
                solution[i] = move;
                layout = Layout.Apply(layout, move);
            }
            if (!ok || !Layout.AllColourVisible(layout) || (recipe.MustUseHidden && !usedHidden) || (recipe.MustTwistBack && !twisted))
            {
                continue;
            }
            if (!IsHonest(start, solution, layout))
            {
                continue;
            }
            var par = recipe.Moves + recipe.ParSlack;
            // A level about travelling behind the cube cannot be solved within its budget without doing so.
            if (recipe.MustUseHidden && par <= 4 && Layout.Reachable(start, layout, par, visibleOnly: true))
            {
                continue;
            }
            return new GeneratedLevel(recipe, start, layout, solution, palette, par);
        }
        throw new InvalidOperationException("No level found for " + recipe);
    }

    // The target is reached only at the end, and no much shorter way exists within a small search.
    private static bool IsHonest(byte[] start, int[] solution, byte[] target)
    {
        var layout = start;
        for (var i = 0; i < solution.Length; i++)
        {
            if (layout.AsSpan().SequenceEqual(target))
            {
                return false;
            }
            layout = Layout.Apply(layout, solution[i]);
        }
        var depth = solution.Length <= 5 ? solution.Length - 1 : 3;
        return !Layout.Reachable(start, target, depth);
    }

    private static int PickMove(LevelRecipe recipe, byte[] layout, int previous, Random random)
    {
        Span<int> candidates = stackalloc int[Layout.MoveCount];
        var count = 0;
        for (var m = 0; m < Layout.MoveCount; m++)
        {
            var (_, slice) = Layout.Moves[m];
            if ((!recipe.Middle && slice == 0) || (previous >= 0 && m == Layout.Inverse(previous)) || !Layout.TurnsColour(layout, m))
            {
                continue;
            }
            if (!recipe.Hidden && Layout.SendsColourBehind(layout, m))
            {
                continue;
            }
            candidates[count++] = m;
        }
        return count == 0 ? -1 : candidates[random.Next(count)];
    }

    private static byte[] RandomStart(LevelRecipe recipe, Random random)
    {
        var layout = new byte[54];
        for (var colour = 0; colour < recipe.TilesPerColour.Length; colour++)
        {
            for (var k = 0; k < recipe.TilesPerColour[colour]; k++)
            {
                int p;
                do
                {
                    p = random.Next(54);
                }
                while (!Layout.IsVisible(p) || layout[p] != 0);
                layout[p] = (byte)(colour + 1);
            }
        }
        return layout;
    }
}
