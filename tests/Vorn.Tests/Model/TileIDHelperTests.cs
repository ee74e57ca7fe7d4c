/*
 * Checks the helpers that walk, measure and count sets of tiles held as bits in a TileID. The
 * distance and wave tests call PaintLive first, even where they do not use the cube it returns.
 */
using Vorn.Core.Model;
using static Vorn.Tests.Model.ModelFixture;

namespace Vorn.Tests.Model;

public class TileIDHelperTests
{
    [Fact]
    public void IteratesLowestBitFirst()
    {
        var visited = new List<TileID>();
        var all = TileIDHelper.GetEnumerator(TileIDHelper.AllTilesMask);
        while (all.MoveNext())
        {
            visited.Add(all.Current);
        }
        Assert.Equal(Enumerable.Range(0, 54).Select(Tile), visited);
        Assert.False(TileIDHelper.GetEnumerator(TileID.NONE).MoveNext());
        // The mask has 54 set bits, two from the 3 and four from each of the thirteen Fs, one for
        // each tile 0 to 53.
        Assert.Equal((TileID)0x3FFFFFFFFFFFFF, TileIDHelper.AllTilesMask);
    }

    /// <summary>
    /// Tile numbers do not give the distance: 0 and 53 are 2 apart, while 0 and 15 are 6 apart.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 9, 4)]
    [InlineData(0, 53, 2)]
    [InlineData(4, 53, 2)]
    [InlineData(0, 15, 6)]
    public void TileDistanceIsBetweenCubelets(int a, int b, int expected)
    {
        PaintLive();
        Assert.Equal(expected, TileIDHelper.TileDistance(Tile(a), Tile(b)));
    }

    [Fact]
    public void CornerStickersOfOneCubeletAreAtDistanceZero()
    {
        var live = PaintLive();
        var right = live.GetTileIDFromCoordsAndFace(C(-1, 1), Axis.Right);
        var up = live.GetTileIDFromCoordsAndFace(C(1, -1), Axis.Up);
        var back = live.GetTileIDFromCoordsAndFace(C(1, 1), Axis.Back);
        Assert.Equal(0, TileIDHelper.TileDistance(right, up));
        Assert.Equal(0, TileIDHelper.TileDistance(right, back));
    }

    [Fact]
    public void WaveGoesOutByDistanceAndSkipsOnlyAFaceCentre()
    {
        PaintLive();
        var rings = new List<TileID>();
        foreach (var ring in TileIDHelper.Wave(Tile(49), true))
        {
            rings.Add(ring);
        }
        // Joining the rings shows that the centre is the one tile left out.
        Assert.Equal(TileIDHelper.AllTilesMask & ~Tile(49), rings.Aggregate(TileID.NONE, (a, b) => a | b));
        Assert.DoesNotContain(Tile(49), rings);
        var fromCorner = new List<TileID>();
        foreach (var ring in TileIDHelper.Wave(Tile(45), true))
        {
            fromCorner.Add(ring);
        }
        // A corner cubelet has three stickers at distance 0, so the first ring holds all three,
        // the starting tile included.
        Assert.Equal(3, TileIDHelper.Count(fromCorner[0]));
        Assert.True((fromCorner[0] & Tile(45)) != 0);
    }
}
