/*
 * Feeds points to the static InputReplaySync trail, steps a headless game and reads the trail's
 * draw back from the frame's draw records. TrailDraws picks the records that use the shared trail
 * mesh, and DrawnQuadsBeyond checks that the rest of that mesh shows nothing. The trail is static
 * state that outlives one harness, so each test calls EnsureExists and ClearTrail before it adds
 * points. The tests cover the shape and fade of the band, its upper bound on points, and the cost
 * of drawing it while it grows.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.DevTools.Replay;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Testing;
using Vorn.Tests.Flow;

namespace Vorn.Tests.DevTools;

/// <summary>The replay hook's pointer trail as the frame draws it: one screen-pixel quad per segment, fading towards the newest point.</summary>
public sealed class ReplayTrailTests
{
    /// <summary>Name, the trail points (screen pixels), and each drawn quad's four corners and the alphas at its older and newer end.</summary>
    public static TheoryData<string, Vector2[], (Vector2[] Corners, float From, float To)[]> Trails => new()
    {
        { "one point", [new(10, 10)], [] },
        { "two points across", [new(10, 10), new(60, 10)],
            [([new(10, 7), new(10, 13), new(60, 13), new(60, 7)], 0.8f, 0.5f)] },
        { "three points upwards", [new(100, 100), new(100, 200), new(100, 300)],
            [([new(103, 100), new(97, 100), new(97, 200), new(103, 200)], 0.8f, 0.6f),
             ([new(103, 200), new(97, 200), new(97, 300), new(103, 300)], 0.6f, 0.4f)] },
        { "a diagonal", [new(0, 0), new(30, 40)],
            [([new(2.4f, -1.8f), new(-2.4f, 1.8f), new(27.6f, 41.8f), new(32.4f, 38.2f)], 0.8f, 0.5f)] },
        { "a point repeated", [new(50, 50), new(50, 50)],
            [([new(50, 50), new(50, 50), new(50, 50), new(50, 50)], 0.8f, 0.5f)] },
    };

    /// <summary>
    /// The expected corners start from a segment's unit direction (dx, dy), giving an offset of 3 *
    /// (dy, -dx). Corners run start + offset, start - offset, end - offset, end + offset. For (0,0)
    /// to (30,40) the direction is (0.6, 0.8), the offset is (2.4, -1.8) and corner 2 is (27.6,
    /// 41.8). Point i of n has alpha 0.8 - 0.6 * i / n, so three points give 0.8, 0.6 and 0.4. A
    /// repeated point has no direction, and its quad must collapse onto the point rather than turn
    /// into NaN.
    /// </summary>
    [Theory]
    [MemberData(nameof(Trails))]
    public void Each_segment_is_a_band_six_pixels_wide_fading_from_the_oldest_point(string name, Vector2[] points, (Vector2[] Corners, float From, float To)[] quads)
    {
        using var game = new GameHarness(save: Saves.Playing());
        InputReplaySync.EnsureExists();
        InputReplaySync.ClearTrail();
        foreach (var point in points)
        {
            InputReplaySync.AddTrailPoint(point);
        }
        game.Step(2);

        var draws = TrailDraws(game);
        // A single point has no segment, so the mesh must not be submitted at all; an empty draw
        // would fail here too.
        if (quads.Length == 0)
        {
            Assert.True(draws.Count == 0, name + ": drew " + draws.Count);
            return;
        }
        var draw = Assert.Single(draws);
        // With no camera on the record, the vertices are compared directly as screen pixels.
        Assert.Null(draw.Camera);
        Assert.True(draw.Material is { Blend: BlendMode.Alpha, Cull: CullMode.Off, DepthWrite: false }, name + ": material " + draw.Material?.Name);
        var mesh = draw.Mesh!;
        for (var q = 0; q < quads.Length; q++)
        {
            for (var c = 0; c < 4; c++)
            {
                var vertex = mesh.Vertices[4 * q + c];
                Assert.True(Vector2.Distance(new Vector2(vertex.X, vertex.Y), quads[q].Corners[c]) < 1e-4f, name + ": quad " + q + " corner " + c + " at " + vertex);
                var colour = mesh.Colors[4 * q + c];
                // Corners 0 and 1 sit at the older point and 2 and 3 at the newer one, so the
                // alpha changes along the segment and not across it.
                var alpha = c < 2 ? quads[q].From : quads[q].To;
                Assert.True(MathF.Abs(colour.A - alpha) < 1e-5f && colour.R == 1 && colour.G == 0.5f && colour.B == 0.2f, name + ": quad " + q + " corner " + c + " colour " + colour);
            }
        }
        // The mesh may hold more vertices than this trail needs, so the surplus is checked for
        // being invisible instead of checking the array's length.
        Assert.Equal(0, DrawnQuadsBeyond(mesh, quads.Length));
    }

    [Fact]
    public void A_shorter_trail_after_a_long_one_leaves_no_old_quads_and_a_full_trail_stays_bounded()
    {
        using var game = new GameHarness(save: Saves.Playing());
        InputReplaySync.EnsureExists();
        InputReplaySync.ClearTrail();
        // Going 40 points past the limit makes the trail drop points 0 to 39, so the oldest one
        // left has x = 40.
        for (var i = 0; i < InputReplaySync.MaxTrailPoints + 40; i++)
        {
            InputReplaySync.AddTrailPoint(new Vector2(i, 100));
        }
        game.Step(2);
        var mesh = Assert.Single(TrailDraws(game)).Mesh!;
        // N points make N - 1 segments of four vertices each.
        Assert.Equal(4 * (InputReplaySync.MaxTrailPoints - 1), mesh.Vertices.Length);
        Assert.Equal(0.8f - 0.6f * (InputReplaySync.MaxTrailPoints - 1) / InputReplaySync.MaxTrailPoints, mesh.Colors[^1].A, 5);
        // The trail is horizontal, so the band's offset is purely vertical and the first vertex
        // keeps the x of the oldest surviving point.
        Assert.Equal(40f, mesh.Vertices[0].X, 3);

        InputReplaySync.ClearTrail();
        InputReplaySync.AddTrailPoint(new Vector2(10, 10));
        InputReplaySync.AddTrailPoint(new Vector2(20, 10));
        InputReplaySync.AddTrailPoint(new Vector2(30, 10));
        game.Step(2);
        mesh = Assert.Single(TrailDraws(game)).Mesh!;
        // Three points need two quads; whatever the full trail wrote after those must have been
        // blanked, or old segments would still show.
        Assert.Equal(0, DrawnQuadsBeyond(mesh, 2));

        InputReplaySync.ClearTrail();
        game.Step(2);
        Assert.Empty(TrailDraws(game));
    }

    [Fact]
    public void A_growing_trail_draws_without_allocating_and_adds_nothing_to_the_gui_list()
    {
        using var game = new GameHarness(save: Saves.Playing(lastWon: 1));
        game.WaitFor(GameState.GAMEPLAY);
        game.Drag(GameHarness.PlainMove());
        InputReplaySync.EnsureExists();
        InputReplaySync.ClearTrail();
        // Filling the trail to its limit first means the measured loop below replaces points and
        // does not grow the trail's storage.
        for (var i = 0; i < InputReplaySync.MaxTrailPoints; i++)
        {
            InputReplaySync.AddTrailPoint(new Vector2(i, 200));
        }
        // These frames let one-time allocations happen before the counter is read.
        game.Step(120);

        // The counter covers this thread only, which is also the one that calls Step. The asserts
        // come after the second reading because they may allocate themselves.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            InputReplaySync.AddTrailPoint(new Vector2(i, 300 + i % 50));
            game.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Single(TrailDraws(game));
        // The trail has its own mesh, so no line command may turn up in the GUI list.
        for (var i = 0; i < GUI.DrawList.Count; i++)
        {
            Assert.NotEqual(GuiDrawKind.Line, GUI.DrawList[i].Kind);
        }
        InputReplaySync.ClearTrail();
    }

    private static List<HeadlessDrawRecord> TrailDraws(GameHarness game)
    {
        var found = new List<HeadlessDrawRecord>();
        foreach (var draw in game.Draws)
        {
            if (draw.Mesh == InputReplaySync.TrailMesh)
            {
                found.Add(draw);
            }
        }
        return found;
    }

    /// <summary>Quads past the first <paramref name="quads"/> that would show: any corner not at the origin or not transparent.</summary>
    private static int DrawnQuadsBeyond(Mesh mesh, int quads)
    {
        // A quad counts once, at its first visible corner; the break keeps four visible corners
        // from counting as four.
        var shown = 0;
        for (var v = 4 * quads; v < mesh.Vertices.Length; v += 4)
        {
            for (var c = 0; c < 4; c++)
            {
                if (mesh.Vertices[v + c] != Vector3.Zero || mesh.Colors[v + c] != Color.Clear)
                {
                    shown++;
                    break;
                }
            }
        }
        return shown;
    }
}
