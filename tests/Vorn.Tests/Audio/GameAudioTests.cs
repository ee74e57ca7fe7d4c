/*
 * Drives the static GameAudio entries inside a harness game and checks the text of the calls that
 * reach the recording middleware. Most tests wait for gameplay, clear the recorded calls so that
 * start-up traffic does not count, put a gesture record on the controller, and then call an entry.
 * Since the record is read from the controller when switches are set, it must be assigned before
 * the call. Two tests swap in a middleware of their own to force failed bank loads or an engine
 * that is not ready. Clear empties only the call list, so last values and name sets carry over.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Audio;
using Vorn.Services.Achievements;
using Vorn.Services.Audio;
using Vorn.Services.Haptics;
using Vorn.Services.Settings;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Audio;

/// <summary>The sound service in the running game, over the recording middleware and the harness's fixed frames.</summary>
public sealed class GameAudioTests
{
    /// <summary>
    /// Plays one drag from touch to finished turn and compares the full sequence of posts and
    /// switches, so an extra, missing or misplaced call fails as well as a wrong name.
    /// </summary>
    [Fact]
    public void One_move_sets_its_switches_before_each_post_in_the_order_the_callers_produce()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var move = GameHarness.PlainMove();
        game.Audio.Clear();

        GameAudio.OnControlStart();
        GameAudio.OnDragExplore(0.1f, 0.2f, 0);
        // The second explore call adds no post: the start is posted once per gesture, and the
        // expected list holds it once.
        GameAudio.OnDragExplore(0.4f, 0.6f, 0.1f);
        game.Controller.RotationData = move;
        // Called by hand because the test expects this post before the release. The harness drag
        // then brings the confirm and the completed turn.
        GameAudio.OnDirectionPicked();
        game.Drag(move);

        // The values are the switch table's business; here the order matters: the whole set before each post.
        string[] switches =
        {
            "switch Move_Type=Move", "switch Rotation_Axis=" + move.FinalAxis, "switch Rotation_Spin=*",
            "switch Rotation_Slice=*", "switch Rotation_Direction=Horizontal", "switch Commit_Method=Drag",
        };
        var expected = new List<string> { "post Control_Start", "post Drag_Explore_Start" };
        expected.AddRange(switches);
        expected.Add("post Direction_Picked");
        expected.AddRange(switches);
        expected.Add("post Move_Confirmed");
        expected.AddRange(switches);
        expected.Add("post Rotation_Complete");
        if (Game.Moves == 0)
        {
            // The cube shrinks with the stuck sound once the budget is spent.
            expected.Add("post Stuck_Started");
        }
        // Spin and slice depend on the tile of the plain move, so their values are masked: "switch
        // Rotation_Slice=Middle" becomes "switch Rotation_Slice=*". The prefix up to the equals
        // sign is kept, so the place in the order is still checked.
        var recorded = game.Audio.PostsAndSwitches().Select(c => c.StartsWith("switch Rotation_Spin=") || c.StartsWith("switch Rotation_Slice=")
            ? c[..(c.IndexOf('=') + 1)] + "*" : c);
        Assert.Equal(expected, recorded);
        Assert.Contains("state GameState=ControlLoop", game.Audio.Calls);
        // The last state must be Gameplay again, which shows that the control loop and the turn
        // were left behind once the move ended.
        Assert.Equal("state GameState=Gameplay", game.Audio.Calls.Last(c => c.StartsWith("state ")));
        // One move has been spent from the level's par, so the parameter must read one less than
        // par.
        Assert.Equal(Game.LevelStruct.Par - 1, game.Audio.LastValue(AudioNames.MovesRemaining));
        Assert.Same(GameAudio.Emitter, game.Audio.LastObject);
    }

    /// <summary>
    /// The retry is driven by posts: no timer reloads the bank, so a post made during the wait is
    /// dropped and the first one after it triggers the load.
    /// </summary>
    [Fact]
    public void A_failed_bank_load_is_retried_only_by_a_post_three_seconds_after_the_last_attempt()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var audio = new RecordingSoundMiddleware();
        // The first load fails and the second succeeds. Any further load would go to the real
        // engine, but the count below allows no third.
        audio.BankAnswers.Enqueue(AudioResult.FileNotFound);
        audio.BankAnswers.Enqueue(AudioResult.Success);
        // The middleware has to be swapped before Init, so that the first load attempt consumes
        // the queued failure.
        GameAudio.Use(audio);
        var lines = new List<string>();
        void OnLog(Vorn.Engine.Diagnostics.LogLevel level, string message, string? stack)
        {
            if (message.StartsWith("[GameAudio]"))
            {
                lines.Add(level + " " + message);
            }
        }
        Vorn.Engine.Diagnostics.Log.MessageLogged += OnLog;
        try
        {
            GameAudio.Init();
            // Ten rounds of 16 frames end at frame 160, still inside the three-second wait. The 64
            // frames that follow bring the total to 224, which is past it.
            for (var i = 0; i < 10; i++)
            {
                game.Step(16);
                GameAudio.OnVictory();
            }
            Assert.Equal(1, audio.Count("bank Main"));
            Assert.Equal(0, audio.Count("post Victory"));

            game.Step(64);
            GameAudio.OnVictory();
            GameAudio.OnMenuOpen();

            // The post that triggers the reload is itself played, so Victory appears once, for the
            // eleventh call only. Menu_Open then goes straight through without another load.
            Assert.Equal(2, audio.Count("bank Main"));
            Assert.Equal(new[] { "post Victory", "post Menu_Open" }, audio.PostsAndSwitches());
            Assert.Equal(new[]
            {
                "Error [GameAudio] LoadBank('Main') failed (attempt 1): FileNotFound. Audio events require the Main SoundBank.",
                "Info [GameAudio] LoadBank('Main') succeeded (attempt 2).",
            }, lines);
        }
        finally
        {
            // The log event is static, so a handler left attached would go on collecting lines
            // during later tests.
            Vorn.Engine.Diagnostics.Log.MessageLogged -= OnLog;
        }
    }

    /// <summary>
    /// Init may be called more than once: with the engine not ready it stops after creating the
    /// emitter, and the next call does the remaining work.
    /// </summary>
    [Fact]
    public void Init_before_the_engine_is_ready_makes_the_emitter_only_and_a_later_init_registers_and_loads()
    {
        using var game = new GameHarness(save: Saves.Playing());
        var audio = new RecordingSoundMiddleware { Ready = false };
        GameAudio.Use(audio);

        GameAudio.Init();
        // A haptics entry called while the engine is not ready must leave no trace, which the
        // empty call list below confirms.
        GameHaptics.OnUndo();
        Assert.NotNull(GameAudio.Emitter);
        Assert.Empty(audio.Calls);

        audio.Ready = true;
        GameAudio.Init();
        // The order matters: the emitter is registered first, then the bank is loaded, and only
        // after that is a game state sent.
        Assert.Equal(new[] { "register " + GameAudio.EmitterName, "bank Main" }, audio.Calls.Take(2));
        Assert.Contains(audio.Calls, c => c.StartsWith("state GameState="));
        Assert.Equal("Main", AudioNames.MainBank);
    }

    /// <summary>
    /// The post is guarded by a flag that lasts for the gesture. The parameters are still sent on
    /// each call, and before the post, so the sound starts with current values.
    /// </summary>
    [Fact]
    public void Drag_explore_clamps_and_posts_its_start_once_per_gesture_until_rearmed()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        game.Audio.Clear();

        // A horizontal amount of 2 is cut to 1, and so is the magnitude, while the progress of 0.3
        // is in range and passes unchanged.
        GameAudio.OnDragExplore(0.3f, 2, 0);
        Assert.Equal(new[]
        {
            "param Drag_Explore_Progress=0.3", "param Drag_Explore_Horizontal=1", "param Drag_Explore_Vertical=0",
            "param Drag_Explore_Magnitude=1", "post Drag_Explore_Start",
        }, game.Audio.Calls);
        GameAudio.OnDragExplore(0.5f, 0, -3);
        // Progress of -1 is raised to 0, the value read back below. Neither this call nor the one
        // before it posts a second start.
        GameAudio.OnDragExplore(-1, 0.0005f, 0);
        Assert.Equal(1, game.Audio.Count("post Drag_Explore_Start"));
        Assert.Equal(0, game.Audio.LastValue(AudioNames.DragExploreProgress));

        // Both a new control start and a picked direction rearm the post, so the explore call
        // after each adds one: 1 + 1 + 1 = 3.
        GameAudio.OnControlStart();
        GameAudio.OnDragExplore(0.1f, 0.5f, 0);
        GameAudio.OnDirectionPicked();
        GameAudio.OnDragExplore(0.1f, 0.5f, 0);
        Assert.Equal(3, game.Audio.Count("post Drag_Explore_Start"));
    }

    /// <summary>
    /// The columns are the move type, whether a direction was picked, the post expected at release
    /// and the one at the end of the turn. A cancelled move with no direction counts as a tap. Undo
    /// and redo are silent at release and share the Undo post at the end.
    /// </summary>
    [Theory]
    [InlineData(MoveType.MOVE, true, "post Move_Confirmed", "post Rotation_Complete")]
    [InlineData(MoveType.MOVE_CANCELLED, false, "post Tile_Tapped", null)]
    [InlineData(MoveType.MOVE_CANCELLED, true, "post Move_Cancelled", null)]
    [InlineData(MoveType.UNDO, true, null, "post Undo")]
    [InlineData(MoveType.REDO, true, null, "post Undo")]
    [InlineData(MoveType.UNKNOWN, true, null, null)]
    public void Release_and_turn_end_post_by_move_type(MoveType type, bool directionPicked, string? confirmed, string? completed)
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var data = GameHarness.PlainMove();
        data.FinalType = type;
        data.FinalAbsoluteDirection = directionPicked ? Axis.Right : Axis.NONE;
        game.Controller.RotationData = data;
        game.Audio.Clear();

        GameAudio.OnMoveConfirmed(type);
        // SingleOrDefault gives null when nothing was posted and throws when there are several, so
        // each row also proves that at most one post was made.
        Assert.Equal(confirmed, game.Audio.Calls.SingleOrDefault(c => c.StartsWith("post ")));
        game.Audio.Clear();
        GameAudio.OnRotationComplete(type);
        Assert.Equal(completed, game.Audio.Calls.SingleOrDefault(c => c.StartsWith("post ")));
        GameAudio.OnRedo();
        Assert.Equal("post Redo", game.Audio.Calls[^1]);
    }

    /// <summary>
    /// Up and Forward give Clockwise, Left and Back give CounterClockwise. The drag direction gives
    /// Horizontal for Right, Vertical for Up and Down, and Circular for Back. A part of the record
    /// that is unknown, NONE, empty or null sends no switch at all, so the engine keeps its earlier
    /// value for that group.
    /// </summary>
    [Theory]
    [InlineData(MoveType.MOVE, Axis.Up, Axis.Right, "momentum", "Move_Type=Move Rotation_Axis=Up Rotation_Spin=Clockwise Rotation_Slice=* Rotation_Direction=Horizontal Commit_Method=Momentum")]
    [InlineData(MoveType.UNDO, Axis.Left, Axis.Down, "swipe", "Move_Type=Undo Rotation_Axis=Left Rotation_Spin=CounterClockwise Rotation_Slice=* Rotation_Direction=Vertical Commit_Method=Swipe")]
    [InlineData(MoveType.REDO, Axis.Forward, Axis.Back, "gamepad", "Move_Type=Redo Rotation_Axis=Forward Rotation_Spin=Clockwise Rotation_Slice=* Rotation_Direction=Circular Commit_Method=Gamepad")]
    [InlineData(MoveType.MOVE_CANCELLED, Axis.Back, Axis.NONE, "", "Move_Type=MoveCancelled Rotation_Axis=Back Rotation_Spin=CounterClockwise Rotation_Slice=*")]
    [InlineData(MoveType.UNKNOWN, Axis.NONE, Axis.Up, "drag", "Rotation_Direction=Vertical Commit_Method=Drag")]
    [InlineData(MoveType.MOVE, Axis.NONE, Axis.NONE, null, "Move_Type=Move")]
    public void Rotation_switches_follow_the_gesture_record(MoveType type, Axis axis, Axis direction, string? method, string expected)
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var data = GameHarness.PlainMove();
        (data.FinalType, data.FinalAxis, data.FinalAbsoluteDirection, data.FinalMethod) = (type, axis, direction, method);
        game.Controller.RotationData = data;
        game.Audio.Clear();

        GameAudio.SetRotationSwitches();

        // Cuts the "switch " prefix from each call and masks the slice, which depends on the tile.
        // The slice has its own test below.
        var switches = game.Audio.Calls.Select(c => c["switch ".Length..]).Select(c => c.StartsWith("Rotation_Slice=") ? "Rotation_Slice=*" : c);
        Assert.Equal(expected, string.Join(" ", switches));
    }

    [Fact]
    public void The_slice_switch_splits_the_tiles_of_an_axis_into_its_three_layers()
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        var counts = new Dictionary<string, int>();
        for (var n = 0; n < Vorn.Core.Model.TileIDHelper.TileCount; n++)
        {
            game.Controller.RotationData = GameHarness.Move(Vorn.Core.Model.TileIDHelper.GetTileIDFromNumber(n), Axis.Up);
            game.Audio.Clear();
            GameAudio.SetRotationSwitches();
            var slice = game.Audio.Calls.Single(c => c.StartsWith("switch Rotation_Slice="));
            counts[slice] = counts.GetValueOrDefault(slice) + 1;
        }
        // An outer layer holds a full face of 9 tiles plus 3 on each of the 4 sides, 9 + 12 = 21.
        // The middle layer has only the sides, 4 x 3 = 12. Together they make the 54 tiles of the
        // cube.
        Assert.Equal(21, counts["switch Rotation_Slice=OuterNeg"]);
        Assert.Equal(12, counts["switch Rotation_Slice=Middle"]);
        Assert.Equal(21, counts["switch Rotation_Slice=OuterPos"]);
    }

    /// <summary>
    /// The share is (par - moves) / par, held between 0 and 1: 4 left of 10 gives 0.6, 12 left of
    /// 10 would be -0.2 and gives 0. A par of 0 gives 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(12, 10, 0)]
    [InlineData(0, 10, 1)]
    [InlineData(4, 10, 0.6f)]
    public void Moves_used_up_is_the_spent_share_of_the_par(int moves, int par, float usedUp)
    {
        using var game = new GameHarness(save: Saves.Playing());
        GameAudio.SetMoves(moves, par, true, 1.5f);
        Assert.Equal(usedUp, game.Audio.LastValue(AudioNames.MovesUsedUp), 5);
        Assert.Equal(moves, game.Audio.LastValue(AudioNames.MovesRemaining));
        Assert.Equal(1, game.Audio.LastValue(AudioNames.SolutionPathCorrect));
        // The progress of 1.5 passed in is cut to 1, and the true flag is sent as the number 1.
        Assert.Equal(1, game.Audio.LastValue(AudioNames.SolutionPathProgress));
    }

    [Theory]
    [InlineData(GameState.WELCOME, "Welcome")]
    [InlineData(GameState.GAMEPLAY, "Gameplay")]
    [InlineData(GameState.CONTROL_LOOP, "ControlLoop")]
    [InlineData(GameState.ROTATION_ANIMATION, "RotationAnimation")]
    [InlineData(GameState.VICTORY, "Victory")]
    [InlineData(GameState.MENU, "Menu")]
    [InlineData(GameState.TUTORIAL, "Tutorial")]
    [InlineData(GameState.VICTORY_ANIMATION, "VictoryAnimation")]
    [InlineData(GameState.BACK_FACE_AUTO_UNDO, "BackFaceAutoUndo")]
    public void Game_states_have_their_audio_names(GameState state, string name)
    {
        Assert.Equal(name, GameAudio.ToAudioStateName(state));
        Assert.Contains(name, AudioNames.GameStates);
    }

    [Fact]
    public void The_volume_settings_drive_the_two_global_parameters_and_other_settings_do_not()
    {
        using var game = new GameHarness(save: Saves.Playing());
        var settings = Game.CC.settingsConfig;
        game.Audio.Clear();

        // Nothing here calls GameAudio: changing the setting must reach it by itself. The haptics
        // intensity must add no call, so the exact list below has two entries.
        settings.SetFloat(SettingsConfig.SettingKey.SfxVolume, 0.25f);
        settings.SetFloat(SettingsConfig.SettingKey.MusicVolume, 0.5f);
        settings.SetFloat(SettingsConfig.SettingKey.HapticsIntensity, 0.75f);

        Assert.Equal(new[] { "global SFX_Volume=0.25", "global Music_Volume=0.5" }, game.Audio.Calls);
    }

    /// <summary>
    /// The type switch has to come before the post, because the event picks its sound from the
    /// switch values in force when it is posted.
    /// </summary>
    [Theory]
    [InlineData(AchievementType.Chapter, "Chapter")]
    [InlineData(AchievementType.GameComplete, "GameComplete")]
    public void An_unlocked_achievement_sets_its_type_then_posts(AchievementType type, string value)
    {
        using var game = new GameHarness(save: Saves.Playing());
        game.Audio.Clear();
        GameAudio.OnAchievementUnlocked(new AchievementDefinition("a", "A", "", false, 1, 0, type));
        Assert.Equal(new[] { "switch Achievement_Type=" + value, "post Achievement_Unlocked" }, game.Audio.Calls);
    }
}
