using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Testing;

namespace Vorn.Tests.Content;

/// <summary>
/// Each shipped palette's button colours as a player sees them on the menu's texts (the palette's button
/// text colour times the state's colour), compared by their distance in CIE L*a*b* (ΔE 1976).
/// </summary>
public sealed class ButtonColourTests
{
    // About four times the smallest difference most people notice side by side (2.3).
    private const double Visible = 10;

    private static CC Load()
    {
        var cc = new Vorn.Engine.Scene.GameObject("CC").AddComponent<CC>();
        using var log = new LogCapture();
        cc.LoadContent();
        Assert.True(log.Lines.All(static l => l.Level < LogLevel.Error), string.Join("\n", log.Messages));
        Game.CC = cc;
        return cc;
    }

    public static TheoryData<int> Palettes()
    {
        var data = new TheoryData<int>();
        var count = Load().PaletteConfig.Palettes.Length;
        for (var i = 0; i < count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Palettes))]
    public void Hover_and_press_each_show_a_colour_plainly_apart_from_normal_and_from_each_other(int index)
    {
        var palettes = Load().PaletteConfig;
        var name = palettes.GetName(index);
        var text = palettes.GetColor(TileColor.TEXT_BUTTONS_COLORS, index);
        var block = palettes.GetButtonColors(index);
        var normal = text * block.NormalColor;
        var hovered = text * block.HighlightedColor;
        var pressed = text * block.PressedColor;

        AssertApart(name + ": hover against normal", hovered, normal);
        AssertApart(name + ": press against normal", pressed, normal);
        // A mouse presses from the hovered state, so the press must show against the hover too.
        AssertApart(name + ": press against hover", pressed, hovered);
    }

    [Theory]
    [InlineData(1, 1, 1, 1, 1, 1, 0)]
    [InlineData(1, 1, 1, 0, 0, 0, 100)]
    [InlineData(1, 0, 0, 0, 1, 0, 170.6)]
    [InlineData(0.5, 0.5, 0.5, 0.52, 0.5, 0.5, 2.1)]
    public void The_colour_distance_reads_as_the_standard_one(float r1, float g1, float b1, float r2, float g2, float b2, double expected) =>
        Assert.Equal(expected, DeltaE(new Color(r1, g1, b1), new Color(r2, g2, b2)), 0);

    private static void AssertApart(string what, Color a, Color b)
    {
        var distance = DeltaE(a, b);
        Assert.True(distance >= Visible, what + ": ΔE " + distance.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " between " + a + " and " + b);
    }

    /// <summary>ΔE 1976 between two sRGB colours (D65 white), alpha ignored.</summary>
    private static double DeltaE(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static (double L, double A, double B) Lab(Color c)
    {
        double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        var r = Linear(c.R);
        var g = Linear(c.G);
        var bl = Linear(c.B);
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * bl) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * bl;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * bl) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
