/*
 * Checks what PaletteConfig answers for valid, missing and out-of-range palettes and colours. Most
 * tests read from TwoPalettes, whose entries differ in each value compared, so a result shows
 * which palette it came from. Bad input is expected to give a fallback value, in some cases with a
 * log line, and not an exception. Missing-colour warnings are remembered in static state, which
 * the test that counts them clears first.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Testing;

namespace Vorn.Tests.Model;

public class PaletteTests
{
    private static PaletteConfig TwoPalettes() => new()
    {
        Palettes =
        [
            new PaletteData
            {
                name = "first", Colors = [new(TileColor.COLOR1, Color.Blue)], RequestMultiplicationValue = 0.5f, Darkness = Vector3.One,
                ShadowSize = new Vector2(3, 4), HighlightNormalStrength = 0.7f, ButtonColors = s_firstButtons, LUT = s_firstGrade,
            },
            new PaletteData
            {
                name = "second", Colors = [new(TileColor.COLOR1, Color.Green)], ArrowColor1 = new Color(1, 1, 0, 0),
                ShadowSize = new Vector2(8, 9), HighlightNormalStrength = 0.2f, LUT = LutParameters.Identity,
            },
        ],
    };

    /// <summary>
    /// Values are unlike ButtonColorBlock.Default, so a match proves that palette zero was read and
    /// not the fallback.
    /// </summary>
    private static readonly ButtonColorBlock s_firstButtons = new() { NormalColor = Color.Blue, PressedColor = Color.Green, ColorMultiplier = 2, FadeDuration = 0.3f };

    private static readonly LutParameters s_firstGrade = new() { Exposure = 0.5f, Contrast = 1.2f, Saturation = 0.8f, ShadowTint = Color.Blue, HighlightTint = Color.Green, TintStrength = 0.25f };

    [Fact]
    public void MissingColourIsRedWithAWarningOncePerPaletteAndColour()
    {
        // Warnings already given are remembered across tests; without this, an earlier lookup
        // could swallow one counted below.
        MissingColourWarnings.Clear();
        using var log = new LogCapture();
        var palettes = TwoPalettes();
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(new Color(1, 0, 0, 1), palettes.GetColor(TileColor.COLOR2, 0));
            Assert.Equal(new Color(1, 0, 0, 1), palettes.GetColor(TileColor.COLOR2, 1));
            Assert.Equal(new Color(1, 0, 0, 1), palettes.GetColor(TileColor.COLOR3, 0));
        }
        // COLOR2 is missing from both palettes and so warns twice, COLOR3 is asked of palette 0
        // and warns once; the nine lookups give three warnings, not nine.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == "COLOR2 is NOT defined in palette. RETURNING RED"));
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == "COLOR3 is NOT defined in palette. RETURNING RED"));
    }

    /// <summary>
    /// With two palettes, 2 is the first index past the end. -1 is left out because it means no
    /// palette and has its own answers.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(99)]
    [InlineData(-5)]
    public void AnIndexOutOfRangeNeverCrashesAndReadsPaletteZero(int index)
    {
        using var log = new LogCapture();
        var palettes = TwoPalettes();
        Assert.Equal(Color.Blue, palettes.GetColor(TileColor.COLOR1, index));
        Assert.Equal(Color.Blue, palettes.GetArrowColor(TileColor.COLOR1, index));
        Assert.Equal(0.5f, palettes.GetRequestMultiply(index));
        Assert.Equal(Vector3.One, palettes.GetDarkness(index));
        Assert.Equal("first", palettes.GetName(index));
        Assert.Equal(new Vector2(3, 4), palettes.GetShadowSize(index));
        Assert.Equal(0.7f, palettes.GetHighlightNormalStrength(index));
        Assert.Equal(s_firstButtons, palettes.GetButtonColors(index));
        Assert.Equal(s_firstGrade, palettes.GetLUT(index));
        Assert.Contains(index + " is not a valid palette index", log.Messages);
    }

    [Fact]
    public void NoPalettesAtAllStillAnswers()
    {
        using var log = new LogCapture();
        var empty = new PaletteConfig();
        // With no palette zero to fall back on, each getter returns a fixed default: red, a
        // multiplier of 1, or an identity grade.
        Assert.Equal(new Color(1, 0, 0, 1), empty.GetColor(TileColor.BLANK, 3));
        Assert.Equal(1, empty.GetRequestMultiply(0));
        Assert.Equal("NONE_FOUND", empty.GetName(0));
        Assert.Equal(LutParameters.Identity, empty.GetLUT(0));
        Assert.Equal(ButtonColorBlock.Default, empty.GetButtonColors(0));
        Assert.Equal(Vector2.Zero, empty.GetShadowSize(0));
    }

    [Fact]
    public void NoPaletteIndexAndArrowFallbacks()
    {
        var palettes = TwoPalettes();
        // Unlike other invalid indexes, -1 does not read palette zero: the name would otherwise be
        // "first".
        Assert.Equal("NONE_FOUND", palettes.GetName(-1));
        Assert.Equal(LutParameters.Identity, palettes.GetLUT(-1));
        // The second palette's arrow colour has zero alpha and counts as unset, so the tile's own
        // green is returned instead.
        Assert.Equal(Color.Green, palettes.GetArrowColor(TileColor.COLOR1, 1));
        Assert.Equal(Color.White, LutParameters.Identity.Apply(Color.White));
    }
}
