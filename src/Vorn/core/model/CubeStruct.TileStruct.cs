/*
 * Describes a single tile and how it moves in a quarter turn. Face and Coords are the stored
 * position; CubeletPosition derives the cubelet from them, and RotateSelf turns that point and
 * reads it back into a face and coords. The colour travels with the record.
 */
using System.Numerics;
using Vorn.Core.Model.Extensions;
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

        /// <summary>
        /// Compares the records' slice coordinates, so tiles on different faces can be aligned.
        /// </summary>
        public readonly bool IsAlignedWithTile(TileStruct other, Axis axis) =>
            CoordOnAxis(CubeletPosition, axis) == CoordOnAxis(other.CubeletPosition, axis);

        /// <summary>
        /// Updates this record only; the owning cube's face masks must be rebuilt afterwards, as
        /// SnapRotateTileStructAxis does through CacheFaceTiles.
        /// </summary>
        public void RotateSelf(Axis rotationAxis, RotationSign sign)
        {
            var rotation = RotationHelper.GetRotationQuaternion(rotationAxis, sign);
            // Has to run before Face changes, because CubeletPosition is computed from the old
            // Face and Coords.
            var turned = Vector3.Transform(CubeletPosition.ToVector3(), rotation);
            Face = Face.RotateBy90(rotationAxis, sign);
            var onFace = CubeSpaceHelper.WorldToFaceSpace(Face, turned);
            Coords = new Vector2Int((int)MathF.Round(onFace.X), (int)MathF.Round(onFace.Y));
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
