using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

namespace Vorn.DevTools.Replay;

// The pointer trail: one quad per segment, a band twice the thickness wide, fading from the oldest point
// to the newest. The quads live in one mesh of fixed size, written again only when the trail changed,
// and drawn over the screen in pixels.
public sealed partial class InputReplaySync
{
    public const float TrailThickness = 3;

    /// <summary>The most trail points kept; the oldest go first.</summary>
    public const int MaxTrailPoints = 512;

    private const int MaxTrailQuads = MaxTrailPoints - 1;

    private static readonly List<Vector2> s_trailPoints = new(MaxTrailPoints);
    private static readonly Mesh s_trailMesh = new() { Name = "InputReplaySync_Trail", Triangles = QuadTriangles(MaxTrailQuads) };
    private static readonly Vector3[] s_trailVertices = new Vector3[4 * MaxTrailQuads];
    private static readonly Color[] s_trailColors = new Color[4 * MaxTrailQuads];
    private static Material? _lineMaterial;
    private static bool _lineMaterialMade;
    private static int _trailVersion;
    private static int _writtenVersion = -1;
    private static int _writtenQuads;

    public static int TrailCount => s_trailPoints.Count;

    /// <summary>The mesh the trail is drawn with (its unused quads are empty).</summary>
    public static Mesh TrailMesh => s_trailMesh;

    /// <summary>Appends a point in screen pixels (origin bottom-left); a full trail drops its oldest point.</summary>
    public static void AddTrailPoint(Vector2 screenPos)
    {
        if (s_trailPoints.Count == MaxTrailPoints)
        {
            s_trailPoints.RemoveAt(0);
        }
        s_trailPoints.Add(screenPos);
        _trailVersion++;
    }

    public static void ClearTrail()
    {
        s_trailPoints.Clear();
        _trailVersion++;
    }

    private static void DrawTrail()
    {
        if (s_trailPoints.Count < 2 || !HasLineMaterial())
        {
            return;
        }
        if (_writtenVersion != _trailVersion)
        {
            WriteTrail();
            _writtenVersion = _trailVersion;
        }
        Graphics.DrawMeshNow(s_trailMesh, Matrix4x4.Identity, _lineMaterial!);
    }

    private static void WriteTrail()
    {
        var n = s_trailPoints.Count;
        for (var i = 0; i + 1 < n; i++)
        {
            var p0 = s_trailPoints[i];
            var p1 = s_trailPoints[i + 1];
            var length = Vector2.Distance(p0, p1);
            var direction = length > 0 ? (p1 - p0) / length : Vector2.Zero;
            var side = TrailThickness * new Vector2(direction.Y, -direction.X);
            var first = new Color(1, 0.5f, 0.2f, 0.8f - 0.6f * Math.Clamp((float)i / n, 0, 1));
            var second = new Color(1, 0.5f, 0.2f, 0.8f - 0.6f * Math.Clamp((float)(i + 1) / n, 0, 1));
            var v = 4 * i;
            Corner(v, p0 + side, first);
            Corner(v + 1, p0 - side, first);
            Corner(v + 2, p1 - side, second);
            Corner(v + 3, p1 + side, second);
        }
        var quads = n - 1;
        if (quads < _writtenQuads)
        {
            Array.Clear(s_trailVertices, 4 * quads, 4 * (_writtenQuads - quads));
            Array.Clear(s_trailColors, 4 * quads, 4 * (_writtenQuads - quads));
        }
        _writtenQuads = quads;
        s_trailMesh.Vertices = s_trailVertices;
        s_trailMesh.Colors = s_trailColors;
    }

    private static void Corner(int index, Vector2 position, Color color)
    {
        s_trailVertices[index] = new Vector3(position, 0);
        s_trailColors[index] = color;
    }

    private static int[] QuadTriangles(int quads)
    {
        var triangles = new int[6 * quads];
        for (var q = 0; q < quads; q++)
        {
            int v = 4 * q, t = 6 * q;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 3;
        }
        return triangles;
    }

    private static bool HasLineMaterial()
    {
        if (!_lineMaterialMade)
        {
            _lineMaterialMade = true;
            // Over the screen: neither tested against nor written into the depth of the scene.
            _lineMaterial = OverlayMaterial.Create("InputReplaySync_Trail", "InputReplaySync");
            _lineMaterial?.DepthTest = false;
        }
        return _lineMaterial != null;
    }
}
