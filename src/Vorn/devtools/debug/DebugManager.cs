using System.Globalization;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.DevTools.Panel;
using Vorn.DevTools.Recording;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Gui;
using Vorn.Engine.Input;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Interaction.Input;

namespace Vorn.DevTools.Debug;

/// <summary>
/// The developer shortcuts: F1 or a three-finger tap shows and hides the panel; B, N and R step back,
/// forward or restart the level in play; a four-finger tap sends every recorded gesture. On a desktop
/// F3 and F4 stand for the three- and four-finger taps. Made once after the first scene loads, with the
/// panel window; the game's debug rows and overlays follow once the heads-up display is up.
/// </summary>
public sealed class DebugManager : Component
{
    public const KeyCode ToggleKey = KeyCode.F1;
    public const KeyCode ThreeFingerTapKey = KeyCode.F3;
    public const KeyCode FourFingerTapKey = KeyCode.F4;

    private static bool _installed;

    private bool _controlsAdded;

    static DebugManager() => GameStatics.Register(static () => _installed = false);

    public static DebugManager? Instance => PersistentSingleton<DebugManager>.Instance;

    /// <summary>Makes the window, the shortcuts and the rows once the first scene has loaded; later calls do nothing.</summary>
    public static void AutoInitialize()
    {
        if (_installed)
        {
            return;
        }
        _installed = true;
        SceneManager.RunAfterFirstSceneLoad(static () =>
        {
            DevGUIComponent.Initialize();
            var manager = PersistentSingleton<DebugManager>.GetOrCreate("DebugManager");
            BuildRows();
            DebugReadouts.Create(manager.GameObject);
        });
    }

    /// <summary>The panel's first rows; the debug controls add theirs after them.</summary>
    internal static void BuildRows()
    {
        DevGUI.BeginGroup("Game");
        DevGUI.WatchFloat("Time Scale", static () => Time.TimeScale, static v => Time.TimeScale = v, DevGUI.FloatView.Increment,
            static v => Log.Info("[DevGUI] Time Scale " + v.ToString("F2", CultureInfo.InvariantCulture)));
        DevGUI.EndGroup();
    }

    /// <summary>True once <see cref="AutoInitialize"/> has asked for the install.</summary>
    internal static bool IsInstalled => _installed;

    protected override void Awake() => PersistentSingleton<DebugManager>.Claim(this);

    protected override void Update()
    {
        AddControlsOnceTheHudIsUp();
        HandleKeyboardShortcuts();
        HandleTouchGestures();
    }

    /// <summary>
    /// The game's rows, the gizmo overlay, the layout aids and the finger trail go in once a scene with the
    /// heads-up display has loaded, so that they find the cameras, the move row and the safe-area fitters.
    /// </summary>
    private void AddControlsOnceTheHudIsUp()
    {
        if (_controlsAdded || Game.UIManager == null)
        {
            return;
        }
        _controlsAdded = true;
        GameObject.AddComponent<DebugControls>();
        GameObject.AddComponent<Gizmos.GizmoOverlay>();
        DebugLayoutAids.Create(GameObject);
        DebugReadouts.CreateStroke();
    }

    public static void HandleKeyboardShortcuts()
    {
        if (Pressed(ToggleKey))
        {
            DevGUIComponent.ToggleWindow();
        }
        if (!Game.IsInteractive)
        {
            return;
        }
        if (Pressed(KeyCode.B))
        {
            Game.LoadLevel(LevelManager.GetPreviousLevel(true));
            Game.CC.saveConfig.SetLastPlayedLevel(LevelManager.GetAbsoluteLevelNumber());
        }
        if (Pressed(KeyCode.N))
        {
            Game.LoadLevel(LevelManager.GetNextLevel(true));
            Game.CC.saveConfig.SetLastPlayedLevel(LevelManager.GetAbsoluteLevelNumber());
        }
        if (Pressed(KeyCode.R))
        {
            Game.LoadLevel(LevelManager.GetCurrentLevel());
        }
    }

    /// <summary>A key pressed this frame while no panel field holds the keyboard: typed text plays nothing.</summary>
    private static bool Pressed(KeyCode key) => GuiUtility.KeyboardIsFree && EngineInput.GetKeyDown(key);

    public static void HandleTouchGestures()
    {
        if (InputManager.TouchDown(3) || Pressed(ThreeFingerTapKey))
        {
            DevGUIComponent.ToggleWindow();
        }
        if ((InputManager.TouchDown(4) || Pressed(FourFingerTapKey))
            && Game.GameState is GameState.GAMEPLAY or GameState.CONTROL_LOOP or GameState.ROTATION_ANIMATION)
        {
            InputRecorder.Instance.ExportRecordings(true);
        }
    }
}
