using Vorn.Engine.Mathematics;

namespace Vorn.Core.Model;

/// <summary>
/// The 54 places a tile can stand on (face, x, y) and where a positive quarter turn about each axis
/// carries each of them, built once with integer cubelet maths.
/// </summary>
internal static class CubeTurnTable
{
    public const int PlaceCount = 54;
    public const int NoPlace = -1;
    private const int AxisCount = 6;

    private static readonly Axis[] s_faces = BuildFaces();
    private static readonly Vector2Int[] s_coords = BuildCoords();

    // [axis * PlaceCount + place]: the place after a positive quarter turn about the axis.
    private static readonly byte[] s_turns = Build();
    private static readonly Landing[] s_landings = BuildLandings();

    /// <summary>The place of a face and coords on it; <see cref="NoPlace"/> when either is off the cube.</summary>
    public static int PlaceOf(Axis face, Vector2Int coords)
    {
        var x = (uint)(coords.X + 1);
        var y = (uint)(coords.Y + 1);
        if (((uint)face >= AxisCount) | (x > 2) | (y > 2))
        {
            return NoPlace;
        }
        return (int)face * 9 + (int)(y * 3 + x);
    }

    public static Axis FaceOf(int place) => s_faces[place];

    public static Vector2Int CoordsOf(int place) => s_coords[place];

    /// <summary>The place after a positive quarter turn about one of the six axes (checked by the caller).</summary>
    public static int Turn(int place, Axis axis) => s_turns[(int)axis * PlaceCount + place];

    /// <summary>Per place, where a positive quarter turn about one of the six axes (checked by the caller) lands it.</summary>
    public static ReadOnlySpan<Landing> LandingsAfter(Axis axis) => new(s_landings, (int)axis * PlaceCount, PlaceCount);

    /// <summary>A place after a turn, with its face and coords, so a turn reads one entry per record.</summary>
    public readonly struct Landing(int place)
    {
        public readonly int Place = place;
        public readonly Axis Face = FaceOf(place);
        public readonly Vector2Int Coords = CoordsOf(place);
    }

    private static Landing[] BuildLandings()
    {
        var landings = new Landing[s_turns.Length];
        for (var i = 0; i < landings.Length; i++)
        {
            landings[i] = new Landing(s_turns[i]);
        }
        return landings;
    }

    private static Axis[] BuildFaces()
    {
        var faces = new Axis[PlaceCount];
        for (var place = 0; place < PlaceCount; place++)
        {
            faces[place] = (Axis)(place / 9);
        }
        return faces;
    }

    private static Vector2Int[] BuildCoords()
    {
        var coords = new Vector2Int[PlaceCount];
        for (var place = 0; place < PlaceCount; place++)
        {
            coords[place] = new Vector2Int(place % 3 - 1, place / 3 % 3 - 1);
        }
        return coords;
    }

    private static byte[] Build()
    {
        var turns = new byte[AxisCount * PlaceCount];
        for (var axis = 0; axis < AxisCount; axis++)
        {
            var u = ((Axis)axis).GetUnitVector();
            for (var place = 0; place < PlaceCount; place++)
            {
                var face = FaceOf(place);
                var coords = CoordsOf(place);
                var p = CubeSpaceHelper.FaceToWorldSpaceInt(face, new Vector3Int(coords.X, coords.Y, 1));
                // A +90° turn about a unit axis: the part along it stays, the rest becomes u × p.
                var along = u.X * p.X + u.Y * p.Y + u.Z * p.Z;
                var turned = new Vector3Int(
                    along * u.X + u.Y * p.Z - u.Z * p.Y,
                    along * u.Y + u.Z * p.X - u.X * p.Z,
                    along * u.Z + u.X * p.Y - u.Y * p.X);
                var newFace = face.RotateBy90((Axis)axis, RotationSign.POSITIVE);
                var onFace = CubeSpaceHelper.WorldToFaceSpaceInt(newFace, turned);
                turns[axis * PlaceCount + place] = (byte)PlaceOf(newFace, new Vector2Int(onFace.X, onFace.Y));
            }
        }
        return turns;
    }
}
