using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

namespace Vorn.DevTools.Gizmos;

// Filled arcs are fans of triangles on a plane just beyond the camera's near clip plane. A pass gathers
// every arc into one reused mesh, drawn with the camera in the next render; the mesh is written again
// only when some arc changed.
public static partial class ScreenGizmos
{
    private const float NearPlaneOffset = 0.001f;

    private static readonly Mesh s_arcMesh = new() { Name = "ScreenGizmos_FilledArc" };
    private static Vector3[] _arcVerts = [];
    private static Vector3[] _arcNormals = [];
    private static Color[] _arcColors = [];
    private static int[] _arcTris = [];
    private static int _arcCapacity;
    private static int _arcVertexCount;
    private static int _arcTriCount;
    private static int _arcLastTriCount;
    private static bool _arcChanged;
    private static Camera? _camera;
    private static Material? _runtimeArcMaterial;
    private static bool _arcMaterialMade;

    /// <summary>The camera the pass draws in front of; each primitive that needs one does nothing without it.</summary>
    public static void BeginPass(Camera? camera)
    {
        _camera = camera;
        _arcVertexCount = 0;
        _arcTriCount = 0;
    }

    /// <summary>Hands the pass's arcs to the camera's next render.</summary>
    public static void EndPass()
    {
        if (_arcTriCount < _arcLastTriCount)
        {
            Array.Clear(_arcTris, _arcTriCount, _arcLastTriCount - _arcTriCount);
            _arcChanged = true;
        }
        _arcLastTriCount = _arcTriCount;
        if (_arcChanged)
        {
            s_arcMesh.Vertices = _arcVerts;
            s_arcMesh.Normals = _arcNormals;
            s_arcMesh.Colors = _arcColors;
            s_arcMesh.Triangles = _arcTris;
            _arcChanged = false;
        }
        if (_camera != null && _arcTriCount > 0 && _runtimeArcMaterial != null)
        {
            Graphics.Immediate.AddMesh(s_arcMesh, _runtimeArcMaterial, Matrix4x4.Identity, _camera);
        }
        _camera = null;
    }

    /// <summary>The world point at a pixel, on a plane just beyond the near clip plane; the third coordinate is ignored.</summary>
    public static Vector3 Project(Camera camera, Vector3 screenPos) =>
        camera.ScreenToWorldPoint(new Vector3(screenPos.X, screenPos.Y, camera.NearClipPlane + NearPlaneOffset));

    public static Vector3 Project(Camera camera, Vector2 screenPos) => Project(camera, new Vector3(screenPos, 0));

    /// <summary>A filled sector; nothing without a camera, when the radius is not positive, fewer than 3 segments or no sweep.</summary>
    public static void DrawFilledArc(Vector2 center, float radius, float startDeg, float sweepDeg, Color color, int segments = 32)
    {
        if (_camera == null || radius <= 0 || segments < 3 || MathF.Abs(sweepDeg) < 1e-4f || !HasArcMaterial())
        {
            return;
        }
        Reserve(_arcVertexCount + segments + 2, _arcTriCount + 6 * segments);
        var forward = _camera.Transform.Forward;
        var first = _arcVertexCount;
        Put(first, Project(_camera, center), forward, color);
        for (var i = 0; i <= segments; i++)
        {
            Put(first + i + 1, Project(_camera, ArcPoint(center, radius, startDeg, sweepDeg, i, segments)), forward, color);
        }
        _arcVertexCount += segments + 2;
        for (var k = 0; k < segments; k++)
        {
            // Each triangle both ways round, so the fan shows from either side; the first turns with the sweep.
            PutTriangle(first, first + k + 1, first + k + 2);
            PutTriangle(first, first + k + 2, first + k + 1);
        }
    }

    private static bool HasArcMaterial()
    {
        if (!_arcMaterialMade)
        {
            _arcMaterialMade = true;
            _runtimeArcMaterial = OverlayMaterial.Create("ScreenGizmos_FilledArc", "ScreenGizmos");
        }
        return _runtimeArcMaterial != null;
    }

    private static void Reserve(int vertices, int triangles)
    {
        if (vertices > _arcCapacity)
        {
            _arcCapacity = Math.Max(vertices, 2 * _arcCapacity);
            Array.Resize(ref _arcVerts, _arcCapacity);
            Array.Resize(ref _arcNormals, _arcCapacity);
            Array.Resize(ref _arcColors, _arcCapacity);
            _arcChanged = true;
        }
        if (triangles > _arcTris.Length)
        {
            Array.Resize(ref _arcTris, Math.Max(triangles, 2 * _arcTris.Length));
            _arcChanged = true;
        }
    }

    private static void Put(int index, Vector3 position, Vector3 normal, Color color)
    {
        if (_arcVerts[index] != position || _arcColors[index] != color || _arcNormals[index] != normal)
        {
            _arcVerts[index] = position;
            _arcNormals[index] = normal;
            _arcColors[index] = color;
            _arcChanged = true;
        }
    }

    private static void PutTriangle(int a, int b, int c)
    {
        var t = _arcTriCount;
        if (_arcTris[t] != a || _arcTris[t + 1] != b || _arcTris[t + 2] != c)
        {
            _arcTris[t] = a;
            _arcTris[t + 1] = b;
            _arcTris[t + 2] = c;
            _arcChanged = true;
        }
        _arcTriCount += 3;
    }
}
