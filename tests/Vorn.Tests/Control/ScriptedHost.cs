/*
 * Implements IInteractionHost with state a test sets directly, so that the test decides what the
 * interaction code reads. Calls from that code are either kept in call order in Completions and
 * Sounds or ignored, as the global colour, global vector and drag-explore calls are.
 * OnRotationComplete is the one callback that also changes state. LevelLoaded fires when a test
 * calls RaiseLevelLoaded.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Interaction.Control;

namespace Vorn.Tests.Control;

/// <summary>The game side as a test sets it, recording what the interaction code asked of it.</summary>
internal sealed class ScriptedHost : IInteractionHost
{
    public GameState GameState { get; set; } = GameState.GAMEPLAY;

    public int Moves { get; set; } = 10;

    public bool IsPlayingTutorial { get; set; }

    public bool IsInteractive { get; set; } = true;

    public bool IsLevelWon { get; set; }

    public bool IsLastLevel { get; set; }

    public Stack<SolutionMove> UndoBuffer { get; } = new();

    public object? FlowTarget => null;

    public ICubeletTransforms Cubelets { get; set; } = new NoCubeletTransforms();

    public bool IsInteractingWithMoveMarker { get; set; }

    public bool IsPointerOverDevPanel { get; set; }

    public List<(bool SwitchToGameplay, bool Undo)> Completions { get; } = new();

    public List<string> Sounds { get; } = new();

    public event Action? LevelLoaded;

    public void RaiseLevelLoaded() => LevelLoaded?.Invoke();

    public bool TryPeekUndo(out SolutionMove move) => UndoBuffer.TryPeek(out move);

    public void OnRotationComplete(RotationCompletion completion)
    {
        // The completion is a set of flags, so each is tested by its own bit and both can be true
        // in one recorded entry.
        var switchToGameplay = (completion & RotationCompletion.SwitchToGameplay) != 0;
        Completions.Add((switchToGameplay, (completion & RotationCompletion.UndoImmediately) != 0));
        // Without the flag GameState keeps its value; Moves and UndoBuffer are left alone either
        // way.
        if (switchToGameplay)
        {
            GameState = GameState.GAMEPLAY;
        }
    }

    public void SetGlobalColor(string name, Color color)
    {
    }

    public void SetGlobalVector(string name, Vector4 value)
    {
    }

    public void OnControlStart() => Sounds.Add("start");

    public void OnDirectionPicked() => Sounds.Add("picked");

    public void OnDragExplore(float progress, float horizontalDelta, float verticalDelta)
    {
    }

    public void OnTileChanged() => Sounds.Add("tile");

    public void OnOutOfMoves() => Sounds.Add("out_of_moves");
}
