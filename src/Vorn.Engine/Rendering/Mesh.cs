using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Rendering;

/// <summary>
/// Triangles built in code. A front face winds clockwise as seen from outside (the world is
/// left-handed). Every setter bumps <see cref="Version"/>, so the backend uploads again.
/// </summary>
public sealed class Mesh : DeviceResource
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();

    public string Name { get; set; } = string.Empty;

    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            Bounds = BoundsOf(value);
            Version++;
        }
    }

    /// <summary>One per vertex, or empty.</summary>
    public Vector3[] Normals { get => _normals; set { _normals = value; Version++; } }

    /// <summary>One per vertex, or empty.</summary>
    public Vector2[] UV { get => _uv; set { _uv = value; Version++; } }

    /// <summary>One per vertex, or empty for white.</summary>
    public Color[] Colors { get => _colors; set { _colors = value; Version++; } }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles { get => _triangles; set { _triangles = value; Version++; } }

    /// <summary>Local-space box around the vertices.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    public Vector3 BoundsCenter => (Bounds.Min + Bounds.Max) * 0.5f;

    /// <summary>Sets each vertex normal to the normalised sum of the face normals around it.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // Clockwise front faces in a left-handed world: (b − a) × (c − a) points outward.
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.Zero;
        }
        Normals = normals;
    }

    private static (Vector3, Vector3) BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }
        Vector3 min = vertices[0], max = vertices[0];
        for (var i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        return (min, max);
    }
}
