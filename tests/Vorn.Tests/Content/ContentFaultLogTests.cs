/*
 * Damages one file in a private copy of the shipped content, lets the real game code load it, and
 * checks that the log names the damage in a single line. The first theory splices bytes into a
 * level or text file and plays on through GameHarness; the second deletes a shader source and
 * steps a boot scene on a headless backend. Both need the file changed and the LogCapture open
 * before loading starts, because load errors are what they count. ContentLoader.Root is static, so
 * disposing the copy must put it back for later tests.
 */
using System.Text;
using Vorn.Core.Flow;
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Loop;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;
using Vorn.Interaction.Render;
using Vorn.Services.Boot;
using Vorn.Services.Localisation;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Content;

/// <summary>
/// Faults that used to pass in silence, each in a copy of the shipped content played by the real game: the
/// fault is logged once, naming its file (and key), however long the game runs, and the level is still won.
/// </summary>
public sealed class ContentFaultLogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each data row, so every row damages a fresh
    /// copy and damage does not add up across rows.
    /// </summary>
    private readonly ContentCopy _content = new("faults");

    /// <summary>The file, the text in it to replace, its replacement (bytes), the language played, and the line expected ({offset}: of the first bad byte).</summary>
    public static TheoryData<string, string, byte[], LanguageId, string> Faults => new()
    {
        { "levels/00-tutorial.json", "drag the dark tile up", [.. "drag the "u8, 0xFF, .. " tile up"u8], LanguageId.English, "00-tutorial.json: invalid UTF-8 at byte {offset}" },
        { "levels/01-first-steps.json", "\"maxColor\"", [.. "\"designerNotes\": \"caf"u8, 0xC3, 0x28, .. "\",\n  \"maxColor\""u8], LanguageId.English, "01-first-steps.json: invalid UTF-8 at byte {offset}" },
        { "localisation/en.json", "\"welcome back.\"", [.. "\"welcome "u8, 0xE2, 0x82, .. "back.\""u8], LanguageId.English, "en.json: invalid UTF-8 at byte {offset}" },
        { "localisation/de.json", "\"welcome.strings\"", "\"welcome.strings.gone\""u8.ToArray(), LanguageId.German, "de.json: no text for \"welcome.strings\"; the text of " },
        { "localisation/en.json", "\"welcome.strings\"", "\"welcome.strings.gone\""u8.ToArray(), LanguageId.English, "en.json: no text for \"welcome.strings\"; the key is shown" },
        { "levels/01-first-steps.json", "\"slack\": 2", "\"slack\": -1"u8.ToArray(), LanguageId.English, "01-first-steps.json: slack: -1 is negative" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_silent_fault_is_logged_once_with_its_file_and_play_goes_on(string file, string find, byte[] replacement, LanguageId language, string expected)
    {
        var path = Path.Combine(_content.Root, file);
        var bytes = File.ReadAllBytes(path);
        // Search and splice work on bytes because the replacement may hold invalid UTF-8, which
        // would not survive a trip through a string. The first occurrence alone is replaced.
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(find));
        // Guards the rows against edits to the shipped content: a text no longer found stops the
        // test here with a clear message instead of an error in the slicing below.
        Assert.True(at >= 0, find + " is not in " + file);
        // Finds the first non-ASCII byte of the replacement. In the first row "drag the " is 9
        // bytes, so bad is 9 and the expected offset is at + 9. Pure ASCII replacements give -1,
        // which goes unused because their expected lines hold no {offset}.
        var bad = replacement.AsSpan().IndexOfAnyInRange((byte)0x80, (byte)0xFF);
        File.WriteAllBytes(path, [.. bytes.AsSpan(0, at), .. replacement, .. bytes.AsSpan(at + Encoding.UTF8.GetByteCount(find))]);
        expected = expected.Replace("{offset}", (at + bad).ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var log = new LogCapture();
        ContentLoader.Root = _content.Root;

        // The harness is disposed before the log is read, so lines logged while it shuts down also
        // count towards the one allowed.
        using (var h = new GameHarness(GameHarness.LevelSet.Shipped, save =>
        {
            Saves.Playing(lastWon: 3)(save);
            L.SetLocale(language);
        }))
        {
            h.WaitFor(GameState.GAMEPLAY);
            h.PlaySolution();
            Assert.Equal(GameState.VICTORY, Game.GameState);
            h.AdvanceToNextLevel();
            // Runs on into the next level, so that a fault logged again by a later load or frame
            // would show up as a second line.
            h.Step(300);
        }

        var lines = log.Messages.Where(m => m.Contains(expected, StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 1, "expected one line with \"" + expected + "\", logged:\n" + string.Join("\n", log.Messages));
        Assert.Contains(Path.GetFileName(file), lines[0]);
    }

    /// <summary>A shader source removed or made unreadable, and the line the boot's warm-up must log for it.</summary>
    public static TheoryData<string, string> Shaders => new()
    {
        { "shaders/facelet.fs", "facelet.fs is missing; shader facelet draws nothing" },
        { "shaders/facelet.vs", "facelet.vs is missing; shader facelet draws nothing" },
    };

    [Theory]
    [MemberData(nameof(Shaders))]
    public void A_missing_shader_is_named_once_by_the_boot_and_the_warm_up_draws_the_others(string file, string expected)
    {
        _content.Replace(file, null);
        ContentLoader.Root = _content.Root;
        using var log = new LogCapture();
        var backend = new HeadlessBackend(1.0 / 60);
        var loop = new FrameLoop(backend);
        // Scenes are registered statically, so the reset here and the one after the loop keep this
        // boot scene apart from other tests.
        SceneManager.Reset();
        var drawn = new HashSet<string>();
        SceneManager.AddScene("Boot", () =>
        {
            var camera = new GameObject("Boot Camera").AddComponent<Camera>();
            var solid = new Material(Shader.Find(Shader.UnlitName)!);
            new GameObject("Preloader").AddComponent<Preloader>().Configure(camera, solid, ShaderWarmupList.LoadResource());
        });
        SceneManager.AddScene("Game", static () => new GameObject("Game Root"));
        SceneManager.LoadScene("Boot");
        for (var i = 0; i < 120; i++)
        {
            // Draws are read after each step and their shader names gathered in a set, so a shader
            // counts as drawn if it appears after any of the 120 steps.
            loop.Step();
            foreach (var draw in backend.Draws)
            {
                if (draw.Material != null)
                {
                    drawn.Add(draw.Material.Shader.Name);
                }
            }
        }
        SceneManager.Reset();

        Assert.Equal(1, log.Count(LogLevel.Error, expected));
        Assert.DoesNotContain("facelet", drawn);
        // Proves that the warm-up drew at all; without it, the absence of facelet would also hold
        // for a boot that drew nothing.
        Assert.Contains("tile", drawn);
    }

    public void Dispose() => _content.Dispose();
}
