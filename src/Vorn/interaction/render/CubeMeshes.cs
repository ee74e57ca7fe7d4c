using System.Numerics;
using Vorn.Engine.Rendering;

namespace Vorn.Interaction.Render;

/// <summary>Meshes of the drawn cube, built in code.</summary>
public static class CubeMeshes
{
    private static readonly Vector3[] s_normals =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    /// <summary>A cube of edge 1 whose edges and corners are rounded by <paramref name="radius"/>.</summary>
    public static Mesh RoundedCube(float radius, int segments)
    {
        RoundedGrid(radius, segments, out var vertices, out var normals, out var uv);
        var triangles = new int[6 * segments * segments * 6];
        var t = 0;
        var n = segments + 1;
        for (var f = 0; f < 6; f++)
        {
            for (var j = 0; j < segments; j++)
            {
                for (var i = 0; i < segments; i++)
                {
                    var v = f * n * n + j * n + i;
                    triangles[t++] = v;
                    triangles[t++] = v + n + 1;
                    triangles[t++] = v + 1;
                    triangles[t++] = v;
                    triangles[t++] = v + n;
                    triangles[t++] = v + n + 1;
                }
            }
        }
        return new Mesh { Name = "RoundedCube", Vertices = vertices, Normals = normals, UV = uv, Triangles = triangles };
    }

    /// <summary>
    /// Which vertices of a <see cref="RoundedCube"/> lie behind the tile floating at <paramref name="tileHeight"/>
    /// over their face (a square of half size <paramref name="tileHalf"/> whose corners are rounded by
    /// <paramref name="tileCorner"/> of it, as the tile shader cuts them), seen along any direction within
    /// <paramref name="cone"/> radians of <paramref name="axis"/>.
    /// </summary>
    public static bool[] UnderTiles(Mesh body, Vector3 axis, float cone, float tileHalf, float tileCorner, float tileHeight)
    {
        Span<Vector3> views = stackalloc Vector3[1 + ConeSamples];
        ConeDirections(axis, cone, views);
        var perFace = body.Vertices.Length / 6;
        var under = new bool[body.Vertices.Length];
        for (var v = 0; v < under.Length; v++)
        {
            var hidden = true;
            for (var k = 0; k < views.Length && hidden; k++)
            {
                hidden = UnderTile(body.Vertices[v], v / perFace, views[k], tileHalf, tileCorner, tileHeight);
            }
            under[v] = hidden;
        }
        return under;
    }

