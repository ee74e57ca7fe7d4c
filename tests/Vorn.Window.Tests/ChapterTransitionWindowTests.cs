using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Interaction.Control;

namespace Vorn.Window.Tests;

/// <summary>The first chapter's last level won by hand in the app's window, and the next level it brings in, against that level entered directly.</summary>
public class ChapterTransitionWindowTests
{
    private const string BootDone = "Preloader :: Preload done.";
    private static readonly TimeSpan s_untilPlay = TimeSpan.FromSeconds(7);

    // From the advancing tap to the next level at rest, on a loaded machine too.
    private static readonly TimeSpan s_transition = TimeSpan.FromSeconds(30);

    // Of the cube's square, the share of pixels that may differ (the goal outlines breathe on their own clock).
    private const double MaxDifferingShare = 0.03;

    [WindowFact]
    public void After_the_chapter_transition_played_by_hand_the_next_level_looks_as_when_entered_directly()
    {
        XServer.Ensure();
        var last = 9;
        var drags = Drags(last);
        var data = Directory.CreateTempSubdirectory("vorn-chapter").FullName;
        try
        {
            var shot = Path.Combine(data, "shot.png");
            var byHand = Path.Combine(data, "by-hand.png");
            var direct = Path.Combine(data, "direct.png");
            var played = DesktopProcess.Run("--frames 1000000 --level " + last + " --screenshot \"" + shot + "\" --screenshot-every 10", whileRunning: waitFor =>
            {
                var window = XDoTool.FindWindow();
                Assert.True(waitFor(BootDone), "the app never logged the end of its boot");
                Thread.Sleep(s_untilPlay);
                foreach (var path in drags)
                {
                    window.Drag(1, path);
                    Thread.Sleep(1000);
                }
                // The victory text first, then the tap that advances.
                Thread.Sleep(1500);
                window.Click(Screen.Width / 2, Screen.Height / 2);
                Thread.Sleep(s_transition);
                MenuWindowTests.CopyAShotAfter(shot, DateTime.UtcNow, byHand);
            }, exitWithin: TimeSpan.FromMinutes(2), stopWhenDone: true);
            Assert.DoesNotContain("[error]", played.Error);
            DesktopProcess.Run("--frames 1000000 --level " + (last + 1) + " --screenshot \"" + shot + "\" --screenshot-every 10", whileRunning: waitFor =>
            {
                XDoTool.FindWindow();
                Assert.True(waitFor(BootDone), "the app never logged the end of its boot");
                Thread.Sleep(s_untilPlay);
                MenuWindowTests.CopyAShotAfter(shot, DateTime.UtcNow, direct);
            }, stopWhenDone: true);

            var share = DifferingShare(PngImage.Read(byHand), PngImage.Read(direct));
            Assert.True(share < MaxDifferingShare, $"{share:P1} of the cube's pixels differ from the level entered directly; see {data}");
            Directory.Delete(data, recursive: true);
        }
        catch
        {
            Console.Error.WriteLine("screenshots kept in " + data);
            throw;
        }
    }

    /// <summary>For each stored move of absolute level <paramref name="level"/>: a press on a tile of its slice and a drag along the way that slice turns, in window pixels.</summary>
    private static List<(int X, int Y)[]> Drags(int level)
    {
        using var window = new CubeWindow(config => config.OrderedCollections[0]!.Levels[level]);
        window.Frames(2);
        var drags = new List<(int X, int Y)[]>();
        var cube = Game.CubeStruct;
        foreach (var move in window.Level.Solution!)
        {
            var tile = AutoplayDriver.TileToPress(move);
            Assert.NotEqual(TileID.NONE, tile);
            // The controller reads a drag along the face: the way the face's centre moves as the slice starts to turn.
            var face = cube.GetTileFace(tile);
            var from = window.OnScreen(CubeSpaceHelper.CoordsToWorldSpace(face, cube.GetTileCoords(tile), true, true));
            var centre = CubeSpaceHelper.CoordsToWorldSpace(face, new Vorn.Engine.Mathematics.Vector2Int(0, 0), true, true);
            var turn = Quaternion.Slerp(Quaternion.Identity, RotationHelper.GetRotationQuaternion(move.Axis, RotationSign.POSITIVE), 0.05f);
            var direction = Vector2.Normalize(window.OnScreen(Vector3.Transform(centre, turn)) - window.OnScreen(centre));
            var pitch = Vector2.Distance(window.OnScreen(centre), window.OnScreen(CubeSpaceHelper.CoordsToWorldSpace(face, new Vorn.Engine.Mathematics.Vector2Int(1, 0), true, true)));
            var path = new (int X, int Y)[21];
            for (var i = 0; i < path.Length; i++)
            {
                var p = from + direction * (1.5f * pitch * i / (path.Length - 1));
                path[i] = ((int)MathF.Round(p.X), (int)MathF.Round(Screen.Height - 1 - p.Y));
            }
            drags.Add(path);
            cube.SnapRotateTileStructAxis(move.Axis, move.RotatingTiles);
        }
        return drags;
    }

    /// <summary>The share of pixels in the square round the window's centre that the cube covers, whose colours differ clearly.</summary>
    private static double DifferingShare(PngImage a, PngImage b)
    {
        var half = a.Width * 3 / 10;
        int cx = a.Width / 2, cy = a.Height / 2, differing = 0, all = 0;
        for (var y = cy - half; y < cy + half; y++)
        {
            for (var x = cx - half; x < cx + half; x++)
            {
                var (r1, g1, b1, _) = a.GetPixel(x, y);
                var (r2, g2, b2, _) = b.GetPixel(x, y);
                all++;
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60)
                {
                    differing++;
                }
            }
        }
        return differing / (double)all;
    }
}
