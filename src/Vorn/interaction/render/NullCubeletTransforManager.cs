using Vorn.Core.Model;

namespace Vorn.Interaction.Render;

/// <summary>Stands in for the cubelet manager until it exists; holds no cubelets.</summary>
public sealed class NullCubeletTransforManager : CubeletTransforManager
{
    public override void Init()
    {
    }

    public override void CacheRotations(TileID tiles)
    {
    }

    public override void SnapRotate(TileID tiles, Axis axis)
    {
    }

    public override void RotateInnerCubesByDelta(TileID tiles, float delta, Axis axis)
    {
    }

    public override void ResetAllValues()
    {
    }
}
