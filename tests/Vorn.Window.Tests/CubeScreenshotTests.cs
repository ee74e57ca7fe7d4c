/*
 * Compares the drawn cube with the cube model by reading pixels from a real window. Each test
 * opens a CubeWindow on a level, lets it draw some frames, projects world points to the screen and
 * checks the captured colour there against the palette colour after grading. The turn tests move
 * the drawn cubelets directly, without pointer input. Game holds the live and target cubes as
 * static state, so these tests depend on running one window at a time.
 */
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Goals;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Raylib;

namespace Vorn.Window.Tests;

public class CubeScreenshotTests
{
    /// <summary>
    /// Largest difference allowed in a colour channel running from 0 to 1, about 18 steps of 255.
    /// </summary>
    private const float Tolerance = 0.07f;

    /// <summary>
    /// Each channel has to be close by itself, so a large error in one cannot hide behind two good
    /// ones; alpha is not compared.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < Tolerance && MathF.Abs(a.G - b.G) < Tolerance && MathF.Abs(a.B - b.B) < Tolerance;

    private static Color At(FrameCapture frame, Vector2 p) => frame.GetPixel((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    /// <summary>
    /// Gives null when the variable is unset or empty, and CubeWindow.Frames then saves no picture;
    /// the capture that the tests read is taken either way.
    /// </summary>
    private static string Shot(string name) => Environment.GetEnvironmentVariable("VORN_CUBE_SHOTS") is { Length: > 0 } folder ? Path.Combine(folder, name) : null!;

    [WindowFact]
    public void EveryColouredTileOfTheStartShowsItsPaletteColourAtItsTileCentre()
    {
        using var window = new CubeWindow(chapter: 4, level: 0);
        var frame = window.Frames(4, Shot("cube-start.png"));
        var live = Game.CubeStruct;
        var checkedTiles = 0;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            // Each tile is one bit of TileID. The shift is done on a long because an int shift
            // would wrap round from bit 32 on.
            var tile = (TileID)(1L << n);
            var color = live.GetTileColor(tile);
            if (color == TileColor.BLANK || !live.GetTileFace(tile).IsVisibleFace())
            {
                continue;
            }
            var pixel = At(frame, window.FaceletCentre(tile));
            Assert.True(Near(pixel, window.Expected(color)), "tile " + n + " (" + color + ") shows " + pixel + ", wants " + window.Expected(color));
            checkedTiles++;
        }
        // Without this, a level whose visible tiles are all blank would pass with nothing
        // compared.
        Assert.True(checkedTiles > 0, "the level shows no coloured tile");
    }

    /// <summary>The screen centre of every spot of the visible faces, read from the facelets of the home layout.</summary>
    private static Dictionary<(Axis, int, int), Vector2> SpotCentres(CubeWindow window)
    {
        // Keyed by face and coordinates instead of tile, so the screen centres still hold once a
        // turn has moved other tiles onto those spots.
        var spots = new Dictionary<(Axis, int, int), Vector2>();
        var live = Game.CubeStruct;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var tile = (TileID)(1L << n);
            var face = live.GetTileFace(tile);
            if (face.IsVisibleFace())
            {
                var c = live.GetTileCoords(tile);
                spots[(face, c.X, c.Y)] = window.FaceletCentre(tile);
            }
        }
        return spots;
    }

