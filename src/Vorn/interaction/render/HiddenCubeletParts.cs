using System.Numerics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;

namespace Vorn.Interaction.Render;

using Camera = Vorn.Engine.Rendering.Camera;

/// <summary>
/// On the main camera's object: leaves out of its draws what culling or the tiles would hide anyway, so the
/// picture stays the same to the pixel. Tiles turned away from the camera are not drawn. A cubelet body
/// seen near one of its diagonals (the resting view from a corner, in the body's own frame) is drawn with
/// only the triangles that can face the camera from there and are not behind one of its own tiles; any
/// other view of it, as in most of a turn, draws the whole body. When every body rests in its place and the
/// cube is seen near one of its diagonals, the eight bodies of the far corner block are not drawn: the
/// gaps between the near ones are too narrow to see that deep. Everything is checked afresh each frame,
/// after the updates have moved it.
/// </summary>
public sealed class HiddenCubeletParts : Component, IPreRenderHandler
{
    /// <summary>The angle about each diagonal within which its body mesh holds every triangle that can show.</summary>
    private const float BuiltCone = 10 * MathF.PI / 180;

    /// <summary>The angle within which a view takes that mesh: inside the built one, so rounding cannot step out of it.</summary>
    private const float UsedCone = 9 * MathF.PI / 180;

    /// <summary>
    /// The angle about a diagonal of the cube within which the far block stays hidden behind the rest; a ray
    /// cast through the resting cube finds no way to it within 10 degrees, even with the bodies a little smaller.
    /// </summary>
    private const float FarBlockCone = 6 * MathF.PI / 180;

    /// <summary>How far a resting body may stand from its place or scale, in units of the cube.</summary>
    private const float RestTolerance = 1e-3f;

    /// <summary>The cosine past edge-on at which a tile counts as turned away (culling drops it well before).</summary>
    private const float TurnedAwayMargin = 0.05f;

    /// <summary>The tile shader's rounded corner, as a share of the tile's half size.</summary>
    private const float TileCorner = 0.24f;

    private static readonly float s_diagonal = 1 / MathF.Sqrt(3);
    private static readonly float s_usedCos = MathF.Cos(UsedCone);
    private static readonly float s_farBlockCos = MathF.Cos(FarBlockCone);

    private readonly List<Body> _bodies = new();
    private readonly List<Tile> _tiles = new();
    private readonly Dictionary<int, (Mesh[] Meshes, int[] Covering)> _seenByTiledFaces = new();
    private readonly bool[][] _underTiles = new bool[8][];
    private Mesh? _full;
    private Transform? _cube;
    private float _restScale;

    /// <summary>
    /// Takes the cube whose cubelets rest at whole places of its own frame at <paramref name="restScale"/>, the
    /// body mesh and what the cubelets' tiles are like; the meshes seen from the eight diagonals are made as
    /// bodies are added.
    /// </summary>
    public void Init(Transform cube, float restScale, Mesh full, float tileSize, float tileHeight)
    {
        _cube = cube;
        _restScale = restScale;
        _full = full;
        for (var d = 0; d < 8; d++)
        {
            _underTiles[d] = CubeMeshes.UnderTiles(full, Diagonal(d), BuiltCone, tileSize / 2, TileCorner, tileHeight);
        }
    }

    /// <summary>A cubelet body drawn with the mesh given to <see cref="Init"/>, and the tile renderers on its faces.</summary>
    public void AddBody(MeshRenderer body, IReadOnlyList<MeshRenderer> tiles)
    {
        var faces = new Tile?[6];
        var tiled = 0;
        foreach (var renderer in tiles)
        {
            var face = CubeMeshes.FaceIndex(Vector3.Normalize(renderer.Transform.LocalPosition));
            if (face < 0)
            {
                continue;
            }
            var tile = new Tile(renderer, renderer.Mesh, renderer.Transform.LocalPosition, renderer.Transform.LocalRotation, renderer.Transform.LocalScale);
            faces[face] = tile;
            _tiles.Add(tile);
            tiled |= 1 << face;
        }
        if (!_seenByTiledFaces.TryGetValue(tiled, out var seen))
        {
            seen = (new Mesh[8], new int[8]);
            for (var d = 0; d < 8; d++)
            {
                seen.Meshes[d] = CubeMeshes.SeenFrom(_full!, Diagonal(d), BuiltCone, _underTiles[d], tiled, out seen.Covering[d]);
            }
            _seenByTiledFaces.Add(tiled, seen);
        }
        _bodies.Add(new Body(body, faces, seen.Meshes, seen.Covering));
    }

