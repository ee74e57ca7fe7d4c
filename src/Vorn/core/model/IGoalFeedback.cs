using Vorn.Engine.Scene;

namespace Vorn.Core.Model;

/// <summary>What the goals tell the rest of the game: how many tiles sit matched, a match undone, and which object carries a tile on screen.</summary>
public interface IGoalFeedback
{
    void TilesMatched(int count);

    void GoalUnsettled();

    /// <summary>The transform of the cubelet that carries <paramref name="tile"/>, or null when none is drawn.</summary>
    Transform? CarrierOf(TileID tile);
}
