using Vorn.Engine.Diagnostics;
using Vorn.Interaction.Input;
using Vorn.Services.Audio;
#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;
#endif

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    protected override void Update()
    {
        switch (_gameState)
        {
            case GameState.GAMEPLAY:
                GameplayLoop();
                break;
            case GameState.CONTROL_LOOP:
                ControlLoop();
                break;
            case GameState.VICTORY:
                VictoryLoop();
                break;
        }
        if (_requireReleaseBeforeNextGesture && !InputManager.MouseHeld && InputManager.TouchCount == 0)
        {
            _requireReleaseBeforeNextGesture = false;
        }
    }

    public static void OpenMenu()
    {
        if (_gameState != GameState.GAMEPLAY)
        {
            LogWrongState("OpenMenu() called while in state {0}. Expected GAMEPLAY.\n{1}");
            return;
        }
        GameState = GameState.MENU;
        GameAudio.OnMenuOpen();
#if VORN_PLAYTESTING
        Analytics.Event("MENU_OPEN");
#endif
    }

    public static void ResumeGameplay()
    {
        if (_gameState != GameState.MENU)
        {
            LogWrongState("ResumeGameplay() called while in state {0}. Expected MENU.\n{1}");
            return;
        }
        GameState = GameState.GAMEPLAY;
        GameAudio.OnMenuClose();
#if VORN_PLAYTESTING
        Analytics.Event("MENU_CLOSE");
#endif
    }

    private static void LogWrongState(string format) =>
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, _gameState.ToString(), Environment.StackTrace));
}
