/*
 * Fills the developer panel with the game's own rows, each tied to live state through small
 * delegates. DebugManager adds the component once the heads-up display is up; Start then runs
 * BuildPanel, which declares the groups from top to bottom. The delegates look up the game, the
 * recorder and the cameras when they are called, not when the row is made, so a row can exist
 * before the thing it controls. The helpers at the end give those rows an answer when the recorder
 * or a camera is absent.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.DevTools.Panel;
using Vorn.DevTools.Recording;
using Vorn.Engine.Platform;
using Vorn.Engine.Scene;
using Vorn.Interaction.Camera;
using Vorn.Services.Settings;

namespace Vorn.DevTools.Debug;

/// <summary>
/// The game's rows in the developer panel: level stepping and progress resets, live gameplay tuning,
/// settings actions, the gesture recorder, camera layers and the safe-area read-out. Built once when it starts.
/// </summary>
public sealed partial class DebugControls : Component
{
    private static bool _showSafeAreaOutline;

    /// <summary>Whether the safe-area overlay draws; switched from the panel, off at start.</summary>
    public static bool ShowSafeAreaOutline
    {
        get => _showSafeAreaOutline;
        set => _showSafeAreaOutline = value;
    }

    protected override void Start() => BuildPanel();

    /// <summary>
    /// Rows belong to the group open at the time, so the Begin and End calls must stay paired, and
    /// their order here sets the order in the panel. A second call would declare every row again.
    /// </summary>
    internal void BuildPanel()
    {
        DevGUI.BeginGroup("Levels");
        DevGUI.BeginHorizontal();
        DevGUI.AddButton("<", static () => Game.LoadLevel(LevelManager.GetPreviousLevel(true)));
        DevGUI.AddButton(">", static () => Game.LoadLevel(LevelManager.GetNextLevel(true)));
        DevGUI.EndHorizontal();
        // Records the highest level index as won, then quits, so the running session does not play
        // on with progress changed beneath it. The reset button below follows the same pattern.
        DevGUI.AddButton("Unlock All", static () =>
        {
            Game.CC.saveConfig.SetLastLevelWon(Game.CC.MaxLevelIndex);
            Application.Quit();
        });
        DevGUI.AddButton("Reset all", static () =>
        {
            Game.CC.saveConfig.ResetAll();
            Application.Quit();
        });
        DevGUI.EndGroup();

        DevGUI.BeginGroup("Gameplay Settings");
        // The rows in this group write straight into the live Config object; nothing here saves
        // the change.
        DevGUI.WatchBool("Prefill Undo w/ Solution", static () => Game.CC.Config.PrefillUndoBufferWithSolutionForSolvedLevels,
            static v => Game.CC.Config.PrefillUndoBufferWithSolutionForSolvedLevels = v);
        DevGUI.WatchFloat("EdgeDisambiguationBuffer", static () => Game.CC.Config.EdgeDisambiguationBuffer,
            static v => Game.CC.Config.EdgeDisambiguationBuffer = v, DevGUI.FloatView.Increment);
        DevGUI.WatchBool("Behind Badges", static () => Game.CC.Config.EdgeIconBadgesEnabled, static v => Game.CC.Config.EdgeIconBadgesEnabled = v);
        DevGUI.WatchBool("Badges Persist", static () => Game.CC.Config.EdgeIconBadgePersist, static v => Game.CC.Config.EdgeIconBadgePersist = v);
        DevGUI.WatchBool("Badges At Start State", static () => Game.CC.Config.EdgeIconBadgeShowAtStartState,
            static v => Game.CC.Config.EdgeIconBadgeShowAtStartState = v);
        DevGUI.EndGroup();

        DevGUI.BeginGroup("Settings");
        DevGUI.AddButton("Sync", static () => Game.CC.settingsConfig.SyncAll());
        DevGUI.AddButton("Open Native", NativeSettingsReader.OpenAppSettings);
        DevGUI.WatchReadOnly("Haptics Enabled", static () => Game.CC.settingsConfig.GetBool(SettingsConfig.SettingKey.HapticsEnabled) ? "True" : "False");
        DevGUI.EndGroup();

        DevGUI.BeginGroup("Input Recorder");
        DevGUI.WatchReadOnly("Recordings", RecordingsText);
        // Existing is null until there is a recorder, and the button then does nothing. The false
        // argument differs from the four-finger tap in DebugManager, which passes true.
        DevGUI.AddButton("Export Last Gesture", static () => InputRecorder.Existing?.ExportLastGesture(false));
        DevGUI.AddButton("Export All Recordings", static () => InputRecorder.Existing?.ExportRecordings(false));
        DevGUI.AddButton("Clear Recordings", static () => InputRecorder.Existing?.ClearRecordings());
        // Without a recorder the row reads false and a switch is dropped, so it shows off again at
        // the next read.
        DevGUI.WatchBool("Auto-Send Last Gesture", static () => InputRecorder.Existing?.AutoSendLastGesture ?? false, static v =>
        {
            if (InputRecorder.Existing is { } recorder)
            {
                recorder.AutoSendLastGesture = v;
            }
        });
        DevGUI.EndGroup();

        DevGUI.BeginGroup("Camera Layers");
        DevGUI.WatchBool("Cube", static () => IsVisible(CameraLayer.Cube), static v => SetVisible(CameraLayer.Cube, v));
        DevGUI.WatchBool("Requests", static () => IsVisible(CameraLayer.Requests), static v => SetVisible(CameraLayer.Requests, v));
        // This row has its own pair of methods because the layer is switched on the UI camera's
        // mask, not through the camera manager as the two above are.
        DevGUI.WatchBool("UI", IsUILayerShown, ShowUILayer);
        DevGUI.EndGroup();

        DevGUI.BeginGroup("Safe Area");
        FindFitters();
        DevGUI.WatchBool("Show Outline", static () => _showSafeAreaOutline, static v => _showSafeAreaOutline = v);
        // The text is made once, after FindFitters has run, and the row's delegate captures it.
        // The row therefore shows the count from when the panel was built, not a live one.
        var fitters = FitterCountText();
        DevGUI.WatchReadOnly("Fitters", () => fitters);
        DevGUI.EndGroup();

        DevGUI.BeginGroup("Overlays");
        DevGUI.WatchBool("Show Gizmo Overlay", static () => Gizmos.GizmoOverlay.Visible, static v => Gizmos.GizmoOverlay.Visible = v);
        DevGUI.WatchBool("Stroke Trail", static () => DebugReadouts.StrokeVisible, static v => DebugReadouts.StrokeVisible = v);
        DevGUI.AddButton("Demo Panel", static () =>
        {
            // Goes ahead only while the manager's object has no DevGUITest, so pressing again does
            // not add a second demo panel beside the first.
            if (DebugManager.Instance is { } manager && manager.GameObject.GetComponent<DevGUITest>() == null)
            {
                DevGUITest.AddBesideRows(manager.GameObject);
            }
        });
        DevGUI.WatchBool("Read-outs", static () => DebugReadouts.Visible, static v => DebugReadouts.Visible = v);
        // The aids may be created after this row. Until then, or when there is no move row to
        // mark, the property reads false and setting it has no effect.
        DevGUI.WatchBool("Move Row Line", static () => DebugLayoutAids.LineVisible, static v => DebugLayoutAids.LineVisible = v);
        DevGUI.WatchBool("Move Row Outline", static () => DebugLayoutAids.OutlineVisible, static v => DebugLayoutAids.OutlineVisible = v);
        DevGUI.EndGroup();
    }

    /// <summary>"{count} / 5", or "N/A" before the recorder exists.</summary>
    internal static string RecordingsText() =>
        InputRecorder.Existing is { } recorder ? s_recordingTexts[Math.Min(recorder.RecordingCount, InputRecorder.MAX_GESTURES)] : "N/A";

    /// <summary>
    /// Indexed by the recording count, capped at InputRecorder.MAX_GESTURES, so it needs an entry
    /// for each count from 0 to that limit. A change to the limit must be matched here, in the
    /// length and in the "/ 5". Ready-made strings spare building one at each read.
    /// </summary>
    private static readonly string[] s_recordingTexts = ["0 / 5", "1 / 5", "2 / 5", "3 / 5", "4 / 5", "5 / 5"];

    /// <summary>
    /// Reads as hidden when there is no camera manager.
    /// </summary>
    private static bool IsVisible(CameraLayer layer) => Game.CameraManager?.IsVisible(layer) ?? false;

    private static void SetVisible(CameraLayer layer, bool visible) => Game.CameraManager?.SetVisible(layer, visible);

    // The UI layer is drawn by the UI camera (the main camera never shows it), so its row reads and
    // switches that camera's mask; the camera manager's own test of the layer looks at the main camera.
    private static bool IsUILayerShown() =>
        Game.CameraManager is { } manager && Game.CC.UICamera is { } ui && (ui.CullingMask & manager.GetMask(CameraLayer.UI)) == manager.GetMask(CameraLayer.UI);

    private static void ShowUILayer(bool visible)
    {
        if (Game.CameraManager is { } manager && Game.CC.UICamera is { } ui)
        {
            var mask = manager.GetMask(CameraLayer.UI);
            // Only the UI layer's bits change. With a mask of 0110 and a layer bit of 0100, hiding
            // gives 0010 and showing gives 0110 again; the other layers stay as they were.
            ui.CullingMask = visible ? ui.CullingMask | mask : ui.CullingMask & ~mask;
        }
    }
}
