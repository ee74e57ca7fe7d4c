using System.Numerics;

namespace Vorn.Engine.Rendering;

/// <summary>Ready-made meshes.</summary>
public static class Meshes
{
    private static readonly Vector3[] s_faceNormals =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    /// <summary>A unit quad in the xy plane facing −z: corners ±0.5, uv 0..1, triangles (0, 2, 1) and (0, 3, 2).</summary>
    public static Mesh CreateQuad()
    {
        var mesh = new Mesh
        {
            Name = "Quad",
            Vertices = new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) },
            UV = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            Triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A cube of edge <paramref name="size"/> about the origin, four vertices per face, faces in the order +x, −x, +y, −y, +z, −z.</summary>
    public static Mesh CreateCube(float size = 1)
    {
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var uv = new Vector2[24];
        var triangles = new int[36];
        var h = size * 0.5f;
        for (var f = 0; f < 6; f++)
        {
            var n = s_faceNormals[f];
            var up = MathF.Abs(n.Y) > 0.5f ? new Vector3(0, 0, n.Y) : Vector3.UnitY;
            // Seen from outside (looking along −n), right × up must be left-handed.
            var right = Vector3.Cross(up, -n);
            var c = n * h;
            var v = f * 4;
            vertices[v] = c + (-right - up) * h;
            vertices[v + 1] = c + (right - up) * h;
            vertices[v + 2] = c + (right + up) * h;
            vertices[v + 3] = c + (-right + up) * h;
            uv[v] = new Vector2(0, 0);
            uv[v + 1] = new Vector2(1, 0);
            uv[v + 2] = new Vector2(1, 1);
            uv[v + 3] = new Vector2(0, 1);
            for (var k = 0; k < 4; k++)
            {
                normals[v + k] = n;
            }
            var t = f * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 2;
            triangles[t + 2] = v + 1;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 3;
            triangles[t + 5] = v + 2;
        }
        return new Mesh { Name = "Cube", Vertices = vertices, Normals = normals, UV = uv, Triangles = triangles };
    }
}
