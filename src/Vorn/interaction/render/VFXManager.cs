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
}
