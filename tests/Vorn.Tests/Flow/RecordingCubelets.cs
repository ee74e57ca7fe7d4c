using Vorn.Core.Model;
using Vorn.Interaction.Render;

namespace Vorn.Tests.Flow;

/// <summary>A cubelet manager that records the slices it was asked to show turned.</summary>
public sealed class RecordingCubelets : CubeletTransforManager
{
    public List<(TileID Tiles, float Delta, Axis Axis)> Deltas { get; } = new();

    public override void Init()
    {
    }

    public override void CacheRotations(TileID tiles)
    {
    }

    public override void SnapRotate(TileID tiles, Axis axis)
    {
    }

    public override void RotateInnerCubesByDelta(TileID tiles, float delta, Axis axis) => Deltas.Add((tiles, delta, axis));

    public override void ResetAllValues()
    {
    }
}
