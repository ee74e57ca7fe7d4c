using System.Numerics;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;

namespace Vorn.Engine.Shapes;

/// <summary>
/// A line through a fixed number of points in its object's local space, each with a colour and a
/// thickness (local units, across the line in the local x-y plane). It draws as a band of quads through a
/// mesh renderer on the same object; the mesh is written again only in the LateUpdate after a point changed.
/// </summary>
public sealed class Polyline : Component
{
    private Vector3[] _points = [];
    private Color[] _colors = [];
    private float[] _thickness = [];
    private Vector3[] _vertices = [];
    private Color[] _vertexColors = [];
    private int[] _triangles = [];
    private readonly Mesh _mesh = new() { Name = "Polyline" };
    private MeshRenderer? _renderer;
    private bool _dirty;

    public int Count => _points.Length;

    /// <summary>The band's mesh: four vertices and two triangles per segment.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>Makes <paramref name="count"/> points at the origin, transparent, of the thickness; buffers are made again only when the count differs.</summary>
    public void SetPointCount(int count, float thickness)
    {
        count = Math.Max(count, 0);
        if (count != _points.Length)
        {
            _points = new Vector3[count];
            _colors = new Color[count];
            _thickness = new float[count];
            var segments = Math.Max(count - 1, 0);
            _vertices = new Vector3[segments * 4];
            _vertexColors = new Color[segments * 4];
            _triangles = new int[segments * 6];
            for (var s = 0; s < segments; s++)
            {
                var v = s * 4;
                _triangles[s * 6] = v;
                _triangles[s * 6 + 1] = v + 1;
                _triangles[s * 6 + 2] = v + 2;
                _triangles[s * 6 + 3] = v;
                _triangles[s * 6 + 4] = v + 2;
                _triangles[s * 6 + 5] = v + 3;
            }
        }
        Array.Clear(_points);
        Array.Clear(_colors);
        Array.Fill(_thickness, thickness);
        _dirty = true;
    }

    public Vector3 GetPosition(int index) => _points[index];

    public Color GetColor(int index) => _colors[index];

    public void SetPoint(int index, Vector3 localPosition, Color color)
    {
        if ((uint)index >= (uint)_points.Length)
        {
            Log.Error("[Polyline] point " + index + " of " + _points.Length);
            return;
        }
        _points[index] = localPosition;
        _colors[index] = color;
        _dirty = true;
    }

    protected internal override void Awake()
    {
        _renderer = GameObject.GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        _renderer.Mesh = _mesh;
        if (OverlayMaterial.Create("Polyline", "Polyline") is { } material)
        {
            material.RenderQueue = RenderQueue.Transparent;
            _renderer.SharedMaterial = material;
        }
    }

    protected internal override void OnEnable()
    {
        if (_renderer != null)
        {
            _renderer.Enabled = true;
        }
    }

    protected internal override void OnDisable()
    {
        if (_renderer is { IsDestroyed: false })
        {
            _renderer.Enabled = false;
        }
    }

    protected internal override void LateUpdate()
    {
        if (!_dirty)
        {
            return;
        }
        _dirty = false;
        for (var s = 0; s + 1 < _points.Length; s++)
        {
            var a = _points[s];
            var b = _points[s + 1];
            var d = new Vector2(b.X - a.X, b.Y - a.Y);
            var length = d.Length();
            var across = length > 1e-6f ? new Vector3(d.Y, -d.X, 0) / length : Vector3.Zero;
            var ha = across * (_thickness[s] / 2);
            var hb = across * (_thickness[s + 1] / 2);
            var v = s * 4;
            _vertices[v] = a + ha;
            _vertices[v + 1] = b + hb;
            _vertices[v + 2] = b - hb;
            _vertices[v + 3] = a - ha;
            _vertexColors[v] = _vertexColors[v + 3] = _colors[s];
            _vertexColors[v + 1] = _vertexColors[v + 2] = _colors[s + 1];
        }
        _mesh.Vertices = _vertices;
        _mesh.Colors = _vertexColors;
        _mesh.Triangles = _triangles;
    }
}
