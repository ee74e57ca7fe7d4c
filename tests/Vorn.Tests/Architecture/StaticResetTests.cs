using System.Numerics;
using System.Reflection;
using Vorn.Core.Flow;
using Vorn.Core.Goals;
using Vorn.Core.Model;
using Vorn.DevTools.Debug;
using Vorn.DevTools.Gizmos;
using Vorn.DevTools.Panel;
using Vorn.DevTools.Replay;
using Vorn.Engine.Audio;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Gui;
using Vorn.Engine.Haptics;
using Vorn.Engine.Input;
using Vorn.Engine.Loop;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Platform;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;
using Vorn.Interaction.Render.Seams;
using Vorn.Services.Localisation;
using Vorn.Tests.Control;
using Vorn.Tests.Flow;
using Vorn.Tests.UI;
using Vorn.UI;
using Vorn.UI.Edges;
using Vorn.UI.Layout;

namespace Vorn.Tests.Architecture;

/// <summary>
/// Every public settable static of the engine and the game, made dirty and put back by the two resets a
/// sandbox calls; and no such static outside this table, so a new one cannot skip the resets unseen.
/// </summary>
[Collection(nameof(StaticResetTests))]
public sealed class StaticResetTests
{
    /// <summary>Where the content lives: the app, or a test, points it there before the game boots.</summary>
    private static readonly string[] s_notReset = ["ContentLoader.Root"];

    private static readonly GuiSkin s_skin = new();
    private static readonly IdleRenderSeams s_seams = new();

