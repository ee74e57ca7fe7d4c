using Vorn.Core.Model;
using Vorn.Engine.Rendering;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Render;
using Vorn.Services.Audio;
#if VORN_PLAYTESTING
using Vorn.Services.Telemetry;
#endif

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    /// <summary>Installs <paramref name="level"/>: models, stacks and budget, then the per-level resets; a level without start shapes is ignored.</summary>
    public static void LoadLevel(LevelStruct level)
    {
        if (level.CubeShapes == null || level.CubeShapes.Length == 0)
        {
            return;
        }
        StopRotationInFlight();
        _levelStruct = level;
        level.PopulateCubeStruct(ref _cubeStruct);
        level.PopulateWinningCubeStruct(ref _winningCubeStruct);
        UndoBuffer.Clear();
        RedoBuffer.Clear();
        _hasEnteredVictory = false;
        _undoCount = 0;
        _historyTargetIndex = -1;
        _moves = level.Par;
        var save = CC.saveConfig;
        // The installed level's own number: the level manager's current level may be another one.
        var number = LevelProgress.AbsoluteLevelNumberOf(level);
        var solution = level.Solution;
        if (CC.Config.PrefillUndoBufferWithSolutionForSolvedLevels && solution is { Count: > 0 } && number >= 0 && save.GetLastLevelWon() >= number)
        {
            for (var i = solution.Count - 1; i >= 0; i--)
            {
                RedoBuffer.Push(solution[i]);
            }
        }
        if (number >= 0)
        {
            save.SetLastPlayedLevel(number);
        }
        onLevelLoaded?.Invoke();
        GameAudio.OnLevelLoaded();
        GameAudio.SetLevelInfo(LevelManager.GetAbsoluteLevelNumber(), LevelManager.GetLevelCollectionNumber());
        PushAudioMoveState();
        if (_lastPaletteIndex != level.PaletteIndex)
        {
            _lastPaletteIndex = level.PaletteIndex;
            Shader.SetGlobalTexture(ShaderParams.G_LutTex, LookupTextures.ForPalette(level.PaletteIndex));
        }
#if VORN_PLAYTESTING
        if (!_suppressLevelLoadEvents)
        {
            Analytics.Event(IsPlayingTutorial ? "TUTORIAL_LEVEL_LOAD" : "LEVEL_LOAD");
        }
#endif
        Shader.SetGlobalFloat(ShaderParams.G_TileLightingMode, 1);
    }

    public static void LoadFirstLevel()
    {
        if (CC.Config.GetStartingCollection() is { } first)
        {
            LevelManager.LoadLevel(first, LevelManager.FirstPlayableIndex(first));
        }
        else
        {
            LoadLevel(LevelManager.GetCurrentLevel());
        }
    }

    public static void LoadNextLevel() => LoadLevel(LevelManager.GetNextLevel(true));

    /// <summary>Selects the start level from the saved progress and plays the welcome sequence.</summary>
    public static void EnterGameFromSave(bool preferLastPlayedLevelInEditor)
    {
        var save = CC.saveConfig;
        LevelManager.SetLevelFromAbsoluteLevelNumber(save.GetHasWonTutorial() ? save.GetLastUnlockedLevel() : 0);
        var game = Instance;
        game?.StartRoutine(game.WelcomeLoop());
    }

    /// <summary>
    /// Stops the turn this class asked for and whose completion has not come: its completion must never
    /// turn the model of a level installed after it. The animator's tween has the game as its target.
    /// </summary>
    private static void StopRotationInFlight()
    {
        if (!_rotationInFlight)
        {
            return;
        }
        _rotationInFlight = false;
        _dragUndoInFlight = false;
        var game = Instance;
        if (game != null)
        {
            TweenManager.Kill(game);
        }
        ClearTimeScaleOverrideIfNeeded();
        if (_gameState == GameState.ROTATION_ANIMATION)
        {
            GameState = GameState.GAMEPLAY;
        }
    }
}
