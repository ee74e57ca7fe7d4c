/*
 * Plays the last level of the first chapter, taps on into the ending, and restarts once the ending
 * has changed the shader globals and supersampling. These are global state that outlives the
 * level, so the test checks them twice: one step after the restart and again when play resumes.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Rendering;
using Vorn.Interaction.Render;

namespace Vorn.Tests.Flow;

/// <summary>The in-place restart from the middle of a transition that changed the cube's look.</summary>
public sealed class ResetLooksTests
{
    [Fact]
    public void A_reset_during_the_chapter_transition_ending_puts_rim_light_tile_lighting_and_supersampling_back()
    {
        using var game = new GameHarness(GameHarness.LevelSet.Shipped, Saves.Playing(lastWon: 30));
        // Level numbers start at 0, so the first chapter's last level is its count less one.
        game.EnterLevel(Game.CC.Config.OrderedCollections[0]!.PlayableLevelCount - 1);
        Assert.True(LevelManager.IsLastCollectionLevel());
        game.PlaySolution();
        game.Tap();
        // The ending turns the rim light off for the burst and supersampling off for the grown cubelets.
        for (var i = 0; i < 4000 && Shader.GetGlobalFloat(ShaderParams.G_RimLightStrength) > 0; i++)
        {
            game.Step();
        }
        game.Step(10);
        Assert.Equal(0, Shader.GetGlobalFloat(ShaderParams.G_RimLightStrength));
        Assert.False(SuperResolution.Instance!.IsActive, "supersampling is still on in the burst");
        Assert.True(Shader.GetGlobalFloat(ShaderParams.G_TileLightingMode) < 1, "the colour drain left the tile lighting at 1");

        // The asserts above make sure the look really was changed; without them the checks after
        // the restart could pass with nothing to put back.
        game.RestartInPlace();
        game.Step();

        var config = Game.CC.Config;
        Assert.Equal(config.SpecularStrength, Shader.GetGlobalFloat(ShaderParams.G_RimLightStrength));
        Assert.Equal(1, Shader.GetGlobalFloat(ShaderParams.G_TileLightingMode));
        Assert.True(SuperResolution.Instance!.IsActive, "supersampling stayed off after the reset");
        Assert.True(Game.CubeAnimator!.VisualCubeletInsideTheCubeCenter!.ActiveSelf, "the centre cubelet is hidden");
        Assert.Equal(0, Game.CubeRenderer!.FinalColorId);

        // Checks again in play, since the entry that runs after the restart could change the look
        // once more.
        game.WaitFor(GameState.GAMEPLAY, 4000);
        Assert.Equal(config.SpecularStrength, Shader.GetGlobalFloat(ShaderParams.G_RimLightStrength));
        Assert.Equal(1, Shader.GetGlobalFloat(ShaderParams.G_TileLightingMode));
        Assert.True(SuperResolution.Instance!.IsActive, "supersampling is off in play");
    }
}
