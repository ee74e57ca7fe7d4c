using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Tests.Flow;
using Vorn.UI;

namespace Vorn.Tests.Control;

/// <summary>The in-place restart in the middle of a lesson's text, where the flash covers the screen and the tap cue pulses.</summary>
public sealed class ResetOverlayTests
{
    [Fact]
    public void A_restart_during_a_lesson_text_hides_the_flash_and_the_tap_cue()
    {
        using var h = new GameControlHarness(Saves.Playing(lastWon: 2, behindCubeTutorialWon: false), recordSoundAndHaptics: false);
        h.WaitFor(GameState.GAMEPLAY, 4000);
        h.Step(120);
        // A drag that sends a coloured tile behind the cube opens the lesson about it.
        var behind = GameHarness.FindMove(static (_, turns) => turns.Exists(static t => t.Color != TileColor.BLANK && t.From.IsVisibleFace() && !t.To.IsVisibleFace()));
        h.DragMove(new SolutionMove(behind.FinalAxis, behind.FinalRotationTiles, behind.Tile, 0));
        var ui = (GameUIManager)Game.UIManager!;
        var cue = ui.ClickFeedback!.GameObject;
        for (var i = 0; i < 600 && !cue.ActiveSelf; i++)
        {
            h.Step();
        }
        Assert.True(cue.ActiveSelf && ui.Hud!.Flash.ActiveSelf, "the lesson waits for a tap over the flash, in " + Game.GameState);

        Game.ResetState();
        h.Step();

        Assert.False(ui.Hud!.Flash.ActiveSelf);
        Assert.False(cue.ActiveSelf);
        h.WaitFor(GameState.GAMEPLAY, 4000);
        Assert.False(ui.Hud!.Flash.ActiveSelf);
        Assert.False(cue.ActiveSelf);
    }
}
