using Vorn.Core.Config;
using Vorn.Core.Model;
using Vorn.Engine.Scene;

namespace Vorn.Core.Flow;

/// <summary>The game flow's static state that the cube model and its helpers read.</summary>
public sealed partial class Game : Component
{
    private static CubeStruct _cubeStruct = CubeStruct.CreateEmptyCubeStructAlloc();
    private static CubeStruct _winningCubeStruct = CubeStruct.CreateEmptyCubeStructAlloc();
    private static LevelStruct _levelStruct = LevelStruct.EmptyLevel;
    private static GameState _gameState = GameState.WELCOME;
    private static int _moves = 0;
    private static bool _isPlayingBackFaceUnlockTutorial = false;
    private static CC? _ccInstance;

    /// <summary>The live cube; a copy shares its tile records.</summary>
    public static CubeStruct CubeStruct => _cubeStruct;

    /// <summary>The level's target layout.</summary>
    public static CubeStruct WinningCubeStruct => _winningCubeStruct;

    /// <summary>The level in play.</summary>
    public static LevelStruct LevelStruct => _levelStruct;

    public static GameState GameState => _gameState;

    public static int Moves => _moves;

    public static bool IsPlayingBackFaceUnlockTutorial => _isPlayingBackFaceUnlockTutorial;

    /// <summary>The configuration holder; a default one (code defaults, no content) until the scene provides one.</summary>
    public static CC CC
    {
        get => _ccInstance ??= new GameObject("CC").AddComponent<CC>();
        set => _ccInstance = value;
    }
}
