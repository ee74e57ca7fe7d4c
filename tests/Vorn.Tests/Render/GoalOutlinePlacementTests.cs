/*
 * Checks, face by face, that a goal outline on screen overlaps its own drawn tile more than the
 * tiles around it. The test recolours the target in place so that goals fall on blank spots, then
 * samples the markers frame by frame over two animation cycles. Project turns an outline or a
 * facelet into a screen polygon, and Overlap clips one polygon by the other to get the shared
 * area. Overlap only works on anticlockwise corners, which Project guarantees.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Interaction.Render;
using Vorn.Tests.Control;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Render;

/// <summary>
/// Every goal outline over a face in view, as the camera shows it through whole breathing cycles, against the
/// drawn tiles of that face: it must cover its own tile more than any neighbour.
/// </summary>
public sealed class GoalOutlinePlacementTests
{
    public static TheoryData<Axis> FacesInView => new() { Axis.Right, Axis.Up, Axis.Back };

    [Theory]
    [MemberData(nameof(FacesInView))]
    public void Through_the_cycle_each_outline_covers_its_own_tile_more_than_any_neighbour(Axis face)
    {
        using var h = new GameControlHarness(Saves.Playing(lastWon: 0), recordSoundAndHaptics: false);
        h.WaitFor(GameState.GAMEPLAY, 4000);
        h.Step(120);
        // A goal on every tile of the face whose spot the live cube leaves blank.
        var live = Game.CubeStruct;
        var target = Game.WinningCubeStruct;
        var goals = new List<(TileID Goal, Vector2Int Coords)>();
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var tile = TileIDHelper.GetTileIDFromNumber(n);
            if (target.GetTileFace(tile) != face)
            {
                continue;
            }
            var coords = target.GetTileCoords(tile);
            // The lookup goes by spot, not by tile id, because the tile now lying at these
            // coordinates in the live cube may be a different one from the target's.
            if (live.GetTileColor(live.GetTileIDFromCoordsAndFace(coords, face)) == TileColor.BLANK)
            {
                target.SetTileColor(tile, TileColor.COLOR1);
                goals.Add((tile, coords));
            }
        }
        // Guards against an empty pass: with few goals the comparisons below would prove little.
        Assert.True(goals.Count >= 8, "the level leaves " + goals.Count + " spots of the face blank");
        // The target was edited behind the goal manager's back, so it is told of a level change
        // before its goals are looked up.
        Game.GoalManager!.OnLevelChange();
        var config = Game.CC.Config;
        // Rounded up so that a partial last frame still counts: a cycle of 2 s at speed 1 with
        // frames of 1/60 s takes 120 steps.
        var framesPerCycle = (int)MathF.Ceiling(config.RequestAnimationTime / config.RequestSpeed / (float)GameControlHarness.Frame);
        h.Step(framesPerCycle);

        var camera = Game.CC.UICamera!;
        var sampled = new HashSet<(Vector2Int, int)>();
        var worst = new List<string>();
        for (var frame = 0; frame < 2 * framesPerCycle; frame++)
        {
            h.Step();
            var phase = (float)(frame % framesPerCycle) / framesPerCycle;
            foreach (var (goal, coords) in goals)
            {
                var marker = (RequestGraphics)Game.GoalManager.GetGoal(goal);
                // A marker that is off or almost without thickness has no outline to judge. The
                // count at the end makes sure that not too many frames are skipped here.
                if (!marker.IsActive || marker.GFX is not { Enabled: true } shape || marker.CurrentThickness < 0.01f)
                {
                    continue;
                }
                // Records the tenth of the cycle, so phase 0.37 goes in as 3. The set merges
                // repeats from the second cycle.
                sampled.Add((coords, (int)(phase * 10)));
                var outline = Project(camera, marker.Transform, shape.Size / 2);
                var own = Overlap(outline, Tile(camera, live, face, coords));
                for (var dx = -1; dx <= 1; dx++)
                {
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        var next = new Vector2Int(coords.X + dx, coords.Y + dy);
                        // Spots run from -1 to 1 on both axes, so a centre tile is compared with
                        // eight neighbours and a corner tile with three.
                        if ((dx, dy) == (0, 0) || Math.Abs(next.X) > 1 || Math.Abs(next.Y) > 1)
                        {
                            continue;
                        }
                        var other = Overlap(outline, Tile(camera, live, face, next));
                        // A tie fails too, which also catches an outline that has drifted off all
                        // the tiles, where both areas are 0.
                        if (other >= own)
                        {
                            worst.Add($"{face} ({coords.X}, {coords.Y}) at phase {phase:0.00}: covers ({next.X}, {next.Y}) {other:0} px², its own tile {own:0} px²");
                        }
                    }
                }
            }
        }

        Assert.True(worst.Count == 0, worst.Count + " samples over a neighbour, e.g.\n" + string.Join("\n", worst.Take(12)));
        // Each outline was seen across its visible part of the cycle (appearing, resting and leaving).
        foreach (var (_, coords) in goals)
        {
            Assert.True(sampled.Count(s => s.Item1 == coords) >= 6, $"the outline of ({coords.X}, {coords.Y}) showed in too few tenths of the cycle");
        }
    }

    /// <summary>The drawn facelet of the live tile at a spot, on screen.</summary>
    private static Vector2[] Tile(Vorn.Engine.Rendering.Camera camera, CubeStruct live, Axis face, Vector2Int coords)
    {
        var tile = live.GetTileIDFromCoordsAndFace(coords, face);
        var facelet = Game.CubeRenderer!.GetFacelet(tile)!;
        return Project(camera, facelet.CachedTransform, new Vector2(0.5f));
    }

    /// <summary>The rectangle of half size <paramref name="half"/> in the local plane of <paramref name="transform"/>, on screen, anticlockwise.</summary>
    private static Vector2[] Project(Vorn.Engine.Rendering.Camera camera, Vorn.Engine.Scene.Transform transform, Vector2 half)
    {
        var corners = new Vector2[4];
        var local = new[] { new Vector3(-half.X, -half.Y, 0), new Vector3(half.X, -half.Y, 0), new Vector3(half.X, half.Y, 0), new Vector3(-half.X, half.Y, 0) };
        for (var i = 0; i < 4; i++)
        {
            var p = camera.WorldToScreenPoint(transform.TransformPoint(local[i]));
            corners[i] = new Vector2(p.X, p.Y);
        }
        // Seen through the camera the winding can flip, and Overlap would then keep the wrong side
        // of the edges, so a negative area reverses the corners.
        return SignedArea(corners) < 0 ? [corners[3], corners[2], corners[1], corners[0]] : corners;
    }

    /// <summary>The area two convex anticlockwise polygons share (the first clipped by each edge of the second).</summary>
    private static float Overlap(Vector2[] subject, Vector2[] clip)
    {
        // Each pass keeps the part of the polygon to the left of one clip edge and feeds it to the
        // next pass. An empty result ends the loop early.
        var output = new List<Vector2>(subject);
        for (var i = 0; i < clip.Length && output.Count > 0; i++)
        {
            var a = clip[i];
            var b = clip[(i + 1) % clip.Length];
            var input = output;
            output = new List<Vector2>();
            for (var j = 0; j < input.Count; j++)
            {
                var p = input[j];
                var q = input[(j + 1) % input.Count];
                var pIn = Cross(b - a, p - a) >= 0;
                var qIn = Cross(b - a, q - a) >= 0;
                if (pIn)
                {
                    output.Add(p);
                }
                if (pIn != qIn)
                {
                    // Solves for the point of p to q on the line through a and b. The divisor is
                    // not zero, as p and q lie on different sides. With a (0,0), b (1,0), p (0,1)
                    // and q (0,-1), t is -1 / -2 = 0.5, giving (0,0).
                    var t = Cross(b - a, a - p) / Cross(b - a, q - p);
                    output.Add(p + t * (q - p));
                }
            }
        }
        return output.Count < 3 ? 0 : MathF.Abs(SignedArea(output.ToArray()));
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>
    /// Half the sum of the cross products of successive corners, positive for anticlockwise order:
    /// the unit square from (0,0) sums to 2 and gives 1.
    /// </summary>
    private static float SignedArea(Vector2[] polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            sum += Cross(polygon[i], polygon[(i + 1) % polygon.Length]);
        }
        return sum / 2;
    }
}
