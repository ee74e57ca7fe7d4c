using System.Globalization;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Input;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;

namespace Vorn.DevTools.Panel;

/// <summary>
/// F1 shows and hides the developer panel. Installed once at start-up: after the first scene loads it
/// makes the panel window, this shortcut and the panel's first rows.
/// </summary>
public sealed class DevPanelShortcut : Component
{
    public const KeyCode ToggleKey = KeyCode.F1;

    private static bool _installed;

    /// <summary>Makes the window, the shortcut and the rows once the first scene has loaded; later calls do nothing.</summary>
    public static void Install()
    {
        if (_installed)
        {
            return;
        }
        _installed = true;
        SceneManager.RunAfterFirstSceneLoad(static () =>
        {
            DevGUIComponent.Initialize();
            PersistentSingleton<DevPanelShortcut>.GetOrCreate("DevGUI Shortcut");
            BuildRows();
        });
    }

    /// <summary>The rows the panel starts with; the game's debug controls add theirs to the same list.</summary>
    internal static void BuildRows()
    {
        DevGUI.BeginGroup("Game");
        DevGUI.WatchFloat("Time Scale", static () => Time.TimeScale, static v => Time.TimeScale = v, DevGUI.FloatView.Increment,
            static v => Log.Info("[DevGUI] Time Scale " + v.ToString("F2", CultureInfo.InvariantCulture)));
        DevGUI.EndGroup();
    }

    internal static void ResetInstall() => _installed = false;

    protected override void Awake() => PersistentSingleton<DevPanelShortcut>.Claim(this);

    protected override void Update()
    {
        if (EngineInput.GetKeyDown(ToggleKey))
        {
            DevGUIComponent.ToggleWindow();
        }
    }
}
