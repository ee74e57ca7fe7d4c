using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;

namespace Vorn.Interaction.Control;

/// <summary>
/// What the input service, the cube controller, the rotation animator and the camera ask of the game
/// flow, the user interface, the developer panel, the shader globals and the game's sound.
/// </summary>
public interface IInteractionHost
{
    GameState GameState { get; }

    int Moves { get; }

    bool IsPlayingTutorial { get; }

    /// <summary>The game accepts input that moves the camera.</summary>
    bool IsInteractive { get; }

    /// <summary>The live cube shows the target layout; never on the last level.</summary>
    bool IsLevelWon { get; }

    bool IsLastLevel { get; }

    /// <summary>The top of the undo stack; false when the stack is missing or empty.</summary>
    bool TryPeekUndo(out SolutionMove move);

    /// <summary>The game object's component that animation callbacks are registered on.</summary>
    object? FlowTarget { get; }

    void OnRotationComplete(RotationCompletion completion);

    /// <summary>The cubelets a turn plays on: the drawn ones while the cube is built, else ones that only take the time.</summary>
    ICubeletTransforms Cubelets { get; }

    /// <summary>The user interface is scrubbing the move markers.</summary>
    bool IsInteractingWithMoveMarker { get; }

    /// <summary>The developer panel is shown and the pointer is over its window.</summary>
    bool IsPointerOverDevPanel { get; }

    /// <summary>Raised after every level install.</summary>
    event Action? LevelLoaded;

    void SetGlobalColor(string name, Color color);

    void SetGlobalVector(string name, Vector4 value);

    void OnControlStart();

    void OnDirectionPicked();

    void OnDragExplore(float progress, float horizontalDelta, float verticalDelta);

    void OnTileChanged();

    void OnOutOfMoves();
}
