/*
 * Checks the static GameHaptics calls against a harness that records audio calls and vibration
 * patterns. A test gets a game in GAMEPLAY with empty records from Playing, sets up config,
 * settings or clock as needed, makes the calls and reads game.Audio and game.Haptics. Sound and
 * vibration are checked apart, because a cleared switch, zero intensity and the scroll limit hold
 * back the vibration but not the sound. The tick tests move time themselves with Time.BeginFrame.
 */
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Haptics;
using Vorn.Engine.Testing;
using Vorn.Engine.Timing;
using Vorn.Services.Haptics;
using Vorn.Services.Settings;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Haptics;

/// <summary>The vibration policy in the running game: its sound twins, switches, presets and rate gates, on a recording device.</summary>
public sealed class GameHapticsTests
{
    /// <summary>
    /// A power of two is exact in binary floating point, so 64 frames add up to exactly one second
    /// with no rounding at the limits.
    /// </summary>
    private const float Frame = 1f / 64;

    /// <summary>
    /// Null field names mark an entry without a switch, which must play LightImpact. OnGoalSettle
    /// shares both fields with OnCubeSlotIn, so a change to those settings alters both.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameHaptics.OnCubePopChapterTransition), "Chapter_Transition", nameof(GeneralConfig.HapticOnCubePopChapterTransitionEnabled), nameof(GeneralConfig.CubePopChapterTransitionPreset))]
    [InlineData(nameof(GameHaptics.OnCubePopLevelTransition), "Level_Transition", nameof(GeneralConfig.HapticOnCubePopLevelTransitionEnabled), nameof(GeneralConfig.CubePopLevelTransitionPreset))]
    [InlineData(nameof(GameHaptics.OnCubeSlotIn), "Cube_SlotIn", nameof(GeneralConfig.HapticOnCubeSlotInEnabled), nameof(GeneralConfig.CubeSlotInPreset))]
    [InlineData(nameof(GameHaptics.OnGoalSettle), "Goal_Settle", nameof(GeneralConfig.HapticOnCubeSlotInEnabled), nameof(GeneralConfig.CubeSlotInPreset))]
    [InlineData(nameof(GameHaptics.OnCubeSlotOut), "Cube_SlotOut", nameof(GeneralConfig.HapticOnCubeSlotOutEnabled), nameof(GeneralConfig.CubeSlotOutPreset))]
    [InlineData(nameof(GameHaptics.OnCircularRotationSwitch), "Circular_Mode_Engaged", nameof(GeneralConfig.HapticOnCircularRotationSwitchEnabled), nameof(GeneralConfig.CircularRotationSwitchPreset))]
    [InlineData(nameof(GameHaptics.OnUndo), "Undo", nameof(GeneralConfig.HapticOnUndoRequestedEnabled), nameof(GeneralConfig.UndoRequestedPreset))]
    [InlineData(nameof(GameHaptics.OnRedo), "Redo", nameof(GeneralConfig.HapticOnRedoRequestedEnabled), nameof(GeneralConfig.RedoRequestedPreset))]
    [InlineData(nameof(GameHaptics.OnUISelection), "UI_Selection", nameof(GeneralConfig.HapticOnUISelectionEnabled), nameof(GeneralConfig.UISelectionPreset))]
    [InlineData(nameof(GameHaptics.OnShakeDuringVictoryAnimation), "Victory_Shake_Tick", nameof(GeneralConfig.HapticOnShakeDuringVictoryAnimation), nameof(GeneralConfig.ShakeDuringVictoryAnimation))]
    [InlineData(nameof(GameHaptics.OnRotationCompleteDuringCutscene), "Rotation_Complete", nameof(GeneralConfig.HapticOnRotationCompleteDuringCutsceneEnabled), nameof(GeneralConfig.RotationCompleteDuringCutscenePreset))]
    [InlineData(nameof(GameHaptics.OnTutorialTap), "Tutorial_Prompt", null, null)]
    public void Each_entry_sounds_first_and_vibrates_its_preset_only_while_its_switch_is_set(string entry, string sound, string? switchField, string? presetField)
    {
        using var game = Playing();
        var config = Game.CC.Config;
        var preset = presetField == null ? HapticPreset.LightImpact : HapticPreset.RigidImpact;
        if (presetField != null)
        {
            // The names are looked up as public fields, so turning one into a property makes
            // GetField return null and the row fail.
            typeof(GeneralConfig).GetField(presetField)!.SetValue(config, preset);
            typeof(GeneralConfig).GetField(switchField!)!.SetValue(config, true);
        }
        game.Controller.RotationData.FinalType = MoveType.MOVE;
        var method = typeof(GameHaptics).GetMethod(entry)!;

        method.Invoke(null, null);
        Assert.Equal("post " + sound, game.Audio.Calls[^1]);
        Assert.Equal(preset, Assert.Single(game.Haptics.PlayedPatterns).Preset);

        if (switchField != null)
        {
            typeof(GeneralConfig).GetField(switchField)!.SetValue(config, false);
            game.Haptics.Clear();
            game.Audio.Clear();
            method.Invoke(null, null);
            Assert.Equal("post " + sound, Assert.Single(game.Audio.Calls, c => c.StartsWith("post ")));
            Assert.Empty(game.Haptics.PlayedPatterns);
        }
    }

