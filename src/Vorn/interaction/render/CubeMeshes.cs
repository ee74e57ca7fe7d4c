/*
 * Builds vertex, normal and index arrays for two shapes around the origin. RoundedCube lays a grid
 * on each of six faces and pulls it onto a rounded surface, while Plates stamps out scaled copies
 * of one cube and turns them to the wanted axis through Swizzle. Both return a new Mesh on each
 * call.
 */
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
        // A face has one more vertex than segments along each side, and faces share none: 4
        // segments give 150 vertices and 576 indices. At least one segment is needed, as the grid
        // position divides by it.
        var n = segments + 1;
        var vertices = new Vector3[6 * n * n];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var triangles = new int[6 * segments * segments * 6];
        // Half the edge of the cube that remains when the rounding is taken off; radius should lie
        // between 0 and 0.5 so that the clamp bounds stay in order.
        var inner = 0.5f - radius;
        var t = 0;
        for (var f = 0; f < 6; f++)
        {
            var normal = s_normals[f];
            // On the two Y faces UnitY would be parallel to the normal and the cross product zero,
            // so Z serves as up there.
            var up = MathF.Abs(normal.Y) > 0.5f ? new Vector3(0, 0, normal.Y) : Vector3.UnitY;
            var right = Vector3.Cross(up, -normal);
            for (var j = 0; j < n; j++)
            {
                for (var i = 0; i < n; i++)
                {
                    var a = i / (float)segments - 0.5f;
                    var b = j / (float)segments - 0.5f;
                    var p = normal * 0.5f + right * a + up * b;
                    // The nearest point of the inner cube is pushed out by the radius. With radius
                    // 0.1, a face centre stays at 0.5, while a corner goes from 0.4 to about 0.458
                    // on each axis.
                    var core = Vector3.Clamp(p, new Vector3(-inner), new Vector3(inner));
                    var outward = p - core;
                    // With radius 0 the point already lies on the inner cube and has no outward
                    // direction, so the face normal stands in.
                    var direction = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : normal;
                    var v = f * n * n + j * n + i;
                    vertices[v] = core + direction * radius;
                    normals[v] = direction;
                    uv[v] = new Vector2(a + 0.5f, b + 0.5f);
                }
            }
            for (var j = 0; j < segments; j++)
            {
                for (var i = 0; i < segments; i++)
                {
                    var v = f * n * n + j * n + i;
                    // Both triangles of a cell are wound so that the cross product of their first
                    // two edges points along the face normal; changing the order would flip the
                    // face.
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
