using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

public partial struct CubeStruct
{
    /// <summary>One tile: fixed identity, current face and coords on it, and the colour it carries.</summary>
    public struct TileStruct
    {
        public TileID TileID;
        public Axis Face;
        public Vector2Int Coords;
        public TileColor TileColor;

        public TileStruct(TileID tile, Vector2Int coords, Axis face, TileColor color)
        {
            TileID = tile;
            Coords = coords;
            Face = face;
            TileColor = color;
        }

        public static TileStruct Invalid => new(TileID.NONE, Vector2Int.Zero, Axis.NONE, TileColor.BLANK);

        /// <summary>Integer cubelet position: every component −1, 0 or 1.</summary>
        public readonly Vector3Int CubeletPosition => CubeSpaceHelper.FaceToWorldSpaceInt(Face, new Vector3Int(Coords.X, Coords.Y, 1));

        public readonly bool IsAlignedWithTile(TileStruct other, Axis axis) =>
            CoordOnAxis(CubeletPosition, axis) == CoordOnAxis(other.CubeletPosition, axis);

        /// <summary>A quarter turn about one of the six axes; a record off the cube stays as it is.</summary>
        public void RotateSelf(Axis rotationAxis, RotationSign sign)
        {
            var place = CubeTurnTable.PlaceOf(Face, Coords);
            if (place == CubeTurnTable.NoPlace || !IsTurnAxis(rotationAxis))
            {
                return;
            }
            place = CubeTurnTable.Turn(place, sign == RotationSign.NEGATIVE ? rotationAxis.ToOpposite() : rotationAxis);
            Face = CubeTurnTable.FaceOf(place);
            Coords = CubeTurnTable.CoordsOf(place);
        }

        internal static int CoordOnAxis(Vector3Int p, Axis axis) => axis switch
        {
            Axis.Right or Axis.Left => p.X,
            Axis.Up or Axis.Down => p.Y,
            Axis.Forward or Axis.Back => p.Z,
            _ => UnreadableCoord,
        };
    }
}
