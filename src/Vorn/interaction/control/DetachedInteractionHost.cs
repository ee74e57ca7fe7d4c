/*
 * Answers the host's questions from fixed values or from the static game and level state, and
 * ignores notifications, so callers need no separate path while no game flow is installed.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;

namespace Vorn.Interaction.Control;

/// <summary>The host before the game flow installs its own: the game's static state where it exists, otherwise nothing happens.</summary>
public sealed class DetachedInteractionHost : IInteractionHost
{
    public GameState GameState => Game.GameState;

    public int Moves => Game.Moves;

    public bool IsPlayingTutorial => false;

    public bool IsInteractive => false;

    /// <summary>
    /// Compares the two cubes afresh at each read. The animator relies on that when it turns the
    /// cube, reads this and turns it back.
    /// </summary>
    public bool IsLevelWon => Game.CubeStruct.MatchesCubeStruct(Game.WinningCubeStruct);

    public bool IsLastLevel => LevelManager.IsLastLevel();

    public object? FlowTarget => null;

    public bool IsInteractingWithMoveMarker => false;

    public bool IsPointerOverDevPanel => false;

    /// <summary>
    /// Handlers are accepted but not stored, so none is ever called.
    /// </summary>
    public event Action? LevelLoaded
    {
        add { }
        remove { }
    }

    public bool TryPeekUndo(out SolutionMove move)
    {
        // Returning false makes the controller's undo check answer no before it looks at the move.
        move = default;
        return false;
    }

    public void OnRotationComplete(bool switchToGameplay, bool immediatelyUndoRotation)
    {
    }

    public void SetGlobalColor(string name, Color color)
    {
    }

    public void SetGlobalVector(string name, Vector4 value)
    {
    }

    public void OnControlStart()
    {
    }

    public void OnDirectionPicked()
    {
    }

    public void OnDragExplore(float progress, float horizontalDelta, float verticalDelta)
    {
    }

    public void OnTileChanged()
    {
    }

    public void OnOutOfMoves()
    {
    }
}
