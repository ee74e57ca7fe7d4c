/*
 * Plays a level's stored solution through the same controller interface as a player's gestures.
 * For each move CheckLoop offers the anchor tile, ControlInterrupt ends the gesture at once, and
 * Cleanup builds the finished rotation and steps to the next move; the animation then reads that
 * rotation from RotationData. Update works the shared pointer to get past a victory.
 */
using System.Globalization;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Timing;
using Vorn.Interaction.Control;
using Vorn.Interaction.Input;

namespace Vorn.Desktop;

/// <summary>
/// The controller under "--autoplay": in play it turns the level's stored solution one move per gesture, which
/// the game books and the drawn cube animates like a released drag; after a win it taps once to go on.
/// </summary>
public sealed class AutoplayController : BaseController
{
    private readonly AutoplayPointer _pointer = new();
    private int _nextMove;

    public override void Init()
    {
        InputManager.Source = _pointer;
        // Removing first leaves a single subscription even if Init runs again.
        Game.onLevelLoaded -= OnLevelLoaded;
        Game.onLevelLoaded += OnLevelLoaded;
    }

    /// <summary>
    /// Inverts the button each update while the state is VICTORY: held, released, held again, so
    /// taps repeat until the state changes. Elsewhere it stays released.
    /// </summary>
    protected override void Update() => _pointer.Hold(Game.GameState == GameState.VICTORY && !_pointer.GetMouseButton(0));

    protected override void OnDestroy() => Game.onLevelLoaded -= OnLevelLoaded;

    public override TileID CheckLoop()
    {
        // NONE when the level has no solution or its moves are used up, so no further gesture is
        // offered.
        var solution = Game.LevelStruct.Solution;
        return solution != null && _nextMove < solution.Count ? solution[_nextMove].AnchorTile : TileID.NONE;
    }

    public override RotationStruct ControlLoop() => RotationData;

    public override bool ControlInterrupt() => true;

    public override RotationStruct Cleanup()
    {
        // Valid only after CheckLoop has offered a tile; it advances the index, so it must run
        // once per move.
        var move = Game.LevelStruct.Solution![_nextMove++];
        var data = default(RotationStruct);
        data.PrepareRotationData(move.AnchorTile, false);
        data.Finalized = true;
        data.FinalType = MoveType.MOVE;
        data.FinalAbsoluteDirection = Axis.Right;
        data.FinalAxis = move.Axis;
        data.FinalRotationTiles = move.RotatingTiles;
        data.FinalMethod = "drag";
        RotationData = data;
        return data;
    }

    public override void AddListener(IControllerListener listener)
    {
    }

    public override bool IsCurrentMoveUndoingTheLast() => false;

    public override bool IsMovingAnyColoredTile()
    {
        var cube = Game.CubeStruct;
        foreach (var tile in TileIDHelper.GetEnumerator(RotationData.FinalRotationTiles))
        {
            if (cube.GetTileColor(tile) != TileColor.BLANK)
            {
                return true;
            }
        }
        return false;
    }

    public override void PerformRotationAnimation() => CubeRotationAnimator.Play(RotationData, this);

    private void OnLevelLoaded()
    {
        // Without this a new level would start at the index the last one reached.
        _nextMove = 0;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Autoplay :: level {0} installed at frame {1}", LevelManager.GetAbsoluteLevelNumber(), Time.FrameCount));
    }
}
