/*
 * Compares the table lookups for quarter turns and the win test with slower reference
 * calculations. Each case draws its cubes from a seeded Random, computes the expected result with
 * QuaternionTurn or LookupMatches, and then asks CubeStruct for the same answer. The turn test
 * covers each axis, slice and sign; the win test covers equal cubes and cubes that differ in one
 * place.
 */
using Vorn.Core.Model;
using static Vorn.Tests.Model.ModelFixture;
using static Vorn.Tests.Model.ScrambledCubes;

namespace Vorn.Tests.Model;

/// <summary>
/// The table-driven quarter turn and win test against the rounded quaternion maths they replace,
/// on scrambled, painted cubes.
/// </summary>
public class QuarterTurnTableTests
{
    /// <summary>
    /// Scrambled cubes tried per theory case; raising it widens coverage at the cost of run time.
    /// </summary>
    private const int Layouts = 25;

    public static TheoryData<Axis, int, RotationSign> SlicesAndSigns()
    {
        // Six axes, three slices and two signs give 36 cases.
        var data = new TheoryData<Axis, int, RotationSign>();
        foreach (var axis in AxisTableTests.Six)
        {
            for (var slice = -1; slice <= 1; slice++)
            {
                data.Add(axis, slice, RotationSign.POSITIVE);
                data.Add(axis, slice, RotationSign.NEGATIVE);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SlicesAndSigns))]
    public void TableTurnEqualsQuaternionTurn(Axis axis, int slice, RotationSign sign)
    {
        // The seed depends on nothing but the case, so a failure repeats with the same cubes.
        var random = new Random(1000 + (int)axis * 10 + slice * 3 + (int)sign);
        for (var layout = 0; layout < Layouts; layout++)
        {
            var cube = Scrambled(random);
            // The reference turns work on their own array, leaving the cube unturned for the
            // lookups below.
            var expected = (CubeStruct.TileStruct[])cube.TileStructs.Clone();
            var tiles = TileID.NONE;
            for (var n = 0; n < 54; n++)
            {
                // Membership is read from where a tile stands now, not from its number, since the
                // cube is scrambled.
                if (cube.GetCoordOnAxis(Tile(n), axis) == slice)
                {
                    tiles |= Tile(n);
                    QuaternionTurn(ref expected[n], axis, sign);
                }
            }
            for (var n = 0; n < 54; n++)
            {
                if ((tiles & Tile(n)) != TileID.NONE)
                {
                    // The tile now standing at the landing place is the expected answer. This has
                    // to run before the cube itself is turned, or the lookup would see the new
                    // layout.
                    var landing = cube.GetTileIDFromCoordsAndFace(expected[n].Coords, expected[n].Face);
                    Assert.Equal(landing, cube.GetRotatedTileID(Tile(n), axis, sign));
                }
            }
            var before = Snapshot(cube);
            // The method takes no sign: a negative turn is passed as a positive turn about the
            // opposite axis.
            cube.SnapRotateTileStructAxis(sign == RotationSign.POSITIVE ? axis : axis.ToOpposite(), tiles);
            Assert.Equal(Snapshot(new CubeStruct { TileStructs = expected }), Snapshot(cube));
            for (var face = 0; face < 6; face++)
            {
                // The per-face tile sets must follow the turn too, not just the tile records.
                Assert.Equal(OnFace(expected, (Axis)face), cube.GetAllTileIDsOnFace((Axis)face));
            }
            // Rules out a pass in which neither calculation moved anything.
            Assert.NotEqual(before, Snapshot(cube));
        }
    }

    public static TheoryData<string, int> Mismatches() => new()
    {
        { "the same colours at every place", -1 },
        { "one visible place painted differently", 4 },
        { "one hidden place painted differently", 13 },
        { "the last place painted differently", 53 },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void WinTestEqualsLookupByPlace(string name, int changedPlace)
    {
        var random = new Random(77 + changedPlace);
        for (var layout = 0; layout < Layouts; layout++)
        {
            var cube = Scrambled(random);
            // The target holds the same colours place by place, on tiles standing at home.
            var target = CubeStruct.CreateEmptyCubeStructAlloc();
            for (var n = 0; n < 54; n++)
            {
                var record = cube.TileStructs[n];
                target.SetTileColor(target.GetTileIDFromCoordsAndFace(record.Coords, record.Face), record.TileColor);
            }
            if (changedPlace >= 0)
            {
                var colour = target.GetTileColor(Tile(changedPlace));
                // Picks a colour that is certain to differ: COLOR5 wraps to BLANK, any other moves
                // up by one.
                target.SetTileColor(Tile(changedPlace), colour == TileColor.COLOR5 ? TileColor.BLANK : colour + 1);
            }
            // The reference is first held to the known answer, so the next two comparisons cannot
            // pass with both sides wrong. They run both ways because the scrambled cube may be on
            // either side.
            Assert.True(LookupMatches(cube, target) == (changedPlace < 0), name);
            Assert.True(LookupMatches(cube, target) == cube.MatchesCubeStruct(target), name);
            Assert.True(LookupMatches(target, cube) == target.MatchesCubeStruct(cube), name);
        }
    }
}
