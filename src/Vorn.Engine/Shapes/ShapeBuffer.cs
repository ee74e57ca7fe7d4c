using System.Numerics;
using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Shapes;

/// <summary>Coloured triangles in a plane (z = 0), grown as needed and reused from frame to frame.</summary>
public sealed class ShapeBuffer
{
    // Room for a full game frame (goal frames, the heads-up display, the edge icons) from the start, so play never grows it.
    private const int StartVertices = 8192;

    private Vector2[] _positions = new Vector2[StartVertices];
    private Color[] _colors = new Color[StartVertices];
    private int[] _indices = new int[StartVertices * 3];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector2> Positions => _positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector2 position, Color color)
    {
        if (VertexCount == _positions.Length)
        {
            Array.Resize(ref _positions, _positions.Length * 2);
            Array.Resize(ref _colors, _colors.Length * 2);
        }
        _positions[VertexCount] = position;
        _colors[VertexCount] = color;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length)
        {
            Array.Resize(ref _indices, _indices.Length * 2);
        }
        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
    }

    /// <summary>Two triangles over the corners a, b, c, d in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
