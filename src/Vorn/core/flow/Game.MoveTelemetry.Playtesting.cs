#if VORN_PLAYTESTING
using Vorn.Core.Model;
using Vorn.Services.Telemetry;

namespace Vorn.Core.Flow;

public sealed partial class Game
{
    /// <summary>The telemetry record of the current gesture.</summary>
    public static MoveEvent BuildMoveAnalyticsData(string? method)
    {
        var data = Controller?.RotationData ?? default;
        var axis = MoveTypeHelper.IsValidMove(data.FinalType)
            ? data.FinalAxis
            : data.FinalAbsoluteDirection == Axis.NONE ? Axis.NONE : data.GetCurrentRotationAxis();
        return new MoveEvent
        {
            direction = data.GetDirectionName(),
            axis = axis.ToString(),
            tile = data.Tile.ToString(),
            face = data.Face.ToString(),
            slice = axis == Axis.NONE ? 0 : _cubeStruct.GetTileSlice(data.Tile, axis),
            method = method,
            final_delta = data.FinalDelta,
            delta_on_mouse_up = data.DeltaOnMouseUp,
            max_horizontal_delta = data.MaxHorizontalDelta,
            min_horizontal_delta = data.MinHorizontalDelta,
            max_vertical_delta = data.MaxVerticalDelta,
            min_vertical_delta = data.MinVerticalDelta,
            max_circular_delta = data.MaxCircularDelta,
            min_circular_delta = data.MinCircularDelta,
            gesture_duration_ms = data.GetGestureDurationMs(),
            rotatingTiles = (long)data.FinalRotationTiles,
            direction_locked = data.FinalAbsoluteDirection != Axis.NONE,
        };
    }

    private static void SendHistoryStep(string eventName, string method, in SolutionMove move, Axis axis)
    {
        var face = _cubeStruct.GetTileFace(move.AnchorTile);
        Analytics.Event(eventName, new MoveEvent
        {
            method = method,
            axis = axis.ToString(),
            tile = move.AnchorTile.ToString(),
            face = face.ToString(),
            direction = GetMoveDirectionName(face, axis),
            rotatingTiles = move.RotatingTilesRaw,
            slice = move.Slice,
        });
    }
}
#endif