    private static readonly Dictionary<string, (Action Dirty, Func<bool> IsDefault)> s_slots = new()
    {
        ["Application.TargetFrameRate"] = (() => Application.TargetFrameRate = 30, () => Application.TargetFrameRate == 120),
        ["Application.VSyncCount"] = (() => Application.VSyncCount = 1, () => Application.VSyncCount == 0),
        ["Application.IsFocused"] = (() => Application.IsFocused = false, () => Application.IsFocused),
        ["Device.GraphicsDeviceName"] = (() => Device.GraphicsDeviceName = "gpu", () => Device.GraphicsDeviceName == "none"),
        ["Log.ConsoleLevel"] = (() => Log.ConsoleLevel = LogLevel.Error, () => Log.ConsoleLevel == LogLevel.Info),
        ["HapticEngine.Enabled"] = (() => HapticEngine.Enabled = false, () => HapticEngine.Enabled),
        ["DesktopHapticsDevice.GamepadQuery"] = (() => DesktopHapticsDevice.GamepadQuery = static () => true, () => !DesktopHapticsDevice.GamepadQuery()),
        ["AudioInitializer.CreateOutput"] = (() => AudioInitializer.CreateOutput = static () => null!, () => AudioInitializer.CreateOutput() is NullAudioOutput),
        ["FrameLoop.TweenUpdate"] = (() => FrameLoop.TweenUpdate = null, () => FrameLoop.TweenUpdate == (Action<float, float>)TweenManager.Update),
        ["FrameLoop.GuiEvents"] = (() => FrameLoop.GuiEvents = null, () => FrameLoop.GuiEvents == (Action)GuiPass.Run),
        ["EngineInput.State"] = (() => EngineInput.State = new InputState { ScrollDelta = Vector2.One }, () => EngineInput.State.ScrollDelta == Vector2.Zero),
        ["GUI.Skin"] = (() => GUI.Skin = s_skin, () => GUI.Skin != s_skin),
        ["GUI.Color"] = (() => GUI.Color = Color.Black, () => GUI.Color == Color.White),
        ["GUI.BackgroundColor"] = (() => GUI.BackgroundColor = Color.Black, () => GUI.BackgroundColor == Color.White),
        ["GUI.ContentColor"] = (() => GUI.ContentColor = Color.Black, () => GUI.ContentColor == Color.White),
        ["GUI.ScreenSize"] = (() => GUI.ScreenSize = Vector2.One, () => GUI.ScreenSize == new Vector2(720, 1280)),
        ["GuiUtility.HotControl"] = (() => GuiUtility.HotControl = 7, () => GuiUtility.HotControl == 0),
        ["GuiUtility.KeyboardControl"] = (() => GuiUtility.KeyboardControl = 7, () => GuiUtility.KeyboardControl == 0),
        ["ScreenSafeArea.Current"] = (() => ScreenSafeArea.Current = new FakeSafeArea(), () => ScreenSafeArea.Current is DesktopSafeArea),
        ["L.ConfiguredRegistry"] = (() => L.ConfiguredRegistry = static () => null, () => L.ConfiguredRegistry == null),
        ["L.BoldFontFallbacks"] = (() => L.BoldFontFallbacks = ["a"], () => L.BoldFontFallbacks == null),
        ["L.LightFontFallbacks"] = (() => L.LightFontFallbacks = ["a"], () => L.LightFontFallbacks == null),
        ["RenderSeams.Camera"] = (() => RenderSeams.Camera = s_seams, () => RenderSeams.Camera is IdleRenderSeams && RenderSeams.Camera != s_seams),
        ["RenderSeams.UI"] = (() => RenderSeams.UI = s_seams, () => RenderSeams.UI is IdleRenderSeams && RenderSeams.UI != s_seams),
        ["RenderSeams.Flow"] = (() => RenderSeams.Flow = s_seams, () => RenderSeams.Flow is IdleRenderSeams && RenderSeams.Flow != s_seams),
        ["RawInput.Current"] = (() => RawInput.Current = new ScriptedRawInput(), () => RawInput.Current is NoRawInput),
        ["InputManager.Recorder"] = (() => InputManager.Recorder = new Recorder(), () => InputManager.Recorder == null),
        ["InputManager.MouseDown"] = (() => InputManager.MouseDown = true, () => !InputManager.MouseDown),
        ["InputManager.MouseHeld"] = (() => InputManager.MouseHeld = true, () => !InputManager.MouseHeld),
        ["InputManager.InterfaceMouseDown"] = (() => InputManager.InterfaceMouseDown = true, () => !InputManager.InterfaceMouseDown),
        ["InputManager.MouseUp"] = (() => InputManager.MouseUp = true, () => !InputManager.MouseUp),
        ["InputManager.RightMouseDown"] = (() => InputManager.RightMouseDown = true, () => !InputManager.RightMouseDown),
        ["InputManager.RightMouseHeld"] = (() => InputManager.RightMouseHeld = true, () => !InputManager.RightMouseHeld),
        ["InputManager.RightMouseUp"] = (() => InputManager.RightMouseUp = true, () => !InputManager.RightMouseUp),
        ["InputManager.MouseDownTime"] = (() => InputManager.MouseDownTime = 3, () => InputManager.MouseDownTime == 0),
        ["InputManager.MouseUpTime"] = (() => InputManager.MouseUpTime = 3, () => InputManager.MouseUpTime == 0),
        ["InputManager.SingleTap"] = (() => InputManager.SingleTap = true, () => !InputManager.SingleTap),
        ["InputManager.DoubleTap"] = (() => InputManager.DoubleTap = true, () => !InputManager.DoubleTap),
        ["InputManager.DoubleTapUp"] = (() => InputManager.DoubleTapUp = true, () => !InputManager.DoubleTapUp),
        ["InputManager.LastSwipe"] = (() => InputManager.LastSwipe = Axis.Up, () => InputManager.LastSwipe == Axis.NONE),
        ["InputManager.LastSwipeQuick"] = (() => InputManager.LastSwipeQuick = Axis.Up, () => InputManager.LastSwipeQuick == Axis.NONE),
        ["InputManager.lastMovementCheckPos"] = (() => InputManager.lastMovementCheckPos = Vector2.One, () => InputManager.lastMovementCheckPos == Vector2.Zero),
        ["InteractionHost.Current"] = (() => InteractionHost.Current = new ScriptedHost(), () => InteractionHost.Current is GameInteractionHost),
        ["CubeStruct.RuntimeCubeScaleSource"] = (() => CubeStruct.RuntimeCubeScaleSource = static () => Vector3.One, () => CubeStruct.RuntimeCubeScaleSource == null),
        ["LevelCollection.Translate"] = (() => LevelCollection.Translate = static key => "x", () => LevelCollection.Translate("key") == "key"),
        ["LevelManager.LevelCollection"] = (() => LevelManager.LevelCollection = new LevelCollection(), () => LevelManager.LevelCollection == null),
        ["LevelManager.RelativeLevelNumber"] = (() => LevelManager.RelativeLevelNumber = 4, () => LevelManager.RelativeLevelNumber == 0),
        ["GoalManager.Feedback"] = (() => GoalManager.Feedback = new GoalFeedback(), () => GoalManager.Feedback is not GoalFeedback),
        ["GoalManager.FreezeAnimation"] = (() => GoalManager.FreezeAnimation = true, () => !GoalManager.FreezeAnimation),
        ["GoalManager.GoalLayerVisible"] = (() => GoalManager.GoalLayerVisible = false, () => GoalManager.GoalLayerVisible),
        ["UIManager.FORCE_MOVE_MARKER_VISIBILITY"] = (() => UIManager.FORCE_MOVE_MARKER_VISIBILITY = true, () => !UIManager.FORCE_MOVE_MARKER_VISIBILITY),
        ["UIManager.FORCE_DISABLE_SWIPE_MARKER"] = (() => UIManager.FORCE_DISABLE_SWIPE_MARKER = true, () => !UIManager.FORCE_DISABLE_SWIPE_MARKER),
        ["GameUIManager.MOVE_MARKER_TIME_MULTIPLIER"] = (() => GameUIManager.MOVE_MARKER_TIME_MULTIPLIER = 4, () => GameUIManager.MOVE_MARKER_TIME_MULTIPLIER == 1),
        ["DevGUI.Enabled"] = (() => DevGUI.Enabled = true, () => !DevGUI.Enabled),
        ["DevGUIComponent.ExternalScrollBlock"] = (() => DevGUIComponent.ExternalScrollBlock = true, () => !DevGUIComponent.ExternalScrollBlock),
        ["InputReplaySync.AdvanceFrame"] = (() => InputReplaySync.AdvanceFrame = true, () => !InputReplaySync.AdvanceFrame),
        ["InputReplaySync.CurrentReplayFrame"] = (() => InputReplaySync.CurrentReplayFrame = 9, () => InputReplaySync.CurrentReplayFrame == 0),
        ["InputReplaySync.IsReplaying"] = (() => InputReplaySync.IsReplaying = true, () => !InputReplaySync.IsReplaying),
        ["InputReplaySync.ShowInputGizmos"] = (() => InputReplaySync.ShowInputGizmos = false, () => InputReplaySync.ShowInputGizmos),
        ["InputReplaySync.GizmoSource"] = (() => InputReplaySync.GizmoSource = new ScriptedInputSource(), () => InputReplaySync.GizmoSource == null),
        ["EdgeIconManager.FORCE_PARKED_BADGES"] = (() => EdgeIconManager.FORCE_PARKED_BADGES = true, () => !EdgeIconManager.FORCE_PARKED_BADGES),
        ["GizmoOverlay.Visible"] = (() => GizmoOverlay.Visible = true, () => !GizmoOverlay.Visible),
        ["DebugManager installed"] = (static () => DebugManager.AutoInitialize(), static () => !DebugManager.IsInstalled),
        ["DebugControls haptics report"] = (static () => DebugControls.BuildHapticsUsageInfo(Path.GetTempPath() + "vorn-no-sources"), static () => !DebugControls.HasCachedHapticsInfo),
        ["DebugControls.ShowSafeAreaOutline"] = (static () => DebugControls.ShowSafeAreaOutline = true, static () => !DebugControls.ShowSafeAreaOutline),
#if VORN_PLAYTESTING
        ["Analytics.DeveloperMode"] = (() => Vorn.Services.Telemetry.Analytics.DeveloperMode = true, () => !Vorn.Services.Telemetry.Analytics.DeveloperMode),
        ["Analytics.Context"] = (() => Vorn.Services.Telemetry.Analytics.Context = new Vorn.Tests.Telemetry.FakeGameContext(), () => Vorn.Services.Telemetry.Analytics.Context == null),
        ["Analytics.Clock"] = (() => Vorn.Services.Telemetry.Analytics.Clock = new Vorn.Tests.Telemetry.FixedClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)), () => Vorn.Services.Telemetry.Analytics.Clock == TimeProvider.System),
