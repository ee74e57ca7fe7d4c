using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Raylib;

namespace Vorn.Window.Tests;

public class CubeScreenshotTests
{
    private const float Tolerance = 0.07f;

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < Tolerance && MathF.Abs(a.G - b.G) < Tolerance && MathF.Abs(a.B - b.B) < Tolerance;

    private static Color At(FrameCapture frame, Vector2 p) => frame.GetPixel((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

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
        Assert.True(checkedTiles > 0, "the level shows no coloured tile");
    }
}
