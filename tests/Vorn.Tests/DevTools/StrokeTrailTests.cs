/*
 * Drives a whole game through GameHarness with a scripted finger or mouse and checks what the
 * finger trail leaves in its polyline and mesh. Each test begins with Start, which brings up the
 * debug manager in level 2 and turns the trail on. Swipe then feeds one pointer position per
 * frame, and Lift ends the gesture where the fade matters. The assertions read the same Polyline
 * object after those frames, so the number of frames stepped is part of each test's meaning.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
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
    /// The caller owns the returned harness and disposes it. The frame stepped after adding the
    /// DebugManager has to come before DebugReadouts.Stroke is read, because the renderer and its
    /// polyline are taken as present from then on.
    /// </summary>
    private static (GameHarness Game, StrokePolylineRenderer Stroke, Polyline Line) Start()
    {
        var game = new GameHarness(save: Saves.Playing());
        game.EnterLevel(2);
        new GameObject("DebugManager").AddComponent<DebugManager>();
        game.Step();
        var stroke = DebugReadouts.Stroke!;
        DebugReadouts.StrokeVisible = true;
        return (game, stroke, stroke.Polyline!);
    }

    /// <summary>
    /// Moves one finger through <paramref name="count"/> points 10 px apart, above the move row; with
    /// <paramref name="mouse"/>, the mouse with its left button held and no touch.
    /// </summary>
    private static void Swipe(GameHarness game, int count, bool mouse = false)
    {
        // One frame per point, so a count of 5 gives five samples at x = 100, 110, 120, 130 and
        // 140, all at y = 900.
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(100 + 10 * i, 900);
            // Set in touch mode too, because Lift takes the place of the ending touch from it.
            game.Pointer.MousePosition = at;
            if (mouse)
            {
                game.Pointer.SetHeld(0, true);
            }
            else
            {
                // Touch id 0 throughout and a single Began make this one continuous stroke rather
                // than a new finger each frame.
                game.Pointer.SetTouches(new InputTouch(0, at, i == 0 ? PointerPhase.Began : PointerPhase.Moved));
            }
            game.Step();
        }
    }

    /// <summary>
    /// A touch takes two frames to go, one reporting Ended and one with no touches at all, while
    /// the mouse needs only one frame with the button up.
    /// </summary>
    private static void Lift(GameHarness game, bool mouse)
    {
        if (mouse)
        {
            game.Pointer.SetHeld(0, false);
        }
        else
        {
            game.Pointer.SetTouches(new InputTouch(0, game.Pointer.MousePosition, PointerPhase.Ended));
            game.Step();
            game.Pointer.SetTouches();
        }
        game.Step();
    }

    /// <summary>Finger points, how many polyline points are then live (the rest transparent), and whether the mouse is the finger.</summary>
    public static TheoryData<int, int, bool> Lengths => new()
    {
        { 1, 1, false },
        { 10, 10, false },
        { 25, 25, false },
        { 40, 25, false },
        { 1, 1, true },
        { 10, 10, true },
        { 40, 25, true },
    };

    /// <summary>
    /// The live count is the smaller of the finger points and 25, so the 40-point rows prove that
    /// the oldest points drop out while the newest stay.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lengths))]
    public void The_polyline_holds_the_newest_points_at_the_finger_just_beyond_the_near_plane(int fingerPoints, int live, bool mouse)
    {
        var (game, stroke, line) = Start();
        using (game)
        {
            Swipe(game, fingerPoints, mouse);
            var camera = Game.CC.UICamera!;

            // The polyline keeps 25 points however short the swipe; the spare ones are hidden by
            // colour, not removed.
            Assert.Equal(25, line.Count);
            Assert.True(MeshRenderer.Registered.Contains(line.GameObject.GetComponent<MeshRenderer>()!), "the band's renderer is not drawn");
            // The layer's bit must be missing from the game camera's mask and set in the interface
            // camera's, so that just the second of them draws the band.
            Assert.True((Game.CameraManager!.Camera!.CullingMask & (1 << line.GameObject.Layer)) == 0 && (camera.CullingMask & (1 << line.GameObject.Layer)) != 0,
                "the band is not on the interface camera's layer");
            for (var i = 0; i < line.Count; i++)
            {
                var colour = line.GetColor(i);
                if (i >= live)
                {
                    Assert.True(colour == Color.Clear, "point " + i + " of " + fingerPoints + " shows " + colour);
                    // Spare points sit on the newest live point. Left anywhere else, they would
                    // stretch a segment away from the finger.
                    Assert.Equal(line.GetPosition(live - 1), line.GetPosition(i));
                    continue;
                }
                Assert.True(colour == stroke.strokeColor, "point " + i + " of " + fingerPoints + " is " + colour);
                var world = line.Transform.TransformPoint(line.GetPosition(i));
                var screen = camera.WorldToScreenPoint(world);
                // Points run from oldest to newest. With 40 finger points and 25 live, index 0 is
                // finger point 15 at x = 250 and index 24 is point 39 at x = 490.
                var finger = new Vector2(100 + 10 * (fingerPoints - live + i), 900);
                Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), finger) < 0.01f, "point " + i + " at " + screen + ", finger at " + finger);
                // The screen point's Z is the depth from the camera, so this puts the trail one
                // unit behind the near plane, where it is not clipped.
                Assert.Equal(camera.NearClipPlane + 1, screen.Z, 3);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_band_runs_one_unit_wide_across_the_line_and_fades_out_after_the_finger_lifts(bool mouse)
    {
        var (game, stroke, line) = Start();
        using (game)
        {
            Swipe(game, 5, mouse);
            var mesh = line.Mesh;
            var a = line.GetPosition(0);
            var b = line.GetPosition(1);
            var along = Vector3.Normalize(b - a);
            // A zero dot product means the corner lies square to the first segment, seen from
            // point 0.
            Assert.Equal(0, Vector3.Dot(mesh.Vertices[0] - a, along), 4);
            // Vertices 0 and 3 are the two edges of the band at its start, so their distance is
            // its width.
            Assert.Equal(1, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[3]), 4);
            var camera = Game.CC.UICamera!;
            var across = camera.WorldToScreenPoint(line.Transform.TransformPoint(mesh.Vertices[0])) - camera.WorldToScreenPoint(line.Transform.TransformPoint(mesh.Vertices[3]));
            // The same unit of width measured in pixels is about 8. The length is compared, so it
            // does not matter which edge comes first.
            Assert.True(MathF.Abs(new Vector2(across.X, across.Y).Length() - 8) < 0.1f, "the band is " + across + " across on screen");
            Assert.Equal(stroke.strokeColor, mesh.Colors[0]);

            Lift(game, mouse);
            // Five points were swiped, so index 4 is the newest; it must still have its full
            // colour right after the lift.
            Assert.True(line.GetColor(4) == stroke.strokeColor, "the last point faded at the lift");
            // Seconds divided by the frame time give the frames to step, rounded down by the cast.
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
            // The two seconds stepped after the touch is gone outlast the fade, so the measured
            // frames have nothing left to change.
            Swipe(game, 5);
            game.Pointer.SetTouches();
            game.Step((int)(2 / GameHarness.Frame));
            var version = line.Mesh.Version;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(60);

            // Checked before the mesh version, so that no other assertion runs between the two
            // readings of this thread's allocation counter.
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
            // The switch takes effect in a frame, so one is stepped before reading. Positions must
            // return to zero as well, unlike spare points of a visible trail.
            game.Step();

            for (var i = 0; i < line.Count; i++)
            {
                Assert.True(line.GetPosition(i) == Vector3.Zero && line.GetColor(i) == Color.Clear, "point " + i + " kept " + line.GetPosition(i));
            }
        }
    }

    /// <summary>
    /// The tile colours the trail is compared with; one that is not listed here is not checked.
    /// </summary>
    private static readonly TileColor[] s_shownColours =
        [TileColor.CAMERA, TileColor.CAMERA_WIN, TileColor.BLANK, TileColor.COLOR1, TileColor.COLOR2, TileColor.COLOR3, TileColor.COLOR4, TileColor.COLOR5];

    [Fact]
    public void The_trail_colour_stands_apart_from_every_palettes_background_and_tiles()
    {
        var (game, stroke, _) = Start();
        using (game)
        {
            var palettes = Game.CC.PaletteConfig;
            // Without this, a configuration that loaded few or no palettes would let the loop
            // below pass having compared little or nothing.
            Assert.True(palettes.Palettes.Length >= 7, "palettes loaded: " + palettes.Palettes.Length);
            for (var p = 0; p < palettes.Palettes.Length; p++)
            {
                foreach (var colour in s_shownColours)
                {
                    var against = palettes.GetColor(colour, p);
                    var difference = DeltaE(stroke.strokeColor, against);
                    // About 40 apart in CIE Lab is a difference nobody misses at a glance.
                    Assert.True(difference > 40, palettes.GetName(p) + " " + colour + " " + against + " lies " + difference + " from the trail");
                }
            }
        }
    }

    /// <summary>The CIE 1976 distance of two sRGB colours in L*a*b* (D65).</summary>
    private static float DeltaE(Color a, Color b) => Vector3.Distance(Lab(a), Lab(b));

    /// <summary>
    /// Decodes sRGB to linear light, converts to XYZ relative to the white point, then to Lab;
    /// alpha is ignored. White gives x, y and z of about 1, hence L = 100 with a and b near 0, and
    /// black gives L = 0, so those two lie about 100 apart.
    /// </summary>
    private static Vector3 Lab(Color c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        // The straight piece replaces the cube root near zero, where that gets too steep. Both
        // give about 0.207 at the threshold, so there is no jump.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116;
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        var x = F((0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f);
        var y = F(0.2126f * r + 0.7152f * g + 0.0722f * b);
        var z = F((0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f);
        return new Vector3(116 * y - 16, 500 * (x - y), 200 * (y - z));
    }
}
