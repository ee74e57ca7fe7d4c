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
            new PaletteData { name = "first", Colors = [new(TileColor.COLOR1, Color.Blue)], RequestMultiplicationValue = 0.5f, Darkness = Vector3.One },
            new PaletteData { name = "second", Colors = [new(TileColor.COLOR1, Color.Green)], ArrowColor1 = new Color(1, 1, 0, 0) },
        ],
    };

    [Fact]
    public void MissingColourIsRedWithAWarningEachTime()
    {
        using var log = new LogCapture();
        var palettes = TwoPalettes();
        Assert.Equal(new Color(1, 0, 0, 1), palettes.GetColor(TileColor.COLOR2, 0));
        Assert.Equal(new Color(1, 0, 0, 1), palettes.GetColor(TileColor.COLOR2, 0));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == "COLOR2 is NOT defined in palette. RETURNING RED"));
    }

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
        Assert.Equal(0, palettes.GetShadowSize(index).X);
        Assert.Equal(0, palettes.GetHighlightNormalStrength(index));
        palettes.GetButtonColors(index);
        palettes.GetLUT(index);
        Assert.Contains(index + " is not a valid palette index", log.Messages);
    }

    [Fact]
    public void NoPalettesAtAllStillAnswers()
    {
        using var log = new LogCapture();
        var empty = new PaletteConfig();
        Assert.Equal(new Color(1, 0, 0, 1), empty.GetColor(TileColor.BLANK, 3));
        Assert.Equal(1, empty.GetRequestMultiply(0));
        Assert.Equal("NONE_FOUND", empty.GetName(0));
        Assert.Equal(LutParameters.Identity, empty.GetLUT(0));
    }

    [Fact]
    public void NoPaletteIndexAndArrowFallbacks()
    {
        var palettes = TwoPalettes();
        Assert.Equal("NONE_FOUND", palettes.GetName(-1));
        Assert.Equal(LutParameters.Identity, palettes.GetLUT(-1));
        Assert.Equal(Color.Green, palettes.GetArrowColor(TileColor.COLOR1, 1));
        Assert.Equal(Color.White, LutParameters.Identity.Apply(Color.White));
    }
}
