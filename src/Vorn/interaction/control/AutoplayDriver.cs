using System.Globalization;
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Platform;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Interaction.Input;

namespace Vorn.Interaction.Control;

/// <summary>
/// Plays the level's stored solution with a pointer, as a player's hand would: for each move a press on a
/// tile of the turning slice, a drag along the direction that turns it, and a release, all through the
/// cube controller; after a win it taps once to go on.
/// </summary>
public sealed class AutoplayDriver : Component
{
    private const int DragFrames = 12;
    private const int MaxHoldFrames = 30;

    private readonly AutoplayPointer _pointer = new();
    private BaseController? _heard;
    private int _nextMove;
    private Phase _phase;
    private int _frame;
    private Vector2 _from;
    private Vector2 _to;
    private SolutionMove _move;
    private bool _gesturing;

    private enum Phase
    {
        Idle,
        Pressed,
        Dragging,
        Holding,
        Tapped,
    }

    protected override void OnEnable()
    {
        Game.onLevelLoaded -= OnLevelLoaded;
        Game.onLevelLoaded += OnLevelLoaded;
    }

    protected override void OnDisable() => Game.onLevelLoaded -= OnLevelLoaded;

    protected override void OnDestroy()
    {
        Game.onLevelLoaded -= OnLevelLoaded;
        if (_heard != null)
        {
            _heard.OnControlEnd -= OnControlEnd;
        }
    }

    protected override void Update()
    {
        // A restart hands the input service back to the live input.
        InputManager.Source = _pointer;
        Listen();
        var position = _pointer.MousePosition;
        var held = false;
        switch (_phase)
        {
            case Phase.Idle:
                if (Game.GameState == GameState.VICTORY)
                {
                    position = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
                    held = true;
                    _phase = Phase.Tapped;
                }
                else if (Game.GameState == GameState.GAMEPLAY && TryPlanNextMove(out var tile))
                {
                    position = _from = TileCentreOnScreen(tile);
                    held = true;
                    _phase = Phase.Pressed;
                    _frame = 0;
                }
                break;
            case Phase.Pressed:
                held = true;
                if (Game.GameState != GameState.CONTROL_LOOP)
                {
                    if (++_frame > 2)
                    {
                        held = false;
                        _phase = Phase.Idle;
                    }
                    break;
                }
                _gesturing = true;
                _to = Game.Controller is CubeController controller ? _from + DragDirection(controller, _move.Axis) * DragLength() : _from;
                _frame = 0;
                _phase = Phase.Dragging;
                break;
            case Phase.Dragging:
                held = true;
                position = Vector2.Lerp(_from, _to, ++_frame / (float)DragFrames);
                if (_frame >= DragFrames)
                {
                    _frame = 0;
                    _phase = Phase.Holding;
                }
                break;
            case Phase.Holding:
                held = Game.GameState == GameState.CONTROL_LOOP && ++_frame < MaxHoldFrames;
                if (!held)
                {
                    _phase = Phase.Idle;
                }
                break;
            case Phase.Tapped:
                _phase = Phase.Idle;
                break;
        }
        _pointer.Set(position, held);
    }

    private void Listen()
    {
        var controller = Game.Controller;
        if (controller == _heard)
        {
            return;
        }
        if (_heard != null)
        {
            _heard.OnControlEnd -= OnControlEnd;
        }
        _heard = controller;
        if (controller != null)
        {
            controller.OnControlEnd += OnControlEnd;
        }
    }

    private void OnControlEnd(RotationStruct rd)
    {
        if (!_gesturing)
        {
            return;
        }
        _gesturing = false;
        if (rd.FinalType != MoveType.MOVE)
        {
            return;
        }
        _nextMove++;
        if (rd.FinalAxis != _move.Axis || rd.FinalRotationTiles != _move.RotatingTiles)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Autoplay :: the drag turned {0} about {1}, not the stored move's slice about {2}",
                rd.FinalRotationTiles, rd.FinalAxis, _move.Axis));
        }
    }

    /// <summary>The next stored move and the tile to press for it.</summary>
    private bool TryPlanNextMove(out TileID tile)
    {
        tile = TileID.NONE;
        var solution = Game.LevelStruct.Solution;
        if (solution == null || _nextMove >= solution.Count)
        {
            return false;
        }
        _move = solution[_nextMove];
        tile = TileToPress(_move);
        if (tile != TileID.NONE)
        {
            return true;
        }
        Log.Warning("Autoplay :: no tile in view turns the stored move " + (_nextMove + 1) + "; autoplay stops on this level");
        _nextMove = solution.Count;
        return false;
    }

    /// <summary>The tile a drag for <paramref name="move"/> starts on: its anchor when a drag there turns the slice, else another tile of the slice in view; NONE when none does.</summary>
    public static TileID TileToPress(SolutionMove move)
    {
        if (Turns(move.AnchorTile, move))
        {
            return move.AnchorTile;
        }
        foreach (var candidate in TileIDHelper.GetEnumerator(move.RotatingTiles))
        {
            if (Turns(candidate, move))
            {
                return candidate;
            }
        }
        return TileID.NONE;
    }

    /// <summary>Whether a drag across <paramref name="tile"/>, on a face in view, turns the move's slice about its axis.</summary>
    private static bool Turns(TileID tile, SolutionMove move)
    {
        var cube = Game.CubeStruct;
        var face = cube.GetTileFace(tile);
        if (!CubeStruct.IsFaceInView(face, Game.CC.UICamera))
        {
            return false;
        }
        var rd = default(RotationStruct);
        rd.PrepareRotationData(tile, true);
        var axis = move.Axis;
        var turnsHorizontally = axis == rd.HorizontalAxis || axis == rd.HorizontalAxis.ToOpposite();
        var turnsVertically = axis == rd.VerticalAxis || axis == rd.VerticalAxis.ToOpposite();
        return (turnsHorizontally || turnsVertically) && cube.GetTileIDsOnAxis(tile, axis) == move.RotatingTiles;
    }

    /// <summary>The screen direction that <paramref name="controller"/>, in the gesture it just began, reads as a turn about <paramref name="axis"/>.</summary>
    public static Vector2 DragDirection(CubeController controller, Axis axis)
    {
        var rd = controller.RotationData;
        if (axis == rd.HorizontalAxis || axis == rd.HorizontalAxis.ToOpposite())
        {
            return axis == rd.HorizontalAxis ? controller.HorScreenDragDir : -controller.HorScreenDragDir;
        }
        return axis == rd.VerticalAxis ? controller.VerScreenDragDir : -controller.VerScreenDragDir;
    }

    /// <summary>The screen centre of <paramref name="tile"/>, as the pointer reaches it.</summary>
    public static Vector2 TileCentreOnScreen(TileID tile)
    {
        var cube = Game.CubeStruct;
        var camera = Game.CC.UICamera;
        if (camera == null)
        {
            return Vector2.Zero;
        }
        var p = camera.WorldToScreenPoint(CubeSpaceHelper.CoordsToWorldSpace(cube.GetTileFace(tile), cube.GetTileCoords(tile), true, true));
        return new Vector2(p.X, p.Y);
    }

    private static float DragLength() => CubeController.GetCubeHalfDimensions().HalfWidth;

    private void OnLevelLoaded()
    {
        _nextMove = 0;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Autoplay :: level {0} installed at frame {1}", LevelManager.GetAbsoluteLevelNumber(), Time.FrameCount));
    }
}
