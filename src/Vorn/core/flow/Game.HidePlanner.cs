using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;

namespace Vorn.Core.Flow;

// Plans the quarter turns that carry every coloured tile off the visible faces, blanking each once it is hidden.
public sealed partial class Game
{
    /// <summary>One step of a hide plan: the +90° turn of a slice that sends <see cref="ColoredTile"/> off screen.</summary>
    public struct RotationPlan
    {
        public TileID ColoredTile;
        public Axis RotationAxis;
        public TileID TilesToRotate;
        public int TileChangesStart;
        public int TileChangesCount;
    }

    /// <summary>A tile the plan blanked, with its colour before.</summary>
    public readonly record struct TileChange(TileID Tile, TileColor Color);

    private static readonly List<RotationPlan> s_rotationPlanBuffer = new(8);
    private static readonly TileChange[] s_tileChangesBuffer = new TileChange[TileIDHelper.TileCount];
    private static int _tileChangesBufferCount;
    private static CubeStruct _scratchCubeStruct = CubeStruct.CreateEmptyCubeStructAlloc();

    /// <summary>The tiles of <paramref name="cs"/> whose colour is not blank.</summary>
    public static TileID GetColoredTiles(CubeStruct cs)
    {
        var colored = TileID.NONE;
        var records = cs.TileStructs;
        for (var n = 0; n < records.Length; n++)
        {
            if (records[n].TileColor != TileColor.BLANK)
            {
                colored |= records[n].TileID;
            }
        }
        return colored;
    }

    /// <summary>
    /// The turns that hide every coloured tile of <paramref name="cube"/>, which is left as it is. The plan is
    /// random (which hidden face each tile goes to) and overwrites the previous one.
    /// </summary>
    public static List<RotationPlan> GetRotationsToHideAllColoredTiles(ref CubeStruct cube)
    {
        _scratchCubeStruct.CopyFrom(ref cube);
        s_rotationPlanBuffer.Clear();
        _tileChangesBufferCount = 0;
        TileID colored;
        while ((colored = GetColoredTiles(_scratchCubeStruct)) != TileID.NONE)
        {
            var tile = TileIDHelper.First(colored);
            var from = _scratchCubeStruct.GetTileFace(tile);
            var needed = from.GetRotationNeeded(from.ClosestAxisOffscreen());
            var axis = needed.Axis;
            if (axis == Axis.NONE)
            {
                Log.Error("No turn hides tile " + TileIDHelper.GetTileNumber(tile) + " on face " + from);
                break;
            }
            var slice = _scratchCubeStruct.GetTileIDsOnAxis(tile, axis);
            if (needed.Sign == RotationSign.NEGATIVE)
            {
                axis = axis.ToOpposite();
            }
            _scratchCubeStruct.SnapRotateTileStructAxis(axis, slice);
            var start = _tileChangesBufferCount;
            BlankHiddenColoredTiles();
            if (_scratchCubeStruct.GetTileColor(tile) != TileColor.BLANK)
            {
                Log.Error("The turn about " + axis + " left tile " + TileIDHelper.GetTileNumber(tile) + " in sight");
                break;
            }
            s_rotationPlanBuffer.Add(new RotationPlan
            {
                ColoredTile = tile,
                RotationAxis = axis,
                TilesToRotate = slice,
                TileChangesStart = start,
                TileChangesCount = _tileChangesBufferCount - start,
            });
        }
        _scratchCubeStruct.CacheFaceTiles();
        return s_rotationPlanBuffer;
    }

    /// <summary>The tiles the step blanked, with their colours before.</summary>
    public static ReadOnlySpan<TileChange> GetTileChanges(in RotationPlan step) =>
        new(s_tileChangesBuffer, step.TileChangesStart, step.TileChangesCount);

    private static void BlankHiddenColoredTiles()
    {
        var records = _scratchCubeStruct.TileStructs;
        for (var n = 0; n < records.Length; n++)
        {
            ref var record = ref records[n];
            if (record.TileColor != TileColor.BLANK && !record.Face.IsVisibleFace())
            {
                s_tileChangesBuffer[_tileChangesBufferCount++] = new TileChange(record.TileID, record.TileColor);
                record.TileColor = TileColor.BLANK;
            }
        }
    }
}
