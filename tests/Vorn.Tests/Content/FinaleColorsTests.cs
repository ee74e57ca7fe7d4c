/*
 * Checks that the finale's colour steps reach a CubeRenderer as three lists of equal length, once
 * with the shipped file and once with steps written inline. Both tests hang a local handler on the
 * static Log.MessageLogged before ApplyTo runs, because a step that does not read shows up as a
 * logged error, not as an exception. The handler comes off again in a finally block, so a failed
 * assertion does not leave it listening during later tests.
 */
using Vorn.Engine.Content;
using Vorn.Engine.Diagnostics;
using Vorn.Interaction.Render;

namespace Vorn.Tests.Content;

public sealed class FinaleColorsTests
{
    [Fact]
    public void The_shipped_finale_steps_all_read_and_give_three_lists_of_one_length()
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string message, string? stack)
        {
            // Errors that do not name the finale file are passed over, so logging from other code
            // cannot fail this test.
            if (level == LogLevel.Error && message.Contains(FinaleColors.File, StringComparison.Ordinal))
            {
                errors.Add(message);
            }
        }
        Log.MessageLogged += Collect;
        try
        {
            var renderer = new Engine.Scene.GameObject("Renderer").AddComponent<CubeRenderer>();
            FinaleColors.Load().ApplyTo(renderer);

            Assert.Empty(errors);
            Assert.True(renderer.FinalTileColors.Length >= 2, "only " + renderer.FinalTileColors.Length + " steps");
            Assert.Equal(renderer.FinalTileColors.Length, renderer.FinalBgColors.Length);
            Assert.Equal(renderer.FinalTileColors.Length, renderer.FinalUIColors.Length);
        }
        finally
        {
            Log.MessageLogged -= Collect;
        }
    }

    /// <summary>A step as written, and whether it is kept.</summary>
    public static TheoryData<string, string, string, bool> Steps => new()
    {
        { "#E76F51", "#F7E1D0", "#5B3A32", true },
        { "#E76F5180", "#F7E1D0", "#5B3A32", true },
        { "red", "#F7E1D0", "#5B3A32", false },
        { "#E76F51", "", "#5B3A32", false },
        { "#E76F51", "#F7E1D0", "#12345", false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_with_a_colour_that_does_not_read_is_left_out_whole_and_logged(string tile, string background, string ui, bool kept)
    {
        // Step 0 always reads, so the lists end with 2 entries when the step under test is kept
        // and 1 when it is dropped. The parse must succeed for the bad colours too: they are only
        // found out in ApplyTo, which is why the handler is added after this.
        Assert.True(ContentLoader.TryParse(
            "{ \"Steps\": [ { \"Tile\": \"#FFFFFF\", \"Background\": \"#000000\", \"UI\": \"#808080\" }, { \"Tile\": \"" + tile + "\", \"Background\": \"" + background + "\", \"UI\": \"" + ui + "\" } ] }",
            "finale test", out FinaleColors colors));
        var errors = 0;
        void Count(LogLevel level, string message, string? stack)
        {
            if (level == LogLevel.Error && message.Contains("Steps[1]", StringComparison.Ordinal) && message.Contains(FinaleColors.File, StringComparison.Ordinal))
            {
                errors++;
            }
        }
        Log.MessageLogged += Count;
        try
        {
            var renderer = new Engine.Scene.GameObject("Renderer").AddComponent<CubeRenderer>();
            colors.ApplyTo(renderer);

            Assert.Equal(kept ? 2 : 1, renderer.FinalTileColors.Length);
            Assert.Equal(renderer.FinalTileColors.Length, renderer.FinalBgColors.Length);
            Assert.Equal(renderer.FinalTileColors.Length, renderer.FinalUIColors.Length);
            // One bad colour costs the whole step but gives a single error, not one for each of
            // its three colours.
            Assert.Equal(kept ? 0 : 1, errors);
        }
        finally
        {
            Log.MessageLogged -= Count;
        }
    }
}
