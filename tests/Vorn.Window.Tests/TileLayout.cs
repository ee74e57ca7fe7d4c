using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Platform;

namespace Vorn.Window.Tests;

/// <summary>
/// Where a level's one visible coloured tile shows in the app's window, where a positive turn of its slice about
/// an axis takes it, the centre of its face, and the colour it shows: read from the drawn cube in a window of
/// the app's size, through the camera's projection and the level's palette.
/// </summary>
internal readonly record struct TileLayout(WindowPoint Start, WindowPoint Turned, WindowPoint FaceCentre, Color Color)
{
    public static TileLayout Of(Func<GeneralConfig, LevelStruct> pick, Axis turnAxis)
    {
        using var window = new CubeWindow(pick);
        window.Frames(2);
        var live = Game.CubeStruct;
        var tile = VisibleColouredTile(live);
        var face = live.GetTileFace(tile);
        var turned = CubeStruct.CreateEmptyCubeStructAlloc();
        turned.CopyFrom(ref live);
        turned.SnapRotateTileStructAxis(turnAxis, turned.GetTileIDsOnAxis(tile, turnAxis));
        var spot = live.GetTileIDFromCoordsAndFace(turned.GetTileCoords(tile), turned.GetTileFace(tile));
        var centre = live.GetTileIDFromCoordsAndFace(new Vector2Int(0, 0), face);
        return new TileLayout(At(window, tile), At(window, spot), At(window, centre), window.Expected(live.GetTileColor(tile)));
    }

    private static TileID VisibleColouredTile(CubeStruct live)
    {
        var found = TileID.NONE;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            var tile = TileIDHelper.GetTileIDFromNumber(n);
            if (live.GetTileColor(tile) != TileColor.BLANK && live.GetTileFace(tile).IsVisibleFace())
            {
                Assert.True(found == TileID.NONE, "the level shows more than one coloured tile");
                found = tile;
            }
        }
        Assert.True(found != TileID.NONE, "the level shows no coloured tile");
        return found;
    }

    // The projection counts pixels from the bottom left.
    private static WindowPoint At(CubeWindow window, TileID tile)
    {
        var p = window.FaceletCentre(tile);
        return new WindowPoint((int)MathF.Round(p.X), (int)MathF.Round(Screen.Height - 1 - p.Y));
    }
}
