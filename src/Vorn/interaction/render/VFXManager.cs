using Vorn.Core.Model;
using Vorn.Engine.Scene;

namespace Vorn.Interaction.Render;

/// <summary>The cube's markers and effects as the game flow drives them.</summary>
public abstract class VFXManager : Component
{
    public abstract void Init();

    public abstract void ResetState();

    /// <summary>Moves the direction marker onto <paramref name="tile"/>.</summary>
    public abstract void ReparentDirectionMarker(TileID tile);

    /// <summary>True while the move effect's tween runs.</summary>
    public abstract bool IsMoveTweenAlive { get; }

    /// <summary>A running move effect plays <paramref name="multiplier"/> times faster.</summary>
    public abstract void SpeedUpMoveTween(float multiplier);
}