    [Fact]
    public void Intensity_zero_keeps_every_sound_and_stops_every_vibration_until_it_rises_again()
    {
        using var game = Playing();
        var settings = Game.CC.settingsConfig;
        settings.SetFloat(SettingsConfig.SettingKey.HapticsIntensity, 0);
        Assert.False(GameHaptics.Enabled);
        Assert.False(HapticEngine.Enabled);

        GameHaptics.OnMoveConfirmed(MoveType.MOVE);
        GameHaptics.OnRotationComplete(MoveType.MOVE);
        GameHaptics.OnUISelection();
        Assert.Equal(new[] { "post Move_Confirmed", "post Rotation_Complete", "post UI_Selection" }, game.Audio.Calls.Where(c => c.StartsWith("post ")));
        Assert.Empty(game.Haptics.PlayedPatterns);

        settings.SetFloat(SettingsConfig.SettingKey.HapticsIntensity, 0.5f);
        // The setting goes through as the output level: 0.5 switches the engine on again, and the
        // next pattern is recorded at level 0.5.
        Assert.Equal((0.5f, true), (HapticEngine.OutputLevel, HapticEngine.Enabled));
        GameHaptics.OnUISelection();
        Assert.Equal(0.5f, Assert.Single(game.Haptics.PlayedPatterns).Level);
    }

    [Fact]
    public void Scroll_ticks_sound_every_time_and_vibrate_at_most_28_a_second_apart_from_rotation_ticks()
    {
        using var game = Playing();
        Game.GameState = GameState.ROTATION_ANIMATION;
        Time.BeginFrame(1);

        GameHaptics.OnUIScrollTick();
        Time.BeginFrame(0.01f);
        GameHaptics.RotationDeltaTick();
        Time.BeginFrame(0.01f);
        GameHaptics.OnUIScrollTick();

        Assert.Equal(2, game.Audio.Count("post UI_Scroll_Tick"));
        // The scroll ticks are 0.02 s apart, less than 1 / 28 s (about 0.036 s), so the second
        // sounds without vibrating. The rotation tick, recorded with preset None, comes 0.01 s
        // after the first scroll tick and still plays, which shows that the two kinds are timed
        // separately.
        Assert.Equal(new[] { Game.CC.Config.UIScrollPreset, HapticPreset.None }, game.Haptics.PlayedPatterns.Select(p => p.Preset));
    }

    /// <summary>
    /// A tick falls on the first frame at or past its limit. 0.1 s is 6.4 frames, so every 7th
    /// frame ticks: 7, 14 and on to 63, nine in all. On the half-speed clock it is 12.8 frames,
    /// which gives 13, 26, 39 and 52. An interval of 0 or -1 leaves just the global limit of 1 / 28
    /// s, about 2.3 frames, so every 3rd frame ticks, 21 times.
    /// </summary>
    public static TheoryData<GameState, float, bool, bool, bool, int> TickGates => new()
    {
        // state, min interval, unscaled clock, skip while playing, device playing, ticks over 64 frames of 1/64 s
        { GameState.CONTROL_LOOP, 0.1f, true, true, false, 9 },
        { GameState.CONTROL_LOOP, -1, true, true, false, 21 },
        { GameState.CONTROL_LOOP, 0.1f, true, true, true, 0 },
        { GameState.CONTROL_LOOP, 0.1f, true, false, true, 9 },
        { GameState.CONTROL_LOOP, 0.1f, false, true, false, 4 },
        { GameState.ROTATION_ANIMATION, 0.25f, true, true, false, 4 },
        { GameState.VICTORY_ANIMATION, 0, true, true, false, 21 },
        { GameState.GAMEPLAY, 0.5f, true, true, false, 2 },
    };

