/*
 * Draws levels by trial: Make takes a random start from RandomStart, lets PickMove choose one move
 * at a time, and drops the whole attempt when a check fails. The cheap rule checks run before
 * Solver, whose search costs far more. Every draw, rejected attempts included, comes from the
 * caller's Random, so the same seed and recipes repeat the same levels, and changing one recipe
 * can change those drawn after it.
 */
using Vorn.Core.Model;

namespace Vorn.LevelTool;

/// <summary>Scrambles coloured tiles by a random solution that obeys the level's rules and keeps it when the solver finds no shorter one.</summary>
internal static class Generator
{
    /// <summary>
    /// Throws once 200000 attempts have failed, which is also how a recipe that contradicts itself
    /// ends, such as MustUseHidden without Hidden.
    /// </summary>
    public static GeneratedLevel Make(LevelRecipe recipe, int palette, int slack, Random random)
    {
        for (var attempt = 0; attempt < 200000; attempt++)
        {
            var start = RandomStart(recipe, random);
            var solution = new int[recipe.Fewest];
            var layout = start;
            var ok = true;
            var usedHidden = false;
            var twisted = false;
            for (var i = 0; i < recipe.Fewest && ok; i++)
            {
                var move = PickMove(recipe, layout, i > 0 ? solution[i - 1] : -1, random);
                if (move < 0)
                {
                    ok = false;
                    break;
                }
                // Looks at the layout before the turn, so it has to run ahead of Apply.
                usedHidden |= Layout.SendsColourBehind(layout, move);
                twisted |= Layout.Moves[move] is (Axis.Back, -1) or (Axis.Forward, -1);
                solution[i] = move;
                layout = Layout.Apply(layout, move);
            }
            if (!ok || !Layout.AllColourVisible(layout) || (recipe.MustUseHidden && !usedHidden) || (recipe.MustTwistBack && !twisted))
            {
                continue;
            }
            // With no shorter way by any moves at all, the scramble is a shortest way that also keeps to the level's rules.
            if (Solver.Solve(start, layout, recipe.Fewest - 1) != null)
            {
                continue;
            }
            // With Fewest 4 and a slack of 1 the budget is 5 moves.
            var par = recipe.Fewest + slack;
            // A level about travelling behind the cube cannot be solved within its budget without doing so.
            if (recipe.MustUseHidden && Solver.Solve(start, layout, par, hidden: false) != null)
            {
                continue;
            }
            return new GeneratedLevel(recipe, start, layout, solution, palette, par);
        }
        throw new InvalidOperationException("No level found for " + recipe);
    }

    private static int PickMove(LevelRecipe recipe, byte[] layout, int previous, Random random)
    {
        Span<int> candidates = stackalloc int[Layout.MoveCount];
        var count = 0;
        for (var m = 0; m < Layout.MoveCount; m++)
        {
            var (_, slice) = Layout.Moves[m];
            // Undoing the previous move or turning only blanks would waste a step, and Make would
            // then reject the scramble for having a shorter way.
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

    /// <summary>
    /// Redraws until it hits a free visible position, so the tiles of all colours together must fit
    /// on the visible faces or the loop never ends.
    /// </summary>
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
                // Stored one higher than the index because 0 marks a blank.
                layout[p] = (byte)(colour + 1);
            }
        }
        return layout;
    }
}
