using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Tests.Control;
using Vorn.Tests.Flow;
using Vorn.UI;
using Vorn.UI.Menu;

namespace Vorn.Tests.Content;

/// <summary>
/// The last level played move by move through every colour step of "config/finale.json": each step shows (a new
/// tile colour or background, tiles that stand out from the blank ones), and the
/// title, the level text and the menu button keep a contrast of 4.5 : 1 against the move cube behind them.
/// </summary>
public sealed class FinaleContrastTests
{
    private const double MinContrast = 4.5;

    [Fact]
    public void Every_finale_step_shows_and_keeps_its_texts_readable_against_the_move_cube()
    {
        using var h = new GameControlHarness(save => Saves.Playing(lastWon: GameControlHarness.LastLevel - 1)(save), recordSoundAndHaptics: false);
        h.WaitFor(GameState.GAMEPLAY, 4000);
        h.Step(60);
        Assert.True(LevelManager.IsLastLevel());
        var renderer = Game.CubeRenderer!;
        var steps = renderer.FinalBgColors.Length;
        Assert.True(steps >= 2, "only " + steps + " finale steps");
        var palettes = Game.CC.PaletteConfig;
        var palette = Game.LevelStruct.PaletteIndex;
        var lut = palettes.GetLUT(palette);
        var darkness = palettes.GetDarkness(palette);
        var ui = (GameUIManager)Game.UIManager!;
        var blank = lut.Apply(palettes.GetColor(TileColor.BLANK, palette));
        var move = Game.LevelStruct.Solution![0];
        var failures = new List<string>();
        var previous = Game.VFXManager!.MoveCube!.SharedMaterial!.Color;
        var previousTile = Color.Black;
        for (var step = 0; step < steps; step++)
        {
            // Four turns of one slice come back to the start, and each is a new move.
            h.DragMove(move);
            h.Step(40);
            var background = Game.VFXManager.MoveCube.SharedMaterial.Color;
            Assert.True(Near(background, renderer.FinalBgColors[step]), $"step {step}: the move cube shows {background}, not the step's background");
            var tile = renderer.FinalTileColors[step];
            if (MaxChannelDifference(background, previous) < 0.08f && MaxChannelDifference(tile, previousTile) < 0.08f)
            {
                failures.Add($"step {step}: neither the background {background} nor the tiles {tile} differ from the last step's");
            }
            if (Contrast(lut.Apply(tile), blank) < 1.5)
            {
                failures.Add($"step {step}: the tiles {tile} hardly stand out from the blank tiles {blank}");
            }
            previous = background;
            previousTile = tile;
            var texts = new (string Name, Color Color)[]
            {
                ("title", ui.VornText!.Color), ("level text", ui.LevelText!.Color), ("menu button", GameMenu.Instance!.MenuButtonColor),
            };
            foreach (var (name, color) in texts)
            {
                Assert.True(Near(color, renderer.FinalUIColors[step]), $"step {step}: the {name} shows {color}, not the step's interface colour");
                foreach (var face in new[] { darkness.X, darkness.Y, darkness.Z })
                {
                    var behind = lut.Apply(new Color(background.R * (1 - 0.35f * face), background.G * (1 - 0.35f * face), background.B * (1 - 0.35f * face), 1));
                    var contrast = Contrast(color, behind);
                    if (contrast < MinContrast)
                    {
                        failures.Add($"step {step}: the {name} {color} on the move cube's face {behind}: {contrast:0.00} : 1");
                    }
                }
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>The contrast ratio of two colours by their relative luminance, from 1 (the same) to 21 (black on white).</summary>
    public static double Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static bool Near(Color a, Color b) => MaxChannelDifference(a, b) < 0.01f;

    private static float MaxChannelDifference(Color a, Color b) =>
        MathF.Max(MathF.Max(MathF.Abs(a.R - b.R), MathF.Abs(a.G - b.G)), MathF.Abs(a.B - b.B));
}
