#if VORN_PLAYTESTING
using System.Text;
using Vorn.Core.Model;
using Vorn.DevTools.Recording;
using Vorn.Engine.Gui;
using Vorn.Engine.Platform;
using Vorn.Services.Telemetry;
using Vorn.Tests.Telemetry;

namespace Vorn.Tests.Recording;

/// <summary>The banner of a hand-started export as the frame loop draws it: every character of its message inside the banner.</summary>
[Collection("Telemetry")]
public sealed class GestureBannerTests
{
    /// <summary>Screen size, whether the server refuses (else it answers 500), and whether the message keeps the banner's own size (on more lines where it must).</summary>
    public static TheoryData<int, int, bool, bool> Cases => new()
    {
        { 720, 1280, true, true },
        { 360, 640, true, true },
        { 240, 1280, true, false },
        { 1080, 1920, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_failed_uploads_message_lies_whole_inside_the_banner(int width, int height, bool refused, bool keepsItsSize)
    {
        using var server = new LoopbackServer();
        server.Answer = static _ => Reply.Status(500);
        using var f = new RecorderFixture();
        var (previousWidth, previousHeight, previousDpi) = (Screen.Width, Screen.Height, Screen.Dpi);
        Screen.Set(width, height, 100);
        var previousUrl = Analytics.ServerUrl;
        Analytics.ServerUrl = refused ? "http://127.0.0.1:" + LoopbackServer.ClosedPort() : server.BaseUrl;
        try
        {
            f.Record(TileID.Tile01);
            f.Recorder.ExportRecordings(true);
            f.WaitForUploads();
            f.Game.Step(2);

            var toast = GestureToast.Instance!;
            Assert.StartsWith("Upload failed: ", toast.Message, StringComparison.Ordinal);
            var h = MathF.Max(0.07f * height, 40);
            var banner = new GuiRect(0, height - h - MathF.Max(0.03f * height, 16), width, h);
            var glyphs = BannerGlyphs(toast.Message);
            Assert.True(glyphs.Count > 0, "the banner's text \"" + toast.Message + "\" is not drawn whole");
            foreach (var glyph in glyphs)
            {
                var right = glyph.TopLeft.X + glyph.Font.Advance(glyph.Codepoint, glyph.Size);
                var bottom = glyph.TopLeft.Y + glyph.Font.LineHeight(glyph.Size);
                Assert.True(glyph.TopLeft.X >= banner.X && right <= banner.XMax && glyph.TopLeft.Y >= banner.Y && bottom <= banner.YMax,
                    "'" + char.ConvertFromUtf32(glyph.Codepoint) + "' at " + glyph.TopLeft + " leaves the banner " + banner + " (\"" + toast.LaidText + "\" at " + toast.LaidFontSize + ")");
            }
            Assert.True((toast.LaidFontSize == GestureToast.FontSizeFor(height)) == keepsItsSize, "size " + toast.LaidFontSize + " for \"" + toast.LaidText + "\"");
        }
        finally
        {
            Analytics.ServerUrl = previousUrl;
            // The interface fixtures of later tests lay out on the default screen.
            Screen.Set(previousWidth, previousHeight, previousDpi);
        }
    }

    /// <summary>The glyphs of the run of text commands, one per line, that spells <paramref name="message"/> (spaces draw none).</summary>
    private static List<GuiGlyph> BannerGlyphs(string message)
    {
        var wanted = message.Replace(" ", "", StringComparison.Ordinal);
        var list = GUI.DrawList;
        var spelled = new StringBuilder();
        var glyphs = new List<GuiGlyph>();
        for (var i = 0; i < list.Count; i++)
        {
            spelled.Clear();
            glyphs.Clear();
            for (var j = i; j < list.Count && list[j].Kind == GuiDrawKind.Text && spelled.Length < wanted.Length; j++)
            {
                for (var g = list[j].First; g < list[j].First + list[j].Count; g++)
                {
                    spelled.Append(char.ConvertFromUtf32(list.Glyphs[g].Codepoint));
                    glyphs.Add(list.Glyphs[g]);
                }
            }
            if (spelled.ToString() == wanted)
            {
                return glyphs;
            }
        }
        return [];
    }
}
#endif
