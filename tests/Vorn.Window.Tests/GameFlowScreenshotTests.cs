/*
 * Plays the real game frame by frame in a window and judges what it draws by counting or comparing
 * pixels of captured frames. Each test first makes a GameWindow with a chosen save, because the
 * static Game state and the SuperResolution instance it reads belong to the game that window
 * builds. It then steps to the wanted moment, and CubeArea turns the supersampled rectangle into
 * the screen pixels that the counting and ring helpers scan. Where two pictures must differ in one
 * thing only, the later one is stepped with zero seconds, so the clock stands still between them.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Raylib;
using Vorn.Engine.Rendering;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Render;

namespace Vorn.Window.Tests;

/// <summary>What the whole game draws in a real window at the moments where the flow switches layers and supersampling.</summary>
public class GameFlowScreenshotTests
{
    // The chapter's last level, won before so that its solution waits on the redo stack.
    private const int ChapterEnd = 9;

    [WindowFact]
    public void The_welcome_draws_no_cube_and_no_goal_before_the_fly_in_and_the_fly_in_ends_on_the_background()
    {
        using var window = new GameWindow(GameWindow.Playing(lastWon: 4));
        var centre = Game.CubeAnimator!.VisualCubeletInsideTheCubeCenter!;
        FrameCapture? welcome = null;
        for (var i = 0; i < 60; i++)
        {
            // Each pass replaces the last capture, so only the sixtieth frame, one second in, is
            // examined.
            welcome = window.Step(keep: true, shot: i == 59 ? "welcome.png" : null);
        }
        Assert.Equal(GameState.WELCOME, Game.GameState);
        // Guards the pixel check: once the fly-in has begun, an empty picture would no longer be
        // the expected result.
        Assert.True(centre.ActiveSelf, "the fly-in has begun already");
        // Measured once here and used again for the landing and play frames below.
        var area = CubeArea();
        var (dark, vivid) = CubeAndGoalPixels(welcome!, area);
        Assert.True(dark == 0 && vivid == 0, "during the welcome " + dark + " cube body pixels and " + vivid + " goal-coloured pixels are drawn");

        var sr = SuperResolution.Instance!;
        // The wait for off has to come first. If supersampling is on during the welcome, waiting
        // only for on would return at the next frame, before the fly-in.
        window.StepUntil(() => !sr.IsActive, 600, "the fly-in switches supersampling off");
        // Returns the first frame after which supersampling is on again, the one where a mismatch
        // between the two ways of drawing would show.
        var landed = window.StepUntil(() => sr.IsActive, 600, "the fly-in's end switches supersampling on", "fly-in-end.png");
        // Inside the supersampled rectangle, away from the cube, the background must go on as it is outside.
        var (left, right, bottom, top) = area;
        (Vector2 Inside, Vector2 Outside)[] corners =
        [
            (new(left + 6, bottom + 6), new(left - 6, bottom - 6)),
            (new(right - 6, bottom + 6), new(right + 6, bottom - 6)),
            (new(left + 6, top - 6), new(left - 6, top + 6)),
            (new(right - 6, top - 6), new(right + 6, top + 6)),
        ];
        // The two points of a pair lie 12 pixels apart on each axis, across a corner of the
        // rectangle, so the tolerance also has to absorb the background's own change over that
        // distance.
        foreach (var (inside, outside) in corners)
        {
            var a = At(landed, inside);
            var b = At(landed, outside);
            Assert.True(Near(a, b, 0.02f), "the background inside the cube's rectangle at " + inside + " is " + a + ", just outside " + b);
        }

        window.WaitFor(GameState.GAMEPLAY);
        window.Step();
        var play = window.Step(keep: true)!;
        var (cube, goals) = CubeAndGoalPixels(play, area);
        // The count takes every third pixel both ways, so 500 counted stand for about 4500 on
        // screen. This also shows that the zeros of the welcome did not come from looking in the
        // wrong place.
        Assert.True(cube > 500 && goals > 50, "in play the cube shows " + cube + " body pixels and " + goals + " coloured pixels");
    }

    [WindowFact]
    public void In_the_chapter_ending_burst_no_straight_edge_cuts_the_grown_cube()
    {
        using var window = new GameWindow(GameWindow.Playing(lastWon: ChapterEnd));
        window.EnterLevel(ChapterEnd);
        Assert.True(LevelManager.IsLastCollectionLevel());
        window.RedoToVictory();
        var area = CubeArea();
        // The tap goes to the middle of the cube and must follow RedoToVictory, which runs the
        // frames needed before a tap is taken.
        window.Tap(new Vector2((area.Left + area.Right) / 2, (area.Bottom + area.Top) / 2));
        // The global rim light strength reaching exactly 0 is the signal that the burst has
        // started.
        window.StepUntil(() => Shader.GetGlobalFloat(ShaderParams.G_RimLightStrength) == 0, 3000, "the chapter ending's burst");
        FrameCapture? burst = null;
        // Twenty frames, a third of a second, let the cube grow before the picture is taken.
        for (var i = 0; i < 20; i++)
        {
            burst = window.Step(keep: true, shot: i == 19 ? "burst.png" : null);
        }
        // The same moment drawn with supersampling forced off: the time does not move.
        SuperResolution.Instance!.DisableRendering();
        var reference = window.Step(keep: true, seconds: 0, shot: "burst-no-supersampling.png")!;

        var ring = 0;
        var differing = 0;
        // Three pixels outside the rectangle supersampling cannot help, so a cube cut off at the
        // edge would differ here from the reference.
        foreach (var p in Ring(area, 3))
        {
            ring++;
            if (!Near(At(burst!, p), At(reference, p), 0.1f))
            {
                differing++;
            }
        }
        // Integer division: a ring of 2000 pixels allows at most 99 to differ, just under five
        // percent.
        Assert.True(differing < ring / 20, differing + " of " + ring + " pixels around the supersampled rectangle differ from the picture without supersampling");
    }

    [WindowFact]
    public void A_goal_over_a_face_turned_away_is_hidden_by_the_cube_while_one_over_a_shown_face_is_drawn()
    {
        using var window = new GameWindow(GameWindow.Playing(lastWon: 30));
        window.WaitFor(GameState.GAMEPLAY);
        var (hidden, shown) = GoalsFacingAwayAndToward(window);
        var thickness = Game.CC.Config.RequestThickness;
        // Both goals must be thick in the same frame, since the pictures below are all taken at
        // that one moment and a thin outline would give too few pixels.
        window.StepUntil(() => hidden.CurrentThickness >= 0.9f * thickness && shown.CurrentThickness >= 0.9f * thickness,
            600, "both goals breathing out at full thickness", "goals.png");

        // The same moment three times: as drawn, without one goal, and without the cube.
        var overCubeHidden = GoalPixelsOverTheCube(window, hidden, out _);
        // The shown goal is the control: it proves that the method finds a goal over the cube, so
        // a low count for the hidden one means something.
        var overCubeShown = GoalPixelsOverTheCube(window, shown, out var drawnShown);
        Assert.True(drawnShown > 100, "the goal over a shown face is drawn at only " + drawnShown + " pixels");
        Assert.True(overCubeShown > 100, "the goal over a shown face covers only " + overCubeShown + " pixels of the cube");
        Assert.True(overCubeHidden < 10, "the goal behind the cube is drawn over it at " + overCubeHidden + " pixels"
            + Describe(hidden) + " / shown" + Describe(shown) + " camera at " + Game.CC.MainCamera!.Transform.Position);
    }

    private static string Describe(RequestGraphics goal) =>
        " " + goal.GameObject.Name + " layer " + goal.GameObject.Layer + " face " + Game.WinningCubeStruct.GetTileFace(goal.TileID) + " at " + GameWindow.OnScreen(goal.Transform.Position);

    /// <summary>Pixels where the goal is drawn, and of them those where the cube is drawn too.</summary>
    private static int GoalPixelsOverTheCube(GameWindow window, RequestGraphics goal, out int drawn)
    {
        var camera = Game.CameraManager!;
        // Three pictures of one moment: where the first two differ the goal is drawn, and where
        // the last two differ the cube is.
        var all = window.Step(keep: true, seconds: 0)!;
        // The marker's own cycle enables its outline every frame; a layer no camera sees takes it out of the picture.
        var layer = goal.GameObject.Layer;
        goal.GameObject.Layer = RenderLayers.MoveCube;
        var withoutGoal = window.Step(keep: true, seconds: 0)!;
        camera.Hide(CameraLayer.Cube);
        var withoutCube = window.Step(keep: true, seconds: 0)!;
        // Cube and layer are put back because the next call measures another goal in the same
        // scene.
        camera.Show(CameraLayer.Cube);
        goal.GameObject.Layer = layer;
        drawn = 0;
        var over = 0;
        // Every second pixel both ways, so a count of 100 stands for about 400 on screen.
        for (var y = 0; y < all.Height; y += 2)
        {
            for (var x = 0; x < all.Width; x += 2)
            {
                if (Near(all.GetPixel(x, y), withoutGoal.GetPixel(x, y), 0.06f))
                {
                    continue;
                }
                drawn++;
                // The cube is looked for in the pictures without the goal, so the goal's own
                // colour cannot pass for it.
                if (!Near(withoutGoal.GetPixel(x, y), withoutCube.GetPixel(x, y), 0.06f))
                {
                    over++;
                }
            }
        }
        return over;
    }

    /// <summary>
    /// A level with goals over Right and over Back, then the swipe turn that takes the camera a quarter round
    /// the cube: one of the two faces turns away, the other still faces the camera.
    /// </summary>
    private static (RequestGraphics Hidden, RequestGraphics Shown) GoalsFacingAwayAndToward(GameWindow window)
    {
        foreach (var chapter in Game.CC.Config.OrderedCollections)
        {
            foreach (var level in chapter!.Levels)
            {
                // GoalOver reads the loaded level's target and goals, so each candidate is loaded
                // before it is asked. The first level with both goals is kept.
                Game.LoadLevel(level);
                var right = GoalOver(Axis.Right);
                var back = GoalOver(Axis.Back);
                if (right == null || back == null)
                {
                    continue;
                }
                // WaitFor steps no frame when the state is already GAMEPLAY, so these frames let
                // the new level run first.
                for (var i = 0; i < 30; i++)
                {
                    window.Step();
                }
                window.WaitFor(GameState.GAMEPLAY);
                Game.CameraManager!.TORotate(Axis.Right, 0.25f);
                // One second of frames passes before the camera's position is read.
                for (var i = 0; i < 60; i++)
                {
                    window.Step();
                }
                // The position serves as a direction from the world origin. A positive dot product
                // means Right faces the camera: 0.6 gives Back as hidden, -0.6 gives Right.
                var toCamera = Vector3.Normalize(Game.CC.MainCamera!.Transform.Position);
                var rightFaces = Vector3.Dot(Axis.Right.GetUnitVector3(), toCamera) > 0;
                return rightFaces ? (back, right) : (right, back);
            }
        }
        throw new Xunit.Sdk.XunitException("no shipped level has goals over both Right and Back");
    }

    private static RequestGraphics? GoalOver(Axis face)
    {
        var target = Game.WinningCubeStruct;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var tile = TileIDHelper.GetTileIDFromNumber(n);
            // Takes the first coloured target tile on the face whose goal is still unmet; null
            // when there is none.
            if (target.GetTileColor(tile) != TileColor.BLANK && target.GetTileFace(tile) == face
                && Game.GoalManager!.GetGoal(tile) is RequestGraphics goal && !goal.IsOnRightTile())
            {
                return goal;
            }
        }
        return null;
    }

    /// <summary>The cube's supersampled rectangle on screen.</summary>
    private static (float Left, float Right, float Bottom, float Top) CubeArea()
    {
        var (left, right, bottom, top) = SuperResolution.Instance!.Bounds;
        var ui = Game.CC.UICamera!;
        var a = GameWindow.OnScreen(ui.Transform.TransformPoint(new Vector3(left, bottom, 0)));
        var b = GameWindow.OnScreen(ui.Transform.TransformPoint(new Vector3(right, top, 0)));
        // Sorting each axis keeps Left below Right and Bottom below Top, which the scanning loops
        // rely on.
        return (MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Pixels of the cube's dark body and pixels of a strong colour (goals and coloured tiles) inside the area.</summary>
    private static (int Dark, int Vivid) CubeAndGoalPixels(FrameCapture frame, (float Left, float Right, float Bottom, float Top) area)
    {
        var dark = 0;
        var vivid = 0;
        for (var y = (int)area.Bottom; y <= area.Top; y += 3)
        {
            for (var x = (int)area.Left; x <= area.Right; x += 3)
            {
                var c = frame.GetPixel(x, y);
                var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
                var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
                // Darkness is tested first, so (0.25, 0, 0) counts as dark, (0.9, 0.3, 0.2) as
                // vivid, and white as neither.
                if (max < 0.3f)
                {
                    dark++;
                }
                else if (max - min > 0.3f)
                {
                    vivid++;
                }
            }
        }
        return (dark, vivid);
    }

    /// <summary>Every pixel on the ring <paramref name="gap"/> pixels outside the area's edge.</summary>
    private static IEnumerable<Vector2> Ring((float Left, float Right, float Bottom, float Top) area, float gap)
    {
        // Growing the area by the gap moves all four sides outward; the corner at l, b is given by
        // both loops and so counted twice.
        var (l, r, b, t) = (area.Left - gap, area.Right + gap, area.Bottom - gap, area.Top + gap);
        for (var x = l; x <= r; x++)
        {
            yield return new Vector2(x, b);
            yield return new Vector2(x, t);
        }
        for (var y = b; y <= t; y++)
        {
            yield return new Vector2(l, y);
            yield return new Vector2(r, y);
        }
    }

    private static Color At(FrameCapture frame, Vector2 p) => frame.GetPixel((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    /// <summary>
    /// Each colour channel must differ by less than the tolerance; alpha is ignored.
    /// </summary>
    private static bool Near(Color a, Color b, float tolerance) =>
        MathF.Abs(a.R - b.R) < tolerance && MathF.Abs(a.G - b.G) < tolerance && MathF.Abs(a.B - b.B) < tolerance;
}
