/*
 * Presses one developer key per theory row in a headless game and checks its effect on the panel,
 * the level, the recording export and the read-out. Each run enters a level, prepares something
 * for every key to act on, notes the state, then plays one frame with the key down and one with it
 * up. Keys that a row does not expect to act must leave everything as it was. Input and panel
 * state are static, so they are reset at the end even when an assertion fails.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.DevTools.Debug;
using Vorn.DevTools.Panel;
using Vorn.DevTools.Recording;
using Vorn.Engine.Gui;
using Vorn.Engine.Input;
using Vorn.Engine.Scene;
using Vorn.Tests.Flow;

namespace Vorn.Tests.DevTools;

/// <summary>The developer keys on the headless game, in play and outside it.</summary>
public sealed class DebugShortcutTests
{
    /// <summary>
    /// Has a level on either side, so that B can go to 2 and N to 4.
    /// </summary>
    private const int Level = 3;

    /// <summary>
    /// The key, whether the game is in play, and what it must do: flip the panel, the level it leaves
    /// current, whether an export starts, whether the read-outs' alpha flips.
    /// </summary>
    public static TheoryData<string, KeyCode, bool, bool, int, bool, bool> Keys => new()
    {
        { "panel key in play", DebugManager.ToggleKey, true, true, Level, false, false },
        { "panel key in the menu", DebugManager.ToggleKey, false, true, Level, false, false },
        { "three-finger key in the menu", DebugManager.ThreeFingerTapKey, false, true, Level, false, false },
        { "B in play", KeyCode.B, true, false, Level - 1, false, false },
        { "N in play", KeyCode.N, true, false, Level + 1, false, false },
        { "R in play", KeyCode.R, true, false, Level, false, false },
        { "B in the menu", KeyCode.B, false, false, Level, false, false },
        { "N in the menu", KeyCode.N, false, false, Level, false, false },
        { "four-finger key in play", DebugManager.FourFingerTapKey, true, false, Level, true, false },
        { "four-finger key in the menu", DebugManager.FourFingerTapKey, false, false, Level, false, false },
        { "read-out key in play", DebugText.AlphaKey, true, false, Level, false, true },
        { "read-out key in the menu", DebugText.AlphaKey, false, false, Level, false, true },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_developer_key_acts_only_where_it_may(string name, KeyCode key, bool inPlay, bool flipsPanel, int level, bool exports, bool flipsAlpha)
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon: Level + 2));
        var input = new InputState();
        EngineInput.State = input;
        try
        {
            game.EnterLevel(Level);
            var manager = new GameObject("DebugManager").AddComponent<DebugManager>();
            Assert.True(DebugManager.Instance == manager, name + ": another debug manager is registered");
            var recorder = InputRecorder.Existing!;
            var record = new RotationStruct();
            // Records one finished gesture so that an export has something to send. Without it the
            // four-finger row could not show a pending upload.
            recorder.StartRecording();
            recorder.CaptureFrame();
            recorder.CaptureRotationFrame(ref record, -1, default, default, default);
            recorder.EndGesture();
            // Spends a move, so that a restart shows as a higher move count.
            game.Drag(GameHarness.PlainMove());
            if (!inPlay)
            {
                // Only the state is changed; the level stays loaded, so the menu rows still expect
                // level 3.
                Game.GameState = GameState.MENU;
            }
            var readOut = new GameObject("Read-out").AddComponent<DebugText>();
            game.Step();
            var alphaBefore = readOut.LabelColor.A;
            var panelBefore = DevGUI.Enabled;
            var movesBefore = Game.Moves;

            // A new input frame begins before each key change, so the press and the release fall
            // in separate game steps.
            input.BeginFrame();
            input.SetKey(key, true);
            game.Step();
            // Read straight after the press, because the count covers only uploads still pending
            // and the later steps may change it.
            var exported = recorder.PendingUploads > 0;
            input.BeginFrame();
            input.SetKey(key, false);
            game.Step();
            game.Settle();

            Assert.True(flipsPanel == (DevGUI.Enabled != panelBefore), name + ": the panel " + (flipsPanel ? "did not flip" : "flipped"));
            Assert.True(level == LevelManager.GetAbsoluteLevelNumber(), name + ": level " + LevelManager.GetAbsoluteLevelNumber());
            Assert.True(exports == exported, name + ": export " + exported);
            Assert.True(flipsAlpha == (readOut.LabelColor.A != alphaBefore), name + ": the read-out's alpha is " + readOut.LabelColor.A);
            // R leaves the level number at 3, the same as doing nothing, so the restored moves are
            // what proves the restart.
            if (key == KeyCode.R)
            {
                Assert.True(Game.Moves > movesBefore, name + ": the level did not restart");
            }
            // The pattern groups as (B or N) and then inPlay, so the save is checked only for
            // level changes made in play.
            if (key is KeyCode.B or KeyCode.N && inPlay)
            {
                Assert.Equal(level, game.Save.GetLastPlayedLevel());
            }
        }
        finally
        {
            EngineInput.State = new InputState();
            DevGUI.Reset();
            GuiPass.Reset();
        }
    }
}