    public void OnPreRender(Camera camera)
    {
        if (_full == null || _cube == null)
        {
            return;
        }
        var toCamera = -Vector3.Normalize(camera.Transform.Forward);
        for (var i = 0; i < _tiles.Count; i++)
        {
            _tiles[i].Renderer.ForceRenderingOff = TurnedAway(_tiles[i].Renderer, toCamera);
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.Renderer.Mesh = SeenMesh(body, toCamera) ?? _full;
        }
        var far = FarCorner(toCamera);
        for (var i = 0; i < _bodies.Count; i++)
        {
            var place = _bodies[i].Place;
            _bodies[i].Renderer.ForceRenderingOff = far is { } corner && place.X * corner.X <= 0 && place.Y * corner.Y <= 0 && place.Z * corner.Z <= 0;
        }
    }

    /// <summary>
    /// The diagonal of the cube the camera looks down (each coordinate ±1, toward the camera) when every body
    /// rests drawn in its place and the view lies near it; null otherwise. Finds each body's place on the way.
    /// </summary>
    private Vector3? FarCorner(Vector3 toCamera)
    {
        if (!Matrix4x4.Invert(_cube!.LocalToWorldMatrix, out var toCube))
        {
            return null;
        }
        var view = Vector3.Normalize(Vector3.TransformNormal(toCamera, toCube));
        var diagonal = new Vector3(MathF.Sign(view.X), MathF.Sign(view.Y), MathF.Sign(view.Z));
        var resting = Vector3.Dot(view, diagonal * s_diagonal) >= s_farBlockCos;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var inCube = body.Renderer.Transform.LocalToWorldMatrix * toCube;
            var position = inCube.Translation;
            var place = new Vector3(MathF.Round(position.X), MathF.Round(position.Y), MathF.Round(position.Z));
            body.Place = place;
            resting = resting && body.Renderer.IsActiveAndEnabled && Hides(body.Renderer.SharedMaterial) && Rests(inCube, place);
        }
        return resting ? diagonal : null;
    }

    /// <summary>In <paramref name="place"/>, turned by quarter turns only, at the resting scale.</summary>
    private bool Rests(in Matrix4x4 inCube, Vector3 place)
    {
        if (Vector3.Distance(inCube.Translation, place) > RestTolerance || MathF.Abs(place.X) > 1 || MathF.Abs(place.Y) > 1 || MathF.Abs(place.Z) > 1)
        {
            return false;
        }
        return OnAxis(new Vector3(inCube.M11, inCube.M12, inCube.M13)) && OnAxis(new Vector3(inCube.M21, inCube.M22, inCube.M23)) && OnAxis(new Vector3(inCube.M31, inCube.M32, inCube.M33));
    }

    /// <summary>A row of a resting body's matrix: one coordinate ±the resting scale, the others nought.</summary>
    private bool OnAxis(Vector3 row)
    {
        var a = Vector3.Abs(row);
        var largest = MathF.Max(a.X, MathF.Max(a.Y, a.Z));
        return MathF.Abs(largest - _restScale) <= RestTolerance && a.X + a.Y + a.Z - largest <= RestTolerance;
    }

    /// <summary>Everything drawn in full again while this is off.</summary>
    protected override void OnDisable()
    {
        for (var i = 0; i < _tiles.Count; i++)
        {
            _tiles[i].Renderer.ForceRenderingOff = false;
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Renderer.Mesh = _full;
            _bodies[i].Renderer.ForceRenderingOff = false;
        }
    }

    /// <summary>The body's mesh for this view, or null when the whole body must be drawn.</summary>
    private static Mesh? SeenMesh(Body body, Vector3 toCamera)
    {
        var renderer = body.Renderer;
        var model = renderer.Transform.LocalToWorldMatrix;
        // A mirrored body would have its front faces culled instead.
        if (!Culls(renderer.SharedMaterial) || model.GetDeterminant() <= 0 || !Matrix4x4.Invert(model, out var toLocal))
        {
            return null;
        }
        var local = Vector3.Normalize(Vector3.TransformNormal(toCamera, toLocal));
        var d = DiagonalIndex(local);
        if (d < 0)
        {
            return null;
        }
        for (var f = 0; f < 6; f++)
        {
            if ((body.Covering[d] & (1 << f)) != 0 && !body.Faces[f]!.Covers())
            {
                return null;
            }
        }
        return body.Meshes[d];
    }

    /// <summary>A planar tile facing away from the camera that culling would drop.</summary>
    private static bool TurnedAway(MeshRenderer tile, Vector3 toCamera)
    {
        if (tile.SharedMaterial is not { Cull: CullMode.Back })
        {
            return false;
        }
        // The quad faces −z: its front is the opposite of the cross of its x and y edges, mirrored or not.
        var m = tile.Transform.LocalToWorldMatrix;
        var front = -Vector3.Cross(new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23));
        var length = front.Length();
        return length > 0 && Vector3.Dot(front / length, toCamera) < -TurnedAwayMargin;
    }

    /// <summary>Opaque, depth-tested and depth-writing: what lies behind it in depth never shows.</summary>
    private static bool Hides(Material? material) =>
        material is { IsTransparent: false, DepthTest: true, DepthWrite: true, Blend: BlendMode.Opaque };

    private static bool Culls(Material? material) => Hides(material) && material!.Cull == CullMode.Back;

    /// <summary>Which of the eight diagonals (bit 0 x, 1 y, 2 z negative) <paramref name="direction"/> lies near, or -1.</summary>
    private static int DiagonalIndex(Vector3 direction)
    {
        var d = (direction.X < 0 ? 1 : 0) | (direction.Y < 0 ? 2 : 0) | (direction.Z < 0 ? 4 : 0);
        return Vector3.Dot(direction, Diagonal(d)) >= s_usedCos ? d : -1;
    }

    private static Vector3 Diagonal(int index) =>
        new Vector3((index & 1) != 0 ? -1 : 1, (index & 2) != 0 ? -1 : 1, (index & 4) != 0 ? -1 : 1) * s_diagonal;

    /// <summary>A body, its tiles by face, per diagonal its mesh and the faces whose tiles that mesh leans on, and its place in the cube this frame.</summary>
    private sealed record Body(MeshRenderer Renderer, Tile?[] Faces, Mesh[] Meshes, int[] Covering)
    {
        public Vector3 Place { get; set; }
    }

    private sealed record Tile(MeshRenderer Renderer, Mesh? Mesh, Vector3 Position, Quaternion Rotation, Vector3 Scale)
    {
        private const float Tolerance = 1e-5f;

        /// <summary>Drawn in place as it was built, opaque in the tile shader whose outline the body meshes allow for.</summary>
        public bool Covers()
        {
            var t = Renderer.Transform;
            return Renderer.IsActiveAndEnabled && !Renderer.ForceRenderingOff && Renderer.Mesh == Mesh && Mesh != null
                && Hides(Renderer.SharedMaterial) && Renderer.SharedMaterial!.Shader.Name == "tile"
                && Vector3.DistanceSquared(t.LocalPosition, Position) < Tolerance * Tolerance
                && Vector3.DistanceSquared(t.LocalScale, Scale) < Tolerance * Tolerance
                && MathF.Abs(Quaternion.Dot(t.LocalRotation, Rotation)) > 1 - Tolerance;
        }
    }
}
