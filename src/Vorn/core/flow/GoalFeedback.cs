using Vorn.Core.Model;
using Vorn.Engine.Scene;
using Vorn.Services.Audio;

namespace Vorn.Core.Flow;

/// <summary>The goals' news to audio, and the drawn cubelets for their shakes.</summary>
public sealed class GoalFeedback : IGoalFeedback
{
    public void TilesMatched(int count) => GameAudio.SetTilesMatched(count);

    public void GoalUnsettled() => GameAudio.OnGoalUnsettled();

    public Transform? CarrierOf(TileID tile) => Game.CubeletTransformManager?.GetCubelet(tile)?.Transform;
}
