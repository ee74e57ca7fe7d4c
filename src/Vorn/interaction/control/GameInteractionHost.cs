/*
 * Connects the interaction code to the running game by forwarding each member to the game's static
 * state, the shader globals or the audio. It holds no game state of its own, only a fallback for
 * cubelet transforms, so answers follow the game at the moment of the call.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.DevTools.Panel;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Services.Audio;

namespace Vorn.Interaction.Control;

/// <summary>The game flow as the input service, the controller, the animator and the camera see it.</summary>
public sealed class GameInteractionHost : IInteractionHost
{
    private readonly NoCubeletTransforms _undrawnCubelets = new();

    public GameState GameState => Game.GameState;

    public int Moves => Game.Moves;

    public bool IsPlayingTutorial => Game.IsPlayingTutorial;

    public bool IsInteractive => Game.IsInteractive;

    public bool IsLevelWon => Game.IsLevelWon;

    public bool IsLastLevel => LevelManager.IsLastLevel();

    public object? FlowTarget => Game.Instance;

    /// <summary>
    /// Before a UI manager exists the answer is false.
    /// </summary>
    public bool IsInteractingWithMoveMarker => Game.UIManager?.IsInteractingWithMoveMarker ?? false;

    /// <summary>
    /// The window test runs only while the panel is enabled.
    /// </summary>
    public bool IsPointerOverDevPanel => DevGUI.Enabled && DevGUI.IsPointerOverWindow();

    public event Action? LevelLoaded
    {
        // The handler goes straight onto the game's static event, which keeps its subscriber
        // reachable until it is removed.
        add => Game.onLevelLoaded += value;
        remove => Game.onLevelLoaded -= value;
    }

    public bool TryPeekUndo(out SolutionMove move)
    {
        if (Game.UndoBuffer.Count == 0)
        {
            move = default;
            return false;
        }
        // Reads the newest entry, at the end of the buffer, and leaves it there; with three moves
        // stored that is index 2.
        move = Game.UndoBuffer[Game.UndoBuffer.Count - 1];
        return true;
    }

    public void OnRotationComplete(RotationCompletion completion) => Game.OnRotationComplete(completion);

    /// <summary>
    /// The manager is looked up on each read, so one created later takes over without reinstalling
    /// the host. Until then the same fallback instance is returned.
    /// </summary>
    public ICubeletTransforms Cubelets => (ICubeletTransforms?)Game.CubeletTransformManager ?? _undrawnCubelets;

    public void SetGlobalColor(string name, Color color) => Shader.SetGlobalColor(Shader.PropertyToID(name), color);

    public void SetGlobalVector(string name, Vector4 value) => Shader.SetGlobalVector(Shader.PropertyToID(name), value);

    public void OnControlStart() => GameAudio.OnControlStart();

    public void OnDirectionPicked() => GameAudio.OnDirectionPicked();

    public void OnDragExplore(float progress, float horizontalDelta, float verticalDelta) =>
        GameAudio.OnDragExplore(progress, horizontalDelta, verticalDelta);

    public void OnTileChanged() => GameAudio.OnTileChanged();

    public void OnOutOfMoves() => GameAudio.OnOutOfMoves();
}