    /// <summary>One tick is asked for every frame; the game time runs at half speed.</summary>
    [Theory]
    [MemberData(nameof(TickGates))]
    public void Rotation_ticks_are_gated_per_context_and_globally(GameState state, float minInterval, bool unscaled, bool skipIfPlaying, bool playing, int ticks)
    {
        using var game = Playing();
        var config = Game.CC.Config;
        var settings = new GeneralConfig.RotationTickSettings
        {
            Enabled = true, UseEmphasis = true, EmphasisAmplitude = 2, EmphasisFrequency = -1,
            MinIntervalSeconds = minInterval, UseUnscaledTime = unscaled, SkipIfPlaying = skipIfPlaying,
        };
        // The other contexts are switched off, so a tick gated by the wrong settings would be
        // missing from the count. GAMEPLAY is expected to use the RotationAnimation settings.
        var off = settings with { Enabled = false };
        config.RotationTick_ControlLoop = state == GameState.CONTROL_LOOP ? settings : off;
        config.RotationTick_VictoryAnimation = state == GameState.VICTORY_ANIMATION ? settings : off;
        config.RotationTick_RotationAnimation = state is GameState.ROTATION_ANIMATION or GameState.GAMEPLAY ? settings : off;
        game.Haptics.IsPlaying = playing;
        Game.GameState = state;
        // Time starts again at zero to match the tick times reset in Playing; a leftover clock
        // value would shift the frame of the first tick.
        Time.Reset(new ManualClock());
        Time.TimeScale = 0.5f;

        for (var i = 0; i < 64; i++)
        {
            Time.BeginFrame(Frame);
            GameHaptics.RotationDeltaTick();
        }

        Assert.Equal(ticks, game.Haptics.PlayedPatterns.Count);
        // The amplitude of 2 and the frequency of -1 set above arrive as 1 and 0, so both are
        // clamped.
        Assert.All(game.Haptics.PlayedPatterns, p => Assert.Equal((1f, 0f), (p.Amplitude, p.Frequency)));
    }

    /// <summary>
    /// A null played stands for the pattern made of transients, recorded with preset None. The flag
    /// matters only when the preset is Success: LightImpact plays as itself even with it set.
    /// </summary>
    [Theory]
    [InlineData(HapticPreset.Success, true, null)]
    [InlineData(HapticPreset.Success, false, HapticPreset.Success)]
    [InlineData(HapticPreset.LightImpact, true, HapticPreset.LightImpact)]
    public void A_finished_move_plays_the_light_success_pattern_only_in_place_of_success(HapticPreset preset, bool lightened, HapticPreset? played)
    {
        using var game = Playing();
        var config = Game.CC.Config;
        config.RotationCompleteOnMovePreset = preset;
        config.UseLightenedSuccessForRotationCompleteOnMove = lightened;

        GameHaptics.OnRotationComplete(MoveType.MOVE);

        var pattern = Assert.Single(game.Haptics.PlayedPatterns);
        Assert.Equal(played ?? HapticPreset.None, pattern.Preset);
        Assert.Equal(played == null, pattern.Transients != null);
    }

    [Fact]
    public void The_light_success_pattern_clamps_its_intensity_and_ratio()
    {
        using var game = Playing();
        CustomHaptics.PlaySuccessLightTransients(2, 3, 0.4f, 1.5f, 9);
        // Arguments of 2, 3, 1.5 and 9 go in, yet no value in the pattern exceeds 1, while 0.4
        // comes through as it is.
        Assert.Equal(new[] { 0.04f, 0.157f, 0.4f, 0.24f, 1, 1 }, Assert.Single(game.Haptics.PlayedPatterns).Transients!, new ToleranceComparer());

        game.Haptics.Clear();
        game.Haptics.SupportsTransients = false;
        CustomHaptics.PlaySuccessLightTransients(1, 1, 1, 1, 0);
        Assert.Equal(HapticPreset.Selection, Assert.Single(game.Haptics.PlayedPatterns).Preset);
    }

    [Fact]
    public void An_undo_reaching_the_move_confirmation_only_logs()
    {
        using var game = Playing();
        GameHaptics.OnMoveConfirmed(MoveType.UNDO);
        Assert.Equal("We should never get here", Assert.Single(game.Errors));
        Assert.Empty(game.Haptics.PlayedPatterns);
    }

    /// <summary>
    /// The order matters: the records are cleared only once GAMEPLAY is reached, so nothing
    /// recorded on the way there is counted. Tick times are static and would otherwise carry over
    /// from an earlier game. The caller disposes the harness.
    /// </summary>
    private static GameHarness Playing()
    {
        var game = new GameHarness(save: Saves.Playing());
        game.WaitFor(GameState.GAMEPLAY);
        game.Audio.Clear();
        game.Haptics.Clear();
        GameHaptics.ResetTickTimes();
        return game;
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values that compare equal must share a hash, and a tolerance gives no way to split
        /// floats into groups that respect this, so they all get the same one.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
