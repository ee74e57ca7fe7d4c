using System.Numerics;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

/// <summary>
/// The puzzle state: 54 tile records, per-face caches and each record's place. A copy shares the arrays with its source,
/// so a turn through any copy turns them all; <see cref="CopyFrom"/> is the only deep copy.
/// </summary>
public partial struct CubeStruct
{
    public const int UnreadableCoord = -99;
    private const int FaceCount = 6;
    private const byte OffCube = 255;

    public TileStruct[] TileStructs;
    public int Size;
    public int Unit;
    public Vector3 Center;
    private TileID[] _tilesOnFace;
    private TileID[] _coloredTilesOnFace;
    // Per record, its place (CubeTurnTable numbering) or OffCube. Like the face masks it is kept by the cube's own
    // moves, so code that moves records itself calls CacheFaceTiles.
    private byte[] _placeOfTile;

    /// <summary>The faces in the order ray picking tries them.</summary>
    public static readonly Axis[] Faces = [Axis.Back, Axis.Up, Axis.Right, Axis.Left, Axis.Down, Axis.Forward];

    [Flags]
    public enum FaceMask
    {
        Visible = 1,
        Hidden = 2,
        All = 3,
    }

    public static int FaceAmount => Faces.Length;

    public readonly float Length => Size * 0.5f;

    public readonly bool HasColoredTilesOnBackFaces =>
        _coloredTilesOnFace != null
        && (_coloredTilesOnFace[(int)Axis.Left] | _coloredTilesOnFace[(int)Axis.Down] | _coloredTilesOnFace[(int)Axis.Forward]) != TileID.NONE;

    public static CubeStruct CreateEmptyCubeStructAlloc()
    {
        var cube = new CubeStruct { Size = 3, Unit = 1, Center = Vector3.Zero };
        cube.Empty();
        return cube;
    }

    /// <summary>Every tile back to its home place, blank; the caches rebuilt.</summary>
    public void Empty()
    {
        var count = FaceCount * Size * Size;
        if (TileStructs == null || TileStructs.Length != count)
        {
            TileStructs = new TileStruct[count];
        }
        var half = Size / 2;
        for (var n = 0; n < count; n++)
        {
            var column = n % Size;
            var row = n / Size % Size;
            var face = (Axis)(n / (Size * Size));
            TileStructs[n] = new TileStruct((TileID)(1L << n), new Vector2Int(column - half, row - half), face, TileColor.BLANK);
        }
        CacheFaceTiles();
    }

    public void CopyFrom(ref CubeStruct source)
    {
        Size = source.Size;
        Unit = source.Unit;
        Center = source.Center;
        if (TileStructs == null || TileStructs.Length != source.TileStructs.Length)
        {
            TileStructs = new TileStruct[source.TileStructs.Length];
        }
        Array.Copy(source.TileStructs, TileStructs, TileStructs.Length);
        CacheFaceTiles();
    }

    public void CacheFaceTiles()
    {
        _tilesOnFace ??= new TileID[FaceCount];
        _coloredTilesOnFace ??= new TileID[FaceCount];
        var count = TileStructs?.Length ?? 0;
        if (_placeOfTile == null || _placeOfTile.Length != count)
        {
            _placeOfTile = new byte[count];
        }
        for (var n = 0; n < count; n++)
        {
            var place = CubeTurnTable.PlaceOf(TileStructs![n].Face, TileStructs[n].Coords);
            _placeOfTile[n] = place == CubeTurnTable.NoPlace ? OffCube : (byte)place;
        }
        Span<ulong> onFace = stackalloc ulong[FaceCount];
        Span<ulong> colored = stackalloc ulong[FaceCount];
        foreach (ref readonly var record in TileStructs.AsSpan())
        {
            var face = (uint)record.Face;
            if (face >= FaceCount)
            {
                continue;
            }
            var bit = (ulong)record.TileID;
            onFace[(int)face] |= bit;
            colored[(int)face] |= record.TileColor != TileColor.BLANK ? bit : 0;
        }
        for (var f = 0; f < FaceCount; f++)
        {
            _tilesOnFace[f] = (TileID)onFace[f];
            _coloredTilesOnFace[f] = (TileID)colored[f];
        }
    }

    private static bool IsTurnAxis(Axis rotationAxis)
    {
        if ((uint)rotationAxis < FaceCount)
        {
            return true;
        }
        Log.Error("Could not find axis. Something went very wrong: " + rotationAxis);
        return false;
    }

    public bool SetTileColor(TileID tile, TileColor color)
    {
        if (tile == TileID.NONE)
        {
            return false;
        }
        if (TileIDHelper.IsMultipleTiles(tile))
        {
            Log.Error("Can't set color on more than one tile at once");
            return false;
        }
        TileStructs[TileIDHelper.TrailingZeroCount64((ulong)tile)].TileColor = color;
        return true;
    }

    /// <summary>Paints one face from a row-major grid: index 0 is (−1, −1), index 8 is (1, 1).</summary>
    public void SetFaceFromShapeStruct(ShapeStruct shape)
    {
        if (shape.SizeShape != Size || shape.Shape == null || shape.Shape.Length < Size * Size)
        {
            Log.Error("ShapeStruct is of the wrong size!");
            return;
        }
        var half = Size / 2;
        for (var i = 0; i < Size * Size; i++)
        {
            var tile = GetTileIDFromCoordsAndFace(new Vector2Int(i % Size - half, i / Size - half), shape.Face);
            SetTileColor(tile, shape.Shape[i]);
        }
    }
}
