/*
 * Wraps an interaction host and forwards its state, events and notifications, while Cubelets
 * returns the object passed to the constructor. Nothing is cached, so each read shows the wrapped
 * host's present state. RotationAnimatorTests installs it as InteractionHost.Current around one
 * animator call and then puts the wrapped host back.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Interaction.Control;

namespace Vorn.Tests.Control;

/// <summary>An installed host with other cubelets: a turn of the real game plays on a test's stand-in.</summary>
internal sealed class HostWithCubelets(IInteractionHost host, ICubeletTransforms cubelets) : IInteractionHost
{
    /// <summary>
    /// The one member that does not reach the wrapped host: animation requests made through it go
    /// to the test's object, while the win and level checks still see the real game.
    /// </summary>
    public ICubeletTransforms Cubelets => cubelets;

    public GameState GameState => host.GameState;

    public int Moves => host.Moves;

    public bool IsPlayingTutorial => host.IsPlayingTutorial;

    public bool IsInteractive => host.IsInteractive;

    public bool IsLevelWon => host.IsLevelWon;

    public bool IsLastLevel => host.IsLastLevel;

    public object? FlowTarget => host.FlowTarget;

    public bool IsInteractingWithMoveMarker => host.IsInteractingWithMoveMarker;

    public bool IsPointerOverDevPanel => host.IsPointerOverDevPanel;

    public event Action? LevelLoaded
    {
        // Handlers are attached to the wrapped host itself, so they outlive this wrapper unless
        // they are removed.
        add => host.LevelLoaded += value;
        remove => host.LevelLoaded -= value;
    }

    public bool TryPeekUndo(out SolutionMove move) => host.TryPeekUndo(out move);

    public void OnRotationComplete(RotationCompletion completion) => host.OnRotationComplete(completion);

    public void SetGlobalColor(string name, Color color) => host.SetGlobalColor(name, color);

    public void SetGlobalVector(string name, Vector4 value) => host.SetGlobalVector(name, value);

    public void OnControlStart() => host.OnControlStart();

    public void OnDirectionPicked() => host.OnDirectionPicked();

    public void OnDragExplore(float progress, float horizontalDelta, float verticalDelta) => host.OnDragExplore(progress, horizontalDelta, verticalDelta);

    public void OnTileChanged() => host.OnTileChanged();

    public void OnOutOfMoves() => host.OnOutOfMoves();
}
