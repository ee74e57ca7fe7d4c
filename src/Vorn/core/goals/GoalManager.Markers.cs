/*
 * Plays the one-off effects on cubelets and goal markers and writes a dump of the goal state to
 * the log. A shake reaches its cubelet through Feedback, which maps a tile to the transform that
 * carries it, and is remembered per transform so that it cannot stack. Markers fade through a
 * thickness tween that ends in their deactivation. The dump joins two numberings: goals are keyed
 * by their tile in the target cube, while matched flags and outlines belong to the live tile now
 * lying on the goal.
 */
using System.Globalization;
using System.Text;
using Vorn.Core.Config;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;

namespace Vorn.Core.Goals;

public sealed partial class GoalManager
{
    private const int ShakeFrequency = 10;

    /// <summary>
    /// Keyed by transform, not by tile, so tiles on the same cubelet share one entry and cannot
    /// start a second shake. A finished tween stays here until the next shake overwrites it or
    /// ResetMatchState clears the table.
    /// </summary>
    private readonly Dictionary<Transform, Tween> _cubeletShakeTweens = new(26);

    /// <summary>Shakes the scale of the cubelet carrying <paramref name="tile"/> once; a cubelet already shaking is left alone.</summary>
    public void ShakeCubelet(TileID tile, GeneralConfig.GoalTransitionSettings? transition)
    {
        // With the quiet default feedback CarrierOf gives null, so the call ends here.
        if (tile == TileID.NONE || Feedback.CarrierOf(tile) is not { } transform)
        {
            return;
        }
        if (_cubeletShakeTweens.TryGetValue(transform, out var running) && running.IsActive)
        {
            return;
        }
        var settings = transition ?? Config.GoalTransition;
        _cubeletShakeTweens[transform] = transform.ShakeScale(settings.CubeletShakeDuration, settings.CubeletShakeStrength, ShakeFrequency);
    }

    /// <summary>Every active marker thins out to nothing and is deactivated; gives the last tween started, null when none was active.</summary>
    public Tween? TweenOutAndDisable(float duration)
    {
        Tween? last = null;
        for (var i = 0; i < _goalList.Count; i++)
        {
            var goal = _goalList[i];
            if (goal.IsActive)
            {
                // The goal is handed to the tween as its target, which lets the lambdas be static
                // and capture nothing. Deactivation waits for the end, so the marker stays active
                // while it thins.
                last = Tweens.To(goal, static g => g.CurrentThickness, static (g, v) => g.CurrentThickness = v, 0, duration)
                    .OnComplete(goal, static g => g.Deactivate());
            }
        }
        return last;
    }

    /// <summary>A diagnostic dump of every goal and its tile's matched state.</summary>
    public void LogGoalStates(string label)
    {
        var text = new StringBuilder();
        text.AppendFormat(CultureInfo.InvariantCulture, "[GoalDebug] {0} (t={1:F3}, frame={2})", label, Time.GameTime, Time.FrameCount);
        foreach (var (tile, goal) in _goals)
        {
            if (goal.TileColor == TileColor.BLANK)
            {
                continue;
            }
            var onCube = goal.GetCubeTileOnTop();
            if (onCube == TileID.NONE)
            {
                Log.Error("GoalManager::DebugLogGoals cubeTile is NONE");
                continue;
            }
            // The index comes from the tile on top, not from the goal's own key: if tile 7 lies on
            // goal 3, the flags read are those of tile 7.
            var n = TileIDHelper.GetTileNumber(onCube);
            var outline = _feedbackByTile[n];
            text.AppendLine();
            text.AppendFormat(CultureInfo.InvariantCulture, "  Goal {0}: completed={1}, onRightTile={2}, ", TileIDHelper.GetTileNumber(tile), goal.DebugCompleted, goal.IsOnRightTile());
            text.AppendFormat(CultureInfo.InvariantCulture, "gfxOn={0}, active={1}, ", goal.DebugGFXEnabled, goal.IsActive);
            text.AppendFormat(CultureInfo.InvariantCulture, "cubeTile={0}, tileOnCube={1}, ", onCube, goal.DebugTileOnCube);
            text.AppendFormat(CultureInfo.InvariantCulture, "matched={0}, matchRect={1}, ", _matched[n], outline is { Enabled: true });
            text.AppendFormat(CultureInfo.InvariantCulture, "tweenAlive={0}, tweeningTo={1}", _matchTweens[n].Alive, _isTweeningToMatched[n]);
        }
        Log.Info(text.ToString());
    }
}
