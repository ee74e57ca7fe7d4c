using Vorn.Core.Model;

namespace Vorn.Interaction.Render;

/// <summary>Stands in for the VFX manager until it exists; shows nothing.</summary>
public sealed class NullVFXManager : VFXManager
{
    public override void Init()
    {
    }

    public override void ResetState()
    {
    }

    public override void ReparentDirectionMarker(TileID tile)
    {
    }

    public override bool IsMoveTweenAlive => false;

    public override void SpeedUpMoveTween(float multiplier)
    {
    }
}