#endif
    };

    public static TheoryData<string> Slots => new(s_slots.Keys);

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_dirty_slot_is_back_at_its_default_after_the_two_resets(string slot)
    {
        using (new GameSandbox("statics"))
        {
            var (dirty, isDefault) = s_slots[slot];
            dirty();
            Assert.False(isDefault(), slot + " did not change; the row tests nothing");
        }
        Assert.True(s_slots[slot].IsDefault(), slot + " kept its test value through the engine's and the game's resets");
    }

    [Fact]
    public void Every_public_settable_static_is_in_the_reset_table()
    {
        var missing = new List<string>();
        foreach (var assembly in new[] { typeof(Game).Assembly, typeof(Component).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                foreach (var name in SettableStatics(type))
                {
                    if (!s_slots.ContainsKey(name) && Array.IndexOf(s_notReset, name) < 0)
                    {
                        missing.Add(name);
                    }
                }
            }
        }
        Assert.True(missing.Count == 0, "settable statics no reset is tested for: " + string.Join(", ", missing));
    }

    private sealed class Recorder : IGestureRecorder
    {
        public bool IsRecording => false;

        public void StartRecording()
        {
        }

        public void CaptureFrame()
        {
        }

        public void EndGesture()
        {
        }

        public void CancelRecording()
        {
        }

        public void SetGestureContext(TileID tile, Axis face, ref RotationStruct record)
        {
        }

        public void CaptureRotationFrame(ref RotationStruct record, int directionBeforeUpdate, Vector2 mouseDirScreen, Vector2 pointer, Vector2 anchorScreen)
        {
        }
    }

    /// <summary>Public static fields that are not read-only, and public static auto-properties with a public setter.</summary>
    private static IEnumerable<string> SettableStatics(Type type)
    {
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
        if (!type.IsPublic && !type.IsNestedPublic)
        {
            yield break;
        }
        foreach (var field in type.GetFields(Flags))
        {
            if (!field.IsInitOnly && !field.IsLiteral)
            {
                yield return type.Name + "." + field.Name;
            }
        }
        foreach (var property in type.GetProperties(Flags))
        {
            var isAuto = type.GetField("<" + property.Name + ">k__BackingField", BindingFlags.NonPublic | BindingFlags.Static) != null;
            if (isAuto && property.SetMethod is { IsPublic: true })
            {
                yield return type.Name + "." + property.Name;
            }
        }
    }
}
