using Vorn.Core.Model;
using static Vorn.Tests.Model.ModelFixture;

namespace Vorn.Tests.Model;

public class RotationStructTests
{
    [Fact]
    public void PressOnBackCentrePreparesItsSlices()
    {
        FreshCC();
        PaintLive();
        var record = default(RotationStruct);
        record.PrepareRotationData(Tile(49), false);
        Assert.Equal((Axis.Down, Axis.Right, Axis.Back), (record.HorizontalAxis, record.VerticalAxis, record.CircularAxis));
        Assert.Equal(21, TileIDHelper.Count(record.CircularTiles));
        Assert.Equal(12, TileIDHelper.Count(record.HorizontalTiles));
        Assert.Equal(12, TileIDHelper.Count(record.VerticalTiles));
    }

    [Fact]
    public void PressOnDownSwapsThePositiveAndNegativeTurns()
    {
        FreshCC();
        PaintLive();
        var record = default(RotationStruct);
        record.PrepareRotationData(Tile(31), false);
        Assert.Equal(RotationHelper.GetRotationQuaternion(record.HorizontalAxis, RotationSign.NEGATIVE), record.HorizontalPositiveRotation);
        Assert.Equal(RotationHelper.GetRotationQuaternion(record.CircularAxis, RotationSign.NEGATIVE), record.CircularPositiveRotation);
    }

    [Fact]
    public void CurrentAxisOfAZeroDeltaIsTheOpposite()
    {
        var record = new RotationStruct { FinalAbsoluteDirection = Axis.Right, HorizontalAxis = Axis.Down };
        Assert.Equal(Axis.Up, record.GetCurrentRotationAxis());
        Assert.Equal("horizontal", record.GetDirectionName());
        Assert.False(MoveTypeHelper.IsValidMove(MoveType.MOVE_CANCELLED));
        Assert.True(MoveTypeHelper.IsValidMove(MoveType.REDO));
    }
}
