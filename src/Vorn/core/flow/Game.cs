using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;
using Vorn.UI;

namespace Vorn.Core.Flow;

/// <summary>
/// The one scene component that owns the game flow. Its state is static so that every part reads it
/// without a reference: the state machine, the live and target cubes, the level, the move budget and
/// the undo and redo stacks.
/// </summary>
public sealed partial class Game : Component
{
    private SolutionMove _currentHintMove;
    private bool _playingUndoAnimation;

    public TutorialHand? TutorialHand;
    public Transform? TutorialHandTarget;
    public Transform? TutorialHandStartingPosition;
    public TutorialDottedRectForUndo? TutorialDottedRectForUndo;
    public TwoFingersTutorial? TutorialTwoHands;

    private static GameState _gameState = GameState.WELCOME;
    private static CubeStruct _cubeStruct = CubeStruct.CreateEmptyCubeStructAlloc();
    private static CubeStruct _winningCubeStruct = CubeStruct.CreateEmptyCubeStructAlloc();
    private static LevelStruct _levelStruct = LevelStruct.EmptyLevel;
    private static bool _isPlayingTutorialBacking;
    private static int _moves;
    private static int _undoCount;
    private static bool _lastUndoWasManual;
    private static bool _requireReleaseBeforeNextGesture;
    private static int _historyTargetIndex = -1;

    // The palette whose colour lookup is installed.
    private static int _lastPaletteIndex = -1;
    private static Tween? _victoryTextTween;
    private static bool _hasEnteredVictory;
    private static bool _timeScaleMustReset;
#if VORN_PLAYTESTING
    private static bool _suppressLevelLoadEvents;
#endif
    private static bool _isPlayingBackFaceUnlockTutorial;
    private static bool _isPlayingTwoFingersUnlockTutorial;

    // A turn that this class asked the controller to animate and whose completion has not come yet.
    private static bool _rotationInFlight;

    // The turn in flight was booked as a reverse-drag undo.
    private static bool _dragUndoInFlight;

    /// <summary>Moves made, the last on top.</summary>
    public static readonly SolutionMoveStack UndoBuffer = new(10);

    /// <summary>Undone moves, the next redo on top.</summary>
    public static readonly SolutionMoveStack RedoBuffer = new(10);

    /// <summary>Raised with (previous, new) on every real change of <see cref="GameState"/>.</summary>
    public static event Action<GameState, GameState>? OnGameStateChanged;

    /// <summary>Raised after every level install, once the models, stacks and moves are set.</summary>
    public static event Action? onLevelLoaded;

    public static GameState GameState
    {
        get => _gameState;
        set
        {
            var previous = _gameState;
            _gameState = value;
            if (previous != value)
            {
                if (!GameStateTransitions.IsAllowed(previous, value))
                {
                    Log.Error("[Game] GameState " + previous + " -> " + value + " is not a transition of the game.");
                }
                OnGameStateChanged?.Invoke(previous, value);
            }
        }
    }

    /// <summary>The live cube; a copy shares its tile records.</summary>
    public static CubeStruct CubeStruct => _cubeStruct;

    /// <summary>The level's target layout.</summary>
    public static CubeStruct WinningCubeStruct => _winningCubeStruct;

    /// <summary>The level in play.</summary>
    public static LevelStruct LevelStruct => _levelStruct;

    /// <summary>Moves left of the level's budget.</summary>
    public static int Moves => _moves;

    public static bool HasUndoMoves => UndoBuffer.Count > 0;

    public static bool HasEnteredVictory => _hasEnteredVictory;

    public static bool IsPlayingTutorial
    {
        get => _isPlayingTutorialBacking;
        private set
        {
            if (value && !_isPlayingTutorialBacking)
            {
                _historyTargetIndex = -1;
            }
            _isPlayingTutorialBacking = value;
        }
    }

    public static bool IsPlayingBackFaceUnlockTutorial => _isPlayingBackFaceUnlockTutorial;

    public static bool IsPlayingTwoFingersUnlockTutorial => _isPlayingTwoFingersUnlockTutorial;

    /// <summary>True when the player may act: gameplay or a tutorial step, the camera settled, no interface transition.</summary>
    public static bool IsInteractive =>
        (_gameState == GameState.GAMEPLAY || _gameState == GameState.TUTORIAL)
        && CameraManager is not { IsMoving: true } && UIManager is not { IsInTransition: true };

    public static void SetGameStateToGameplay() => GameState = GameState.GAMEPLAY;
}
