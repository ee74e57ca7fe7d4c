/*
 * Swipes a scripted finger over a running level and checks the polyline that the debug manager's
 * stroke renderer fills. Start builds the game and switches the trail on, and Swipe feeds one
 * touch position per frame, which gives one trail point each. The polyline keeps a fixed 25
 * points, so a short trail is expressed by colour and position and not by its count. The tests
 * follow the trail from placement and band shape through fading, idle cost and switching off.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.DevTools.Debug;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Shapes;
using Vorn.Interaction.Input;
using Vorn.Tests.Flow;

namespace Vorn.Tests.DevTools;

/// <summary>The finger trail as the debug manager puts it in the game scene, read from its polyline and the polyline's mesh.</summary>
public sealed class StrokeTrailTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it, which is why each test wraps it in a
    /// using block.
    /// </summary>
    private static (GameHarness Game, StrokePolylineRenderer Stroke, Polyline Line) Start()
    {
        var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(2);
        new GameObject("DebugManager").AddComponent<DebugManager>();
        // The stroke readout is only read after a frame has run with the new manager in the scene.
        game.Step();
        var stroke = DebugReadouts.Stroke!;
        DebugReadouts.StrokeVisible = true;
        return (game, stroke, stroke.Polyline!);
    }

    /// <summary>Moves one finger through <paramref name="count"/> points 10 px apart, above the move row.</summary>
    private static void Swipe(GameHarness game, int count)
    {
        game.Pointer.MousePosition = new Vector2(100, 900);
        game.Pointer.SetTouches(new InputTouch(0, new Vector2(100, 900), PointerPhase.Began));
        game.Step();
        // Point 0 was the touch's beginning, so the loop starts at 1 and ends at x = 100 + 10 *
        // (count - 1).
        for (var i = 1; i < count; i++)
        {
            game.Pointer.SetTouches(new InputTouch(0, new Vector2(100 + 10 * i, 900), PointerPhase.Moved));
            game.Step();
        }
    }

    /// <summary>Finger points, and how many polyline points are then live (the rest transparent).</summary>
    public static TheoryData<int, int> Lengths => new()
    {
        { 1, 1 },
        { 10, 10 },
        { 25, 25 },
        { 40, 25 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void The_polyline_holds_the_newest_points_at_the_finger_just_beyond_the_near_plane(int fingerPoints, int live)
    {
        var (game, stroke, line) = Start();
        using (game)
        {
            Swipe(game, fingerPoints);
            var camera = Game.CameraManager!.Camera!;

            Assert.Equal(25, line.Count);
            Assert.True(MeshRenderer.Registered.Contains(line.GameObject.GetComponent<MeshRenderer>()!), "the band's renderer is not drawn");
            // A camera draws a layer when that layer's bit is set in its culling mask. The game
            // camera must lack the bit and the interface camera must have it, or the band would be
            // drawn twice or not at all.
            Assert.True((camera.CullingMask & (1 << line.GameObject.Layer)) == 0 && (Game.CC.UICamera!.CullingMask & (1 << line.GameObject.Layer)) != 0,
                "the band is not on the interface camera's layer");
            for (var i = 0; i < line.Count; i++)
            {
                var colour = line.GetColor(i);
                // Unused points are clear and stacked on the newest live point. Left at the
                // origin, they would stretch a segment from the finger across the scene.
                if (i >= live)
                {
                    Assert.True(colour == Color.Clear, "point " + i + " of " + fingerPoints + " shows " + colour);
                    Assert.Equal(line.GetPosition(live - 1), line.GetPosition(i));
                    continue;
                }
                Assert.True(colour == stroke.strokeColor, "point " + i + " of " + fingerPoints + " is " + colour);
                // Takes the point back from the line's local space through the world to the
                // screen, where it can be compared with the finger.
                var world = line.Transform.TransformPoint(line.GetPosition(i));
                var screen = camera.WorldToScreenPoint(world);
                // Index 0 is the oldest point kept. For 40 finger points with 25 live, i = 0 is
                // finger point 15 at x = 250 and i = 24 is point 39 at x = 490.
                var finger = new Vector2(100 + 10 * (fingerPoints - live + i), 900);
                Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), finger) < 0.01f, "point " + i + " at " + screen + ", finger at " + finger);
                // The screen depth is the distance in front of the camera, so one unit beyond the
                // near plane keeps the band from being clipped.
                Assert.Equal(camera.NearClipPlane + 1, screen.Z, 3);
            }
        }
    }

    [Fact]
    public void The_band_runs_one_unit_wide_across_the_line_and_fades_out_after_the_finger_lifts()
    {
        var (game, stroke, line) = Start();
        using (game)
        {
            Swipe(game, 5);
            var mesh = line.Mesh;
            var a = line.GetPosition(0);
            var b = line.GetPosition(1);
            var along = Vector3.Normalize(b - a);
            // A zero dot product means that the band's first vertex is displaced square to the
            // line, with no shift along it.
            Assert.Equal(0, Vector3.Dot(mesh.Vertices[0] - a, along), 4);
            // Vertices 0 and 3 are the two edges of the band at its start, so their distance is
            // the width.
            Assert.Equal(1, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[3]), 4);
            Assert.Equal(stroke.strokeColor, mesh.Colors[0]);

            // The finger lifts at x = 140, where the five-point swipe ended, so the release adds
            // no new position.
            game.Pointer.SetTouches(new InputTouch(0, new Vector2(140, 900), PointerPhase.Ended));
            game.Step();
            game.Pointer.SetTouches();
            // Converts 1.6 s into frames; by then each point must have faded to fully clear.
            game.Step((int)(1.6 / GameHarness.Frame));

            for (var i = 0; i < line.Count; i++)
            {
                Assert.True(line.GetColor(i) == Color.Clear, "point " + i + " still shows " + line.GetColor(i));
            }
        }
    }

    [Fact]
    public void Settled_frames_with_the_trail_on_write_no_mesh_and_allocate_nothing()
    {
        var (game, _, line) = Start();
        using (game)
        {
            Swipe(game, 5);
            game.Pointer.SetTouches();
            // Two seconds let the five points fade out, so the frames measured afterwards have
            // nothing left to change.
            game.Step((int)(2 / GameHarness.Frame));
            // An unchanged version shows that the mesh wasn't rewritten, even with identical data.
            var version = line.Mesh.Version;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(60);

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(version, line.Mesh.Version);
        }
    }

    [Fact]
    public void Switching_the_trail_off_clears_every_point_it_had_written()
    {
        var (game, _, line) = Start();
        using (game)
        {
            Swipe(game, 5);
            DebugReadouts.StrokeVisible = false;
            // One frame is enough here: switching off resets positions and colours at once and
            // doesn't wait for the fade.
            game.Step();

            for (var i = 0; i < line.Count; i++)
            {
                Assert.True(line.GetPosition(i) == Vector3.Zero && line.GetColor(i) == Color.Clear, "point " + i + " kept " + line.GetPosition(i));
            }
        }
    }
}
