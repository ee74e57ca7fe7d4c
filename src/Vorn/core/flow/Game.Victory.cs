using Vorn.Core.Model;
using Vorn.Interaction.Input;
using Vorn.Services.Audio;
using Vorn.Services.Localisation;
#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;
#endif

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    /// <summary>Each frame in VICTORY: the history walk, else a tap outside the move dots advances.</summary>
    public void VictoryLoop()
    {
        if (TickHistoryCatchUp() || _victoryTextTween is { IsAlive: true, IsComplete: false } || !InputManager.GetMouseButtonDown(0))
        {
            return;
        }
        var ui = UIManager;
        if (ui != null && (ui.IsInteractingWithMoveMarker || ui.IsMousePointerUnderDemarcationLine(InputManager.mousePosition.Y)))
        {
            return;
        }
        if (!IsPlayingTutorial && !CC.saveConfig.GetHasSeenUndoAfterVictoryTutorial() && _levelStruct.HasTag(Tag.UndoAfterVictoryTutorial))
        {
            StartUndoAfterVictoryTutorial();
            return;
        }
        GameAudio.OnTapToAdvance();
        GameState = GameState.VICTORY_ANIMATION;
        _hasEnteredVictory = false;
        StartVictoryTransition();
    }

    private static void EnterVictory()
    {
        var level = LevelManager.GetAbsoluteLevelNumber();
        if (!_hasEnteredVictory)
        {
            _hasEnteredVictory = true;
            GameAudio.OnVictory();
            var ui = UIManager;
            if (IsPlayingTutorial)
            {
                var key = _isPlayingBackFaceUnlockTutorial ? "tutorial.back_face_unlock_good_luck"
                    : _isPlayingTwoFingersUnlockTutorial ? "tutorial.two_fingers_good_luck"
                    : "tutorial.you_got_this";
                _victoryTextTween = ui?.SetCustomText(L.T(key), false);
            }
            else
            {
                _victoryTextTween = ui?.SetLevelVictory(level);
            }
            ui?.TweenMoveMarkersToVictoryColor(0.4f);
        }
        GameState = GameState.VICTORY;
        if (!IsPlayingTutorial)
        {
            CC.saveConfig.SetLastLevelWon(level);
#if VORN_PLAYTESTING
            Analytics.Event("LEVEL_COMPLETE", new LevelCompleteEvent { movesUsed = _levelStruct.Par - _moves });
#endif
        }
    }
}