    /// <summary>
    /// The triangles of a <see cref="RoundedCube"/> that can show along any direction within <paramref name="cone"/>
    /// radians of <paramref name="axis"/> (an orthographic view), with the same vertices: those facing away
    /// throughout the cone are left out (culling drops them), and so is any triangle whose three vertices are
    /// <paramref name="underTile"/> on a face in <paramref name="tiledFaces"/> (bit f for the face
    /// <see cref="FaceIndex"/> gives f). <paramref name="coveringFaces"/> tells whose tiles hide a left-out triangle.
    /// </summary>
    public static Mesh SeenFrom(Mesh body, Vector3 axis, float cone, bool[] underTile, int tiledFaces, out int coveringFaces)
    {
        coveringFaces = 0;
        var source = body.Triangles;
        var kept = new List<int>(source.Length);
        var trianglesPerFace = source.Length / 3 / 6;
        // A triangle turned further than this from the axis faces away from every direction in the cone.
        var away = cone + MathF.Acos(-FacingMargin);
        for (var t = 0; t < source.Length; t += 3)
        {
            var a = body.Vertices[source[t]];
            var b = body.Vertices[source[t + 1]];
            var c = body.Vertices[source[t + 2]];
            var outward = body.Normals[source[t]] + body.Normals[source[t + 1]] + body.Normals[source[t + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(normal, outward) < 0)
            {
                normal = -normal;
            }
            if (MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(normal), axis), -1, 1)) > away)
            {
                continue;
            }
            var face = t / 3 / trianglesPerFace;
            if ((tiledFaces & (1 << face)) != 0 && underTile[source[t]] && underTile[source[t + 1]] && underTile[source[t + 2]])
            {
                coveringFaces |= 1 << face;
                continue;
            }
            kept.Add(source[t]);
            kept.Add(source[t + 1]);
            kept.Add(source[t + 2]);
        }
        // Only the vertices the kept triangles use, with their values as they were.
        var map = new int[body.Vertices.Length];
        Array.Fill(map, -1);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new int[kept.Count];
        for (var i = 0; i < kept.Count; i++)
        {
            var v = kept[i];
            if (map[v] < 0)
            {
                map[v] = vertices.Count;
                vertices.Add(body.Vertices[v]);
                normals.Add(body.Normals[v]);
                uv.Add(body.UV[v]);
            }
            triangles[i] = map[v];
        }
        return new Mesh { Name = body.Name + " seen", Vertices = vertices.ToArray(), Normals = normals.ToArray(), UV = uv.ToArray(), Triangles = triangles };
    }

    /// <summary>How far past edge-on a triangle is still kept as facing the viewer (a cosine), so rounding never drops one that the renderer draws.</summary>
    private const float FacingMargin = 0.05f;

    /// <summary>How far inside the tile's edge a hidden point must land, in units of the cubelet, so that no edge pixel shows it.</summary>
    private const float TileMargin = 0.01f;

    /// <summary>Directions on the cone's rim checked for a vertex under its tile; the rim bounds where the vertex can appear.</summary>
    private const int ConeSamples = 48;

    /// <summary>The axis, then directions evenly round the rim of the cone about it.</summary>
    private static void ConeDirections(Vector3 axis, float cone, Span<Vector3> directions)
    {
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var other = Vector3.Cross(axis, side);
        directions[0] = axis;
        for (var k = 1; k < directions.Length; k++)
        {
            var angle = 2 * MathF.PI * k / (directions.Length - 1);
            directions[k] = Vector3.Normalize(axis * MathF.Cos(cone) + (side * MathF.Cos(angle) + other * MathF.Sin(angle)) * MathF.Sin(cone));
        }
    }

    /// <summary>The face of a rounded cube whose outward normal is <paramref name="normal"/> (an axis), or -1.</summary>
    public static int FaceIndex(Vector3 normal)
    {
        for (var f = 0; f < s_normals.Length; f++)
        {
            if (Vector3.Dot(s_normals[f], normal) > 0.5f)
            {
                return f;
            }
        }
        return -1;
    }

    /// <summary>Whether <paramref name="p"/>, seen along <paramref name="toViewer"/>, lies behind the drawn part of the tile over <paramref name="face"/>.</summary>
    private static bool UnderTile(Vector3 p, int face, Vector3 toViewer, float tileHalf, float tileCorner, float tileHeight)
    {
        var normal = s_normals[face];
        var facing = Vector3.Dot(normal, toViewer);
        var depth = tileHeight - Vector3.Dot(p, normal);
        if (facing <= 0 || depth < 0)
        {
            return false;
        }
        var onTile = Vector3.Abs(p + toViewer * (depth / facing)) / (tileHalf - TileMargin);
        // The two coordinates across the face, as the tile's own rounded outline measures them.
        var across = MathF.Abs(normal.X) > 0.5f ? new Vector2(onTile.Y, onTile.Z) : MathF.Abs(normal.Y) > 0.5f ? new Vector2(onTile.X, onTile.Z) : new Vector2(onTile.X, onTile.Y);
        var q = Vector2.Max(across - new Vector2(1 - tileCorner), Vector2.Zero);
        return across.X <= 1 && across.Y <= 1 && q.Length() <= tileCorner;
    }

    private static void RoundedGrid(float radius, int segments, out Vector3[] vertices, out Vector3[] normals, out Vector2[] uv)
    {
        var n = segments + 1;
        vertices = new Vector3[6 * n * n];
        normals = new Vector3[vertices.Length];
        uv = new Vector2[vertices.Length];
        var inner = 0.5f - radius;
        for (var f = 0; f < 6; f++)
        {
            var normal = s_normals[f];
            var up = MathF.Abs(normal.Y) > 0.5f ? new Vector3(0, 0, normal.Y) : Vector3.UnitY;
            var right = Vector3.Cross(up, -normal);
            for (var j = 0; j < n; j++)
            {
                for (var i = 0; i < n; i++)
                {
                    var a = i / (float)segments - 0.5f;
                    var b = j / (float)segments - 0.5f;
                    var p = normal * 0.5f + right * a + up * b;
                    var core = Vector3.Clamp(p, new Vector3(-inner), new Vector3(inner));
                    var outward = p - core;
                    var direction = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : normal;
                    var v = f * n * n + j * n + i;
                    vertices[v] = core + direction * radius;
                    normals[v] = direction;
                    uv[v] = new Vector2(a + 0.5f, b + 0.5f);
                }
            }
        }
    }

    /// <summary>Thin square plates (edge <paramref name="size"/>) across world axis <paramref name="axis"/> (0 x, 1 y, 2 z) at each of <paramref name="offsets"/>.</summary>
    public static Mesh Plates(int axis, float size, params float[] offsets)
    {
        var plate = Meshes.CreateCube();
        var count = plate.Vertices.Length;
        var vertices = new Vector3[count * offsets.Length];
        var normals = new Vector3[vertices.Length];
        var triangles = new int[plate.Triangles.Length * offsets.Length];
        for (var k = 0; k < offsets.Length; k++)
        {
            for (var v = 0; v < count; v++)
            {
                var p = plate.Vertices[v];
                // The plate is thinned and moved along x first, and Swizzle then turns it. Offsets
                // are not scaled by size.
                vertices[k * count + v] = Swizzle(new Vector3(p.X * 0.02f + offsets[k], p.Y * size, p.Z * size), axis);
                normals[k * count + v] = Swizzle(plate.Normals[v], axis);
            }
            for (var i = 0; i < plate.Triangles.Length; i++)
            {
                // Each copy's indices are shifted past the vertices of the copies before it;
                // without this, all plates would draw the first one.
                triangles[k * plate.Triangles.Length + i] = plate.Triangles[i] + k * count;
            }
        }
        return new Mesh { Name = "Plates", Vertices = vertices, Normals = normals, Triangles = triangles };
    }

    /// <summary>Moves x onto <paramref name="axis"/>, keeping the handedness (a cyclic swap).</summary>
    private static Vector3 Swizzle(Vector3 p, int axis) => axis switch
    {
        1 => new Vector3(p.Z, p.X, p.Y),
        2 => new Vector3(p.Y, p.Z, p.X),
        _ => p,
    };
}
