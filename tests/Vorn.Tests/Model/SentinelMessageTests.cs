/*
 * Runs a table of edge-case calls on the tile, axis, cube and space helpers. Cases holds each call
 * as a delegate beside the value it must return and the exact log text, with null meaning silence.
 * The theory opens a LogCapture, makes the call, then compares the value and the log. A separate
 * test covers a shape of the wrong size, where the result is read from the cube because the call's
 * effect is on its tiles.
 */
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Testing;
using static Vorn.Tests.Model.ModelFixture;

namespace Vorn.Tests.Model;

/// <summary>Bad model requests log their fixed line once and return the sentinel; nothing throws.</summary>
public class SentinelMessageTests
{
    /// <summary>
    /// Log texts are compared whole, so rewording one in a helper means changing its row here.
    /// Several sentinels lie outside the -1 to 1 coordinate range, such as -99 and 999, but
    /// GetTileCoords gives (0, 0), which is also a real place, so there only the log tells a bad
    /// request from a good one. Not every row is an error: tiles 0 and 5 together give number 0,
    /// the lower one, and ContainsOne with NONE gives true, both without logging.
    /// </summary>
    public static TheoryData<string, Func<object>, object, string?> Cases() => new()
    {
        { "First(NONE)", () => TileIDHelper.First(TileID.NONE), TileID.NONE, "First() called on TileID.NONE - no tiles set." },
        { "ContainsOne(several)", () => TileIDHelper.ContainsOne(TileIDHelper.AllTilesMask, Tile(1) | Tile(2)), false, "ContainsOne should not be called with multiple tiles target!" },
        { "ContainsOne(NONE)", () => TileIDHelper.ContainsOne(Tile(7), TileID.NONE), true, null },
        { "GetTileIDFromNumber(54)", () => TileIDHelper.GetTileIDFromNumber(54), TileID.NONE, "GetTileIDFromNumber: tileNumber 54 out of range [0, 54)." },
        { "GetTileIDFromNumber(-1)", () => TileIDHelper.GetTileIDFromNumber(-1), TileID.NONE, "GetTileIDFromNumber: tileNumber -1 out of range [0, 54)." },
        { "GetTileNumber(NONE)", () => TileIDHelper.GetTileNumber(TileID.NONE), -1, "GetTileNumber() called on TileID.NONE." },
        { "GetTileNumber(00|05)", () => TileIDHelper.GetTileNumber(Tile(0) | Tile(5)), 0, null },
        { "GetUnitVector(NONE)", () => Axis.NONE.GetUnitVector(), Vorn.Engine.Mathematics.Vector3Int.Zero, "Could not find axis. Something went very wrong: NONE" },
        { "GetUnitVector(9)", () => ((Axis)9).GetUnitVector(), Vorn.Engine.Mathematics.Vector3Int.Zero, "Could not find axis. Something went very wrong: 9" },
        { "ToOpposite(NONE)", () => Axis.NONE.ToOpposite(), Axis.NONE, "Could not find axis. Something went very wrong: NONE" },
        { "GetRotationAxis(Up, Forward)", () => Axis.Up.GetRotationAxis(Axis.Forward), Axis.NONE, "No Forward or Backward rotation available" },
        { "GetRotationAxis(NONE, Up)", () => Axis.NONE.GetRotationAxis(Axis.Up), Axis.Forward, null },
        { "GetRelativeDirection(Up, Back)", () => Axis.Up.GetRelativeDirection(Axis.Back), Axis.Forward, null },
        { "RotateBy90(NONE)", () => Axis.NONE.RotateBy90(Axis.Up, RotationSign.POSITIVE), Axis.NONE, "Can't find the RIGHT axis to rotate: NONE" },
        { "ClosestAxisOffscreen(NONE)", () => Axis.NONE.ClosestAxisOffscreen(), Axis.NONE, "Invalid axis: NONE" },
        { "GetTileColor(NONE)", () => Live().GetTileColor(TileID.NONE), TileColor.OCCLUSION_OUT, null },
        { "GetTileColor(several)", () => Live().GetTileColor(Tile(0) | Tile(1)), TileColor.OCCLUSION_OUT, "Can't get more than one tile color at once" },
        { "GetTileStruct(several)", () => Live().GetTileStruct(Tile(0) | Tile(1)), CubeStruct.TileStruct.Invalid, "Can't get more than one tile at once with this method" },
        { "GetTileFace(several)", () => Live().GetTileFace(Tile(0) | Tile(1)), Axis.NONE, "Can't get more than one tile face at once" },
        { "GetTileCoords(several)", () => Live().GetTileCoords(Tile(0) | Tile(1)), C(0, 0), "Can't get more than one tile coords at once" },
        { "GetCoordOnAxis(several)", () => Live().GetCoordOnAxis(Tile(0) | Tile(1), Axis.Up), -99, "Can't get more than one tile coords at once" },
        { "GetCoordOnAxis(axis NONE)", () => Live().GetCoordOnAxis(Tile(0), Axis.NONE), -99, null },
        { "GetTileSlice(axis NONE)", () => Live().GetTileSlice(Tile(0), Axis.NONE), 999, null },
        { "GetTileIDsOnAxis(several)", () => Live().GetTileIDsOnAxis(Tile(0) | Tile(1), Axis.Up), TileID.NONE, "Can't get tile axis from more than one tile" },
        { "GetTileIDsOnAxis(axis NONE)", () => Live().GetTileIDsOnAxis(Tile(0), Axis.NONE), TileIDHelper.AllTilesMask, null },
        { "GetRotatedTileID(several)", () => Live().GetRotatedTileID(Tile(0) | Tile(1), Axis.Up, RotationSign.POSITIVE), TileID.NONE, "Can't get rotated tile from more than one tile" },
        { "GetTileIDFromCoordsAndFace(NONE)", () => Live().GetTileIDFromCoordsAndFace(C(0, 0), Axis.NONE), TileID.NONE, "Can't request a tile with Face == NONE!" },
        { "GetAllTileIDsOnFace(NONE)", () => Live().GetAllTileIDsOnFace(Axis.NONE), TileID.NONE, "Can't request a tile with Face == NONE!" },
        { "GetAllTileIDsOnFace(empty cube)", () => default(CubeStruct).GetAllTileIDsOnFace(Axis.Up), TileID.NONE, "No tiles in this cube" },
        { "SetTileColor(several)", () => Live().SetTileColor(Tile(0) | Tile(1), TileColor.COLOR1), false, "Can't set color on more than one tile at once" },
        { "SetTileColor(NONE)", () => Live().SetTileColor(TileID.NONE, TileColor.COLOR1), false, null },
        { "FaceToWorldSpace(NONE)", () => CubeSpaceHelper.GetXInWorldSpaceFromFaceSpace(Axis.NONE, default), -99999f, "Face non existent: NONE" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LogsTheFixedLineAndGivesTheSentinel(string request, Func<object> call, object sentinel, string? message)
    {
        // Opened before the call, because the delegate does all its work inside it. Rows that use
        // Live also paint their cube under this capture, so painting must log nothing or the log
        // checks below would fail.
        using var log = new LogCapture();
        var result = call();
        // Both values are boxed, and Equals then compares type as well as value: an int -1 in a
        // row does not match a float -1. The sentinel in a row must therefore have the exact type
        // the call returns.
        Assert.True(Equals(sentinel, result), $"{request} gave {result}, expected {sentinel}");
        if (message == null)
        {
            Assert.Empty(log.Lines);
        }
        else
        {
            // Comparing with a one-element list also fails when the line is logged twice or
            // another message comes with it.
            Assert.Equal([message], log.Messages);
        }
    }

    [Fact]
    public void WrongSizedShapePaintsNothing()
    {
        using var log = new LogCapture();
        var live = Live();
        // SizeShape says 2 while the array holds 9 entries, and that mismatch must be refused. The
        // one COLOR1 entry is there so that a shape painted by mistake has a colour to leave
        // behind.
        live.SetFaceFromShapeStruct(new ShapeStruct { Face = Axis.Up, SizeShape = 2, Shape = new TileColor[9] { TileColor.COLOR1, 0, 0, 0, 0, 0, 0, 0, 0 } });
        Assert.Equal(["ShapeStruct is of the wrong size!"], log.Messages);
        Assert.Equal(LogLevel.Error, log.Lines[0].Level);
        // This also relies on PaintLive leaving the place BLANK, since a refused shape changes
        // nothing.
        Assert.Equal(TileColor.BLANK, live.GetTileColor(live.GetTileIDFromCoordsAndFace(C(-1, -1), Axis.Up)));
    }

    /// <summary>
    /// Called from inside the row delegates, so a cube is painted when its row runs and not when
    /// the table is built.
    /// </summary>
    private static CubeStruct Live() => PaintLive();
}