    [WindowFact]
    public void AfterAScriptedTurnTheColoursStandWhereTheModelPutsThem()
    {
        using var window = new CubeWindow(chapter: 4, level: 0);
        window.Frames(2);
        // Must come before the turn, while the facelets still stand at home.
        var spots = SpotCentres(window);
        var move = window.Level.Solution![0];
        var live = Game.CubeStruct;
        var tiles = TileID.NONE;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            // Collects the slice that the solution's first move turns. The set is fixed before the
            // model turns, and the same set then goes to both the cubelets and the model.
            if (live.GetCoordOnAxis((TileID)(1L << n), move.Axis) == move.Slice)
            {
                tiles |= (TileID)(1L << n);
            }
        }
        var cubelets = window.Scene.Cubelets;
        // A delta of 1 is a whole quarter turn. This moves the drawing only; the model is turned
        // by its own call just after.
        cubelets.RotateInnerCubesByDelta(tiles, 1, move.Axis);
        live.SnapRotateTileStructAxis(move.Axis, tiles);
        foreach (var cubelet in cubelets.GetUniqueCubelets(tiles))
        {
            cubelet.CacheRotation();
            cubelet.UpdateTransform();
        }
        window.Scene.Renderer.ResetRotationShaderState();
        var frame = window.Frames(3, Shot("cube-turned.png"));
        var moved = 0;
        foreach (var ((face, x, y), centre) in spots)
        {
            // Asks the turned model which tile now holds this spot, then reads the pixel at the
            // spot's old centre, so the picture and the model must agree on the result.
            var tile = live.GetTileIDFromCoordsAndFace(new Vector2Int(x, y), face);
            var color = live.GetTileColor(tile);
            if (color == TileColor.BLANK)
            {
                continue;
            }
            var pixel = At(frame, centre);
            Assert.True(Near(pixel, window.Expected(color)), face + " (" + x + ", " + y + ") should show " + color + " but shows " + pixel);
            moved++;
        }
        Assert.True(moved > 0);
    }

    [WindowFact]
    public void GoalMarkersOutlineTheTargetsColouredSpots()
    {
        using var window = new CubeWindow(chapter: 4, level: 0);
        // A static switch, so the finally block has to turn it off again or later tests would run
        // with frozen goals.
        GoalManager.FreezeAnimation = true;
        try
        {
            var target = Game.WinningCubeStruct;
            var goals = window.Scene.Goals!;
            FrameCapture? frame = null;
            for (var i = 0; i < 40; i++)
            {
                for (var n = 0; n < TileIDHelper.TileCount; n++)
                {
                    // The position is set anew before each of the 40 frames; the pixels are read
                    // from the last one.
                    goals.GetGoal((TileID)(1L << n)).SetPosition(0.4f);
                }
                frame = window.Frames(1, i == 39 ? Shot("cube-goals.png") : null);
            }
            var shown = 0;
            for (var n = 0; n < TileIDHelper.TileCount; n++)
            {
                var tile = (TileID)(1L << n);
                var marker = (Vorn.Interaction.Render.RequestGraphics)goals.GetGoal(tile);
                var color = target.GetTileColor(tile);
                // A goal is active exactly when the target has a colour there, and this is checked
                // for hidden faces too.
                Assert.Equal(color != TileColor.BLANK, marker.IsActive);
                if (color == TileColor.BLANK || !target.GetTileFace(tile).IsVisibleFace() || marker.IsOnRightTile())
                {
                    continue;
                }
                var spot = Vorn.Core.Model.CubeSpaceHelper.CoordsToWorldSpace(target.GetTileFace(tile), target.GetTileCoords(tile), true, false);
                var offset = marker.Transform.Position - spot;
                // The cross product with the face's unit normal has the length of the sideways
                // part of the offset, so near 0 means straight above at whatever height.
                Assert.True(Vector3.Cross(offset, target.GetTileFace(tile).GetUnitVector3()).Length() < 0.01f, "goal " + n + " must float straight above its spot");
                // The middle of the outline's band, where a pixel is surest to show the marker's
                // colour: a size of 1 and a thickness of 0.1 give 0.45.
                var half = marker.GFX!.Size.X * 0.5f - marker.GFX.Thickness * 0.5f;
                var edge = window.OnScreen(marker.Transform.TransformPoint(new Vector3(half, 0, 0)));
                var pixel = At(frame!, edge);
                Assert.True(Near(pixel, marker.MarkerColor), "goal " + n + " outline shows " + pixel + ", wants " + marker.MarkerColor);
                shown++;
            }
            Assert.True(shown > 0);
        }
        finally
        {
            GoalManager.FreezeAnimation = false;
        }
    }

    [WindowFact]
    public void HalfADeltaShowsTheSliceTurnedPartWay()
    {
        using var window = new CubeWindow(chapter: 4, level: 0);
        window.Frames(2);
        var live = Game.CubeStruct;
        var colored = TileID.NONE;
        // Stops at the first coloured tile of the Right face, which a turn about the Up axis
        // carries sideways.
        for (var n = 0; n < TileIDHelper.TileCount && colored == TileID.NONE; n++)
        {
            var tile = (TileID)(1L << n);
            if (live.GetTileColor(tile) != TileColor.BLANK && live.GetTileFace(tile) == Axis.Right)
            {
                colored = tile;
            }
        }
        Assert.NotEqual(TileID.NONE, colored);
        var axis = Axis.Up;
        var tiles = live.GetTileIDsOnAxis(colored, axis);
        var facelet = window.Scene.Renderer.GetFacelet(colored)!;
        // Read before the turn, since the same transform is moved by it.
        var before = facelet.CachedTransform.Position;
        var scale = window.Scene.Cubelets.MainCubeTransform.LocalScale;
        window.Scene.Cubelets.RotateInnerCubesByDelta(tiles, 0.5f, axis);
        // Half a delta is 45 degrees. The position is divided by the cube's scale, turned about
        // the Y axis and scaled again.
        var expected = Vector3.Transform(before / scale, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4)) * scale;
        Assert.True(Vector3.Distance(expected, facelet.CachedTransform.Position) < 0.01f, "the facelet stands at " + facelet.CachedTransform.Position + ", wants " + expected);
        var frame = window.Frames(3, Shot("cube-midturn.png"));
        var color = window.Expected(live.GetTileColor(colored));
        Assert.True(Near(At(frame, window.OnScreen(expected)), color), "the turned tile shows " + At(frame, window.OnScreen(expected)));
        // The old place must have lost the colour, or a picture that never moved could go
        // unnoticed.
        Assert.False(Near(At(frame, window.OnScreen(before)), color), "the tile left its old place");
    }
}
