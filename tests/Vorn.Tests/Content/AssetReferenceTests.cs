using Vorn.Core.Flow;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Testing;
using Vorn.Engine.Text;
using Vorn.Interaction.Render;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Content;

/// <summary>
/// The files the configuration names for the fonts and the colour lookups, resolved as the game loads its
/// content and reaching the text engine and the cube's shader: a named file is the one used; a missing
/// one is logged with the file and the field, and the built-in asset is used instead.
/// </summary>
public sealed class AssetReferenceTests : IDisposable
{
    private static readonly float s_shippedBlurTail = MathF.Exp(-4);
    private readonly ContentCopy _content = new("assets");

    private const string General = """{ "GelionBold": "fonts/DejaVuSans-Bold.ttf", "GelionLight": "LIGHT", "InsideCubeBlurLUT": "luts/inside_blur.json" }""";

    /// <summary>
    /// A content file and what it is replaced with (null: the file is gone); the regular font, the neutral
    /// lookup's white and the blur's last texel the game ends up with; the error logged, if any.
    /// </summary>
    public static TheoryData<string, string, string?, string, float, float, string?> References => new()
    {
        { "as shipped", "luts/identity.json", """{ "contrast": 1 }""", "DejaVuSans", 1, s_shippedBlurTail, null },
        { "the light font names the bold file", "config/general.json", General.Replace("LIGHT", "fonts/DejaVuSans-Bold.ttf"), "DejaVuSans-Bold", 1, s_shippedBlurTail, null },
        { "the light font is missing", "config/general.json", General.Replace("LIGHT", "fonts/Gone.ttf"), "DejaVuSans", 1, s_shippedBlurTail, "config/general.json: GelionLight: missing file fonts/Gone.ttf" },
        { "the light font is unassigned", "config/general.json", General.Replace("\"LIGHT\"", "null"), "DejaVuSans", 1, s_shippedBlurTail, null },
        { "the neutral lookup darkens a stop", "luts/identity.json", """{ "exposure": -1 }""", "DejaVuSans", 0.5f, s_shippedBlurTail, null },
        { "the neutral lookup is gone", "luts/identity.json", null, "DejaVuSans", 1, s_shippedBlurTail, "CC: LUT_Identity: missing file luts/identity.json" },
        { "the blur does not fall off", "luts/inside_blur.json", """{ "Falloff": 0 }""", "DejaVuSans", 1, 1, null },
        { "the blur fall-off is gone", "luts/inside_blur.json", null, "DejaVuSans", 1, s_shippedBlurTail, "config/general.json: InsideCubeBlurLUT: missing file luts/inside_blur.json" },
    };

    [Theory]
    [MemberData(nameof(References))]
    public void A_referenced_file_is_the_one_used_and_a_missing_one_is_logged_and_replaced(
        string name, string file, string? content, string regularFont, float neutralWhite, float blurTail, string? error)
    {
        _content.Replace(file, content);
        using var log = new LogCapture();
        ContentLoader.Root = _content.Root;
        using var h = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(lastWon: 3));
        h.WaitFor(GameState.GAMEPLAY);
        h.Step(2);

        Assert.Equal(regularFont, Fonts.Get(FontStyle.Regular)!.Name);
        Assert.Equal("DejaVuSans-Bold", Fonts.Get(FontStyle.Bold)!.Name);
        const int last = LookupTextures.LutSize - 1;
        var white = LookupTextures.Identity.GetPixel(last * LookupTextures.LutSize + last, last);
        Assert.Equal(neutralWhite, white.R, 3);
        Assert.Equal(neutralWhite, white.B, 3);
        var blur = (Texture2D)Shader.GetGlobalTexture(ShaderParams.G_BlurLUT)!;
        Assert.Equal(blurTail, blur.GetPixel(blur.Width - 1, 0).R, 3);
        var errors = log.Lines.Where(static l => l.Level == LogLevel.Error && l.Message.StartsWith("[Content]", StringComparison.Ordinal)).Select(static l => l.Message).ToList();
        if (error == null)
        {
            Assert.True(errors.Count == 0, name + ": " + string.Join("\n", errors));
        }
        else
        {
            Assert.True(errors.Count == 1 && errors[0].Contains(error, StringComparison.Ordinal), name + ": " + string.Join("\n", errors));
        }
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
    }

    public void Dispose()
    {
        _content.Dispose();
        Fonts.Use(FontStyle.Regular, null);
        Fonts.Use(FontStyle.Bold, null);
        LookupTextures.Reset();
    }
}
