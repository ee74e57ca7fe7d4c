/*
 * Plays whole headless games and checks what asking for a hint does: which slice of the drawn cube
 * wiggles, which state follows, and whether pose and undo stack survive. A test builds a
 * GameHarness, brings a level into play, drags moves through the scripted controller, then asks by
 * key or corner tap. The watch restarts just before the request, so MovedTiles holds only what the
 * hint turned. The game's state is static, so each harness must be disposed before the next one is
 * built.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Services.Audio;
using Vorn.Services.Settings;
using Vorn.UI.Menu;

namespace Vorn.Tests.Flow;

/// <summary>
/// Level numbers refer to the harness's default two-chapter fixture: level 2 stores a solution of
/// at least two moves, level 3 stores none.
/// </summary>
public sealed class HintTests
{
    [Fact]
    public void On_a_fresh_level_the_hint_wiggles_the_first_solution_slice_and_leaves_the_model()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(2);
        var start = GameHarness.Pose();
        var first = Game.LevelStruct.Solution![0];

        // The key press steps a single frame, so the next assertion sees the animation just begun.
        game.PressHintKey();
        Assert.Equal(GameState.ROTATION_ANIMATION, Game.GameState);
        game.WaitFor(GameState.GAMEPLAY, 30);

        // The mask alone would also match a slice that stayed turned, hence the checks for rest
        // and for an unchanged pose.
        Assert.Equal(first.RotatingTiles, game.Cubelets.MovedTiles);
        Assert.True(game.Cubelets.AtRest, "the wiggled slice must come back to rest");
        Assert.Equal(start, GameHarness.Pose());
        Assert.Equal(0, game.Audio.Count("post Undo_Hint_Shown"));
    }

    [Fact]
    public void On_the_path_the_hint_shows_the_next_solution_move()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(2);
        var solution = Game.LevelStruct.Solution!;
        game.Drag(GameHarness.MoveOf(solution[0]));

        game.PressHintKey();
        game.WaitFor(GameState.GAMEPLAY, 30);

        Assert.Equal(solution[1].RotatingTiles, game.Cubelets.MovedTiles);
    }

    public static TheoryData<int> OffPathCases => new() { 1, 4 };

    [Theory]
    [MemberData(nameof(OffPathCases))]
    public void Off_the_path_the_hint_shows_how_to_undo_and_leaves_the_stack_as_it_was(int movesMade)
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(2);
        var made = new List<SolutionMove>();
        for (var i = 0; i < movesMade; i++)
        {
            game.Drag(GameHarness.PlainMove());
        }
        // The stack is copied before the request, so that a hint which pushes, pops or replaces a
        // move shows up in the comparison below.
        for (var i = 0; i < Game.UndoBuffer.Count; i++)
        {
            made.Add(Game.UndoBuffer[i]);
        }

        game.PressHintKey();
        Assert.Equal(GameState.ROTATION_ANIMATION, Game.GameState);
        // The undo hint gets 100 frames of 1/64 s, about 1.6 s, against 30 frames, about 0.5 s,
        // for a wiggle.
        game.WaitFor(GameState.GAMEPLAY, 100);

        // No cubelet may turn even though the state was ROTATION_ANIMATION; the single sound event
        // tells that the undo hint played instead.
        Assert.Equal(TileID.NONE, game.Cubelets.MovedTiles);
        Assert.Equal(1, game.Audio.Count("post Undo_Hint_Shown"));
        Assert.Equal(made.Count, Game.UndoBuffer.Count);
        for (var i = 0; i < made.Count; i++)
        {
            Assert.True(Game.SolutionStepMatches(made[i], Game.UndoBuffer[i]), "undo stack changed at " + i);
        }
    }

    [Fact]
    public void A_request_while_the_undo_hand_moves_starts_no_second_animation()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(2);
        game.Drag(GameHarness.PlainMove());
        game.Game.PlayUndoHintAnimation();

        game.PressHintKey();

        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        // The direct call above accounts for the one event, so the key press must add none.
        Assert.Equal(1, game.Audio.Count("post Undo_Hint_Shown"));
    }

    [Fact]
    public void No_hint_in_a_tutorial()
    {
        using var game = new GameHarness();
        game.WaitFor(GameState.GAMEPLAY);
        // The intro is in GAMEPLAY here too, so the state alone would not show that a tutorial is
        // what holds the hint back.
        Assert.True(Game.IsPlayingTutorial);
        game.PressHintKey();
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Equal(TileID.NONE, game.Cubelets.MovedTiles);
    }

    [Fact]
    public void No_hint_on_a_level_without_a_solution()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(3);
        // With a move on the stack there is something to undo, yet the undo hint must stay away as
        // well.
        game.Drag(GameHarness.PlainMove());
        game.PressHintKey();
        Assert.Equal(GameState.GAMEPLAY, Game.GameState);
        Assert.Equal(TileID.NONE, game.Cubelets.MovedTiles);
        Assert.Equal(0, game.Audio.Count("post Undo_Hint_Shown"));
    }

    [Fact]
    public void The_hint_and_the_path_progress_read_the_installed_level_not_the_selected_one()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        LevelManager.SetLevelFromAbsoluteLevelNumber(2);
        var installed = LevelManager.GetCurrentLevel();
        LevelManager.SetLevelFromAbsoluteLevelNumber(3);
        // Level 2 is installed while level 3 stays selected; reading the selected level would find
        // no solution to show.
        Game.LoadLevel(installed);

        game.PressHintKey();
        game.WaitFor(GameState.GAMEPLAY, 30);

        Assert.Equal(installed.Solution![0].RotatingTiles, game.Cubelets.MovedTiles);
        Assert.Equal(1, game.Audio.LastValue(AudioNames.SolutionPathCorrect));
    }

    // Whether the hints row was clicked off in the settings, and where the player asks → whether the first solution slice wiggles.
    public static TheoryData<string, bool, string, bool> AskCases => new()
    {
        { "hints on, a tap in the top-left corner", false, "corner", true },
        { "hints off, a tap in the top-left corner", true, "corner", false },
        { "hints off, the hint key", true, "key", true },
        { "hints on, a tap just beyond the corner's reach", false, "beyond", false },
    };

    [Theory]
    [MemberData(nameof(AskCases))]
    public void The_hints_setting_decides_whether_a_corner_tap_asks_for_a_hint(string name, bool switchOff, string ask, bool hints)
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(2);
        game.WaitFor(GameState.GAMEPLAY);
        game.OpenMenu();
        game.ShowSettings();
        var row = game.Menu.SettingsToggles.Single(static t => t.settingKey == SettingsConfig.SettingKey.HintsEnabled);
        if (switchOff)
        {
            game.Click(GameHarness.CentreOf(row.valueText));
        }
        // Guards the case itself: hints start switched on, and the click really switched them off.
        Assert.Equal(!switchOff, Game.CC.settingsConfig.GetBool(SettingsConfig.SettingKey.HintsEnabled));
        game.Click(game.Menu.MenuButtonClickArea!.WorldBounds.Center);
        game.StepWhile(static () => GameMenu.Instance!.IsInTransition);
        game.WaitFor(GameState.GAMEPLAY);

        // The reach is a distance from the corner: 0.6 on both axes lies about 0.85 of it away,
        // inside, while 0.75 on both lies about 1.06 away, outside. Y counts from the bottom, so
        // the top edge is Screen.Height.
        var reach = Game.CC.Config.CornerTapRadius;
        // A corner tap does not restart the watch as PressHintKey does.
        game.Cubelets.Begin();
        switch (ask)
        {
            case "key":
                game.PressHintKey();
                break;
            case "corner":
                game.Click(new Vector2(reach * 0.6f, Screen.Height - reach * 0.6f));
                break;
            default:
                game.Click(new Vector2(reach * 0.75f, Screen.Height - reach * 0.75f));
                break;
        }
        // A fixed number of frames, because without a hint the state never leaves GAMEPLAY and
        // there is nothing to wait for.
        game.Step(30);

        Assert.True((hints ? Game.LevelStruct.Solution![0].RotatingTiles : TileID.NONE) == game.Cubelets.MovedTiles, name);
        Assert.Empty(game.Errors);
    }
}
