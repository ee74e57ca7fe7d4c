using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Engine.Testing;
using Vorn.Interaction.Render;
using Vorn.Core.Model;
using Vorn.Tests.Control;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Render;

/// <summary>What the main camera leaves out of the drawn cube: only what culling or the cubelets' own tiles hide.</summary>
public sealed class HiddenCubeletPartsTests
{
    private const float TileHalf = 0.465f;
    private const float TileHeight = 0.504f;
    private const float Cone = 9 * MathF.PI / 180;

    public static TheoryData<int, int> Views()
    {
        var data = new TheoryData<int, int>();
        // No tile, one tile, a corner's three tiles facing the view, and three facing away from it.
        foreach (var tiled in new[] { 0, 0b000100, 0b010101, 0b101010 })
        {
            for (var d = 0; d < 8; d += 3)
            {
                data.Add(d, tiled);
            }
        }
        return data;
    }

    /// <summary>
    /// From random directions inside the cone about a diagonal, every triangle of the whole body that faces
    /// the view and has a point (a vertex or its centre) that no tile hides is in the mesh for that diagonal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void TheMeshSeenNearADiagonalKeepsEveryTriangleThatCanShow(int diagonal, int tiled)
    {
        var full = CubeMeshes.RoundedCube(0.16f, 8);
        var axis = Vector3.Normalize(new Vector3((diagonal & 1) != 0 ? -1 : 1, (diagonal & 2) != 0 ? -1 : 1, (diagonal & 4) != 0 ? -1 : 1));
        var seen = CubeMeshes.SeenFrom(full, axis, 10 * MathF.PI / 180, CubeMeshes.UnderTiles(full, axis, 10 * MathF.PI / 180, TileHalf, 0.24f, TileHeight), tiled, out _);
        var kept = new HashSet<(Vector3, Vector3, Vector3)>();
        for (var t = 0; t < seen.Triangles.Length; t += 3)
        {
            kept.Add((seen.Vertices[seen.Triangles[t]], seen.Vertices[seen.Triangles[t + 1]], seen.Vertices[seen.Triangles[t + 2]]));
        }
        Assert.True(seen.Triangles.Length < full.Triangles.Length * 2 / 3, $"a body seen from a corner leaves out a third of its triangles, not {seen.Triangles.Length / 3} of {full.Triangles.Length / 3} kept");
        var random = new Random(diagonal * 64 + tiled);
        for (var sample = 0; sample < 40; sample++)
        {
            var view = Within(axis, Cone, random);
            for (var t = 0; t < full.Triangles.Length; t += 3)
            {
                var a = full.Vertices[full.Triangles[t]];
                var b = full.Vertices[full.Triangles[t + 1]];
                var c = full.Vertices[full.Triangles[t + 2]];
                var normal = Vector3.Cross(b - a, c - a);
                if (Vector3.Dot(normal, a + b + c) < 0)
                {
                    normal = -normal;
                }
                if (Vector3.Dot(normal, view) <= 0)
                {
                    continue;
                }
                var shows = !Hidden(a, view, tiled) || !Hidden(b, view, tiled) || !Hidden(c, view, tiled) || !Hidden((a + b + c) / 3, view, tiled);
                Assert.False(shows && !kept.Contains((a, b, c)), $"triangle {t / 3} shows from {view} but was left out");
            }
        }
    }

    /// <summary>
    /// In play at rest the camera draws the 27 tiles facing it and, in part, the 19 bodies outside the far
    /// corner block; while a slice is dragged round, its bodies are drawn whole and the far block comes back.
    /// </summary>
    [Fact]
    public void AtRestTilesTurnedAwayTheFarBlockAndHiddenBodyPartsAreLeftOutButADraggedSliceIsDrawnWhole()
    {
        using var h = new GameControlHarness(Saves.Playing(lastWon: 2));
        h.EnterLevel(3);
        h.Step(120);
        Assert.Equal((27, 19, 0), Count(h.Draws));

        var start = GameControlHarness.TileScreen(Axis.Back, 0, 0);
        h.Press(start);
        h.DragTo(start + h.Controller.VerScreenDragDir * 60, 12);
        Assert.True(h.Controller.IsControlling);
        // The middle slice through the Back face's centre: eight cubelets turn round the centre one, which stays.
        var (tiles, part, whole) = Count(h.Draws);
        Assert.Equal((19, 8), (part, whole));
        Assert.InRange(tiles, 18, 36);

        h.Release();
        h.Settle();
        h.Step(30);
        Assert.Equal((27, 19, 0), Count(h.Draws));
    }

    private static (int Tiles, int PartBodies, int WholeBodies) Count(IReadOnlyList<HeadlessDrawRecord> draws)
    {
        var main = Game.CC.MainCamera;
        var meshes = draws.Where(d => d.Kind == HeadlessDrawKind.Mesh && d.Camera == main).ToList();
        var tiles = meshes.Where(d => d.Material!.Shader.Name == "tile").ToList();
        // The tile quad faces −z: a drawn tile turns its front toward the camera.
        var toCamera = -main!.Transform.Forward;
        Assert.All(tiles, d => Assert.True(Vector3.Dot(-Vector3.Cross(new Vector3(d.Matrix.M11, d.Matrix.M12, d.Matrix.M13), new Vector3(d.Matrix.M21, d.Matrix.M22, d.Matrix.M23)), toCamera) > 0));
        var part = meshes.Count(d => d.Mesh!.Name == "RoundedCube seen");
        var whole = meshes.Count(d => d.Mesh!.Name == "RoundedCube");
        return (tiles.Count, part, whole);
    }

    /// <summary>Behind a face's tile along <paramref name="view"/>: inside the rounded square the tile shader draws.</summary>
    private static bool Hidden(Vector3 p, Vector3 view, int tiled)
    {
        for (var f = 0; f < 6; f++)
        {
            var normal = f switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitY, 3 => -Vector3.UnitY, 4 => Vector3.UnitZ, _ => -Vector3.UnitZ };
            var facing = Vector3.Dot(normal, view);
            var depth = TileHeight - Vector3.Dot(p, normal);
            if ((tiled & (1 << f)) == 0 || facing <= 0 || depth < 0)
            {
                continue;
            }
            var onTile = p + view * (depth / facing);
            var across = onTile - normal * Vector3.Dot(onTile, normal);
            var corner = Vector3.Max(Vector3.Abs(across) - new Vector3(TileHalf * 0.76f) * (Vector3.One - Vector3.Abs(normal)), Vector3.Zero);
            if (MathF.Abs(across.X) <= TileHalf && MathF.Abs(across.Y) <= TileHalf && MathF.Abs(across.Z) <= TileHalf && corner.Length() <= TileHalf * 0.24f)
            {
                return true;
            }
        }
        return false;
    }

    private static Vector3 Within(Vector3 axis, float cone, Random random)
    {
        var side = Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY));
        var other = Vector3.Cross(axis, side);
        var angle = random.NextSingle() * 2 * MathF.PI;
        var tilt = MathF.Sqrt(random.NextSingle()) * cone;
        return Vector3.Normalize(axis * MathF.Cos(tilt) + (side * MathF.Cos(angle) + other * MathF.Sin(angle)) * MathF.Sin(tilt));
    }
}
