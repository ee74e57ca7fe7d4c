/*
 * Decides which tiles count as matched and keeps the count, the outlines and the goals in step
 * with that. ForceMatched is where a single tile's flag changes; it reports a changed count to
 * Feedback and then either animates the outline or sets its final look at once. Goals are
 * evaluated against the live cube, either as it stands or with a turn applied for the length of
 * the check. UnsettleTiles goes the other way: it clears matched tiles and wakes the goals beneath
 * them.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;

namespace Vorn.Core.Goals;

public sealed partial class GoalManager
{
    public void ForceMatched(TileID tile, bool matched, bool skipAnimation)
    {
        if (tile == TileID.NONE)
        {
            Log.Error("GoalManager::ForceMatched called with TileID.NONE");
            return;
        }
        var n = TileIDHelper.GetTileNumber(tile);
        // The count moves only when the flag really changes, so repeating a call with the same
        // value neither miscounts nor reports again.
        if (_matched[n] != matched)
        {
            _matchedCount += matched ? 1 : -1;
            Feedback.TilesMatched(_matchedCount);
        }
        _matched[n] = matched;
        if (!skipAnimation)
        {
            UpdateMatchFeedbackGFX(tile);
            return;
        }
        // A running animation must be dropped first, or its next step would overwrite the
        // thickness set below.
        _matchTweens[n].Alive = false;
        _isTweeningToMatched[n] = false;
        var outline = _feedbackByTile[n];
        if (outline != null)
        {
            outline.Enabled = matched;
            outline.Thickness = matched ? Config.RequestThickness : 0;
        }
    }

    public void UpdateMatchFeedbackGFX(TileID tile)
    {
        if (tile == TileID.NONE)
        {
            Log.Error("GoalManager::UpdateMatchFeedbackGFX called with TileID.NONE");
            return;
        }
        var n = TileIDHelper.GetTileNumber(tile);
        var outline = _feedbackByTile[n];
        if (outline == null)
        {
            return;
        }
        var matched = _matched[n];
        if (_matchTweens[n].Alive)
        {
            // An animation already heading for the wanted state runs on; restarting it would make
            // the outline jump.
            if (_isTweeningToMatched[n] == matched)
            {
                return;
            }
            // The opposite animation is brought to its end first, so that the Enabled tests below
            // see a settled outline and not one halfway.
            _matchTweens[n].Complete(outline);
        }
        if (matched)
        {
            if (outline.Enabled)
            {
                return;
            }
            _isTweeningToMatched[n] = true;
            outline.Enabled = true;
            outline.Thickness = 0;
            _matchTweens[n] = OutlineAnimation.Start(true, 0, Config.RequestThickness, OutlineTweenTime);
        }
        else if (outline.Enabled)
        {
            _isTweeningToMatched[n] = false;
            // Fading out starts from the present thickness, which Update may have moved away from
            // RequestThickness.
            _matchTweens[n] = OutlineAnimation.Start(false, outline.Thickness, 0, OutlineTweenTime);
        }
    }

    public void ForceMatchedFalseAll(TileID tiles)
    {
        var enumerator = TileIDHelper.GetEnumerator(tiles);
        while (enumerator.MoveNext())
        {
            ForceMatched(enumerator.Current, false, false);
        }
    }

    public void CheckCompleted(bool isLevelLoad)
    {
        var config = Config;
        // Seconds until the shared marker clock wraps. With a cycle of 2, a speed of 0.5 and the
        // timer at 1.5, this is (2 - 1.5) / 0.5 = 1 second.
        var remaining = (config.RequestAnimationTime - _animationTimer) / config.RequestSpeed;
        for (var i = 0; i < _goalList.Count; i++)
        {
            _goalList[i].CheckCompletedState(remaining, isLevelLoad);
        }
    }

    /// <summary>Evaluates the goals as if <paramref name="tiles"/> had turned; the live cube ends exactly as before.</summary>
    public void CheckForCompletedOnSimulatedRotation(Axis rotationAxis, TileID tiles)
    {
        if (rotationAxis == Axis.NONE)
        {
            CheckCompleted(false);
            return;
        }
        var live = Game.CubeStruct;
        live.SnapRotateTileStructAxis(rotationAxis, tiles);
        CheckCompleted(false);
        // The same tiles turned about the opposite axis cancel the first turn. The check has to
        // sit between the two turns, since the goals read the live cube.
        live.SnapRotateTileStructAxis(rotationAxis.ToOpposite(), tiles);
    }

    /// <summary>After a cancelled gesture: every goal whose colour is on it again latches at once.</summary>
    public void RestoreCompletedGoals()
    {
        for (var i = 0; i < _goalList.Count; i++)
        {
            var goal = _goalList[i];
            // Blank goals are passed over, as they have no colour to match.
            if (goal.TileColor != TileColor.BLANK && goal.IsOnRightTile())
            {
                goal.MarkCompletedAndDisable();
                ForceMatched(goal.GetCubeTileOnTop(), true, false);
            }
        }
    }

    /// <summary>
    /// Clears the matched state of those of the given tiles that have it, and lets the goals under
    /// them show again. Unmatched tiles cause no feedback.
    /// </summary>
    public void UnsettleTiles(TileID tiles)
    {
        var live = Game.CubeStruct;
        var target = Game.WinningCubeStruct;
        var config = Config;
        var remaining = (config.RequestAnimationTime - _animationTimer) / config.RequestSpeed;
        var enumerator = TileIDHelper.GetEnumerator(tiles);
        while (enumerator.MoveNext())
        {
            var tile = enumerator.Current;
            if (!_matched[TileIDHelper.GetTileNumber(tile)])
            {
                continue;
            }
            Feedback.GoalUnsettled();
            ForceMatched(tile, false, false);
            // Goals are keyed by target-cube tile, so the tile's present coordinates and face are
            // looked up in the target cube. Call this while the live cube still has the tiles
            // where they were matched; after a turn the lookup would find the goal of the new
            // place.
            var goalTile = target.GetTileIDFromCoordsAndFace(live.GetTileCoords(tile), live.GetTileFace(tile));
            if (_goals.TryGetValue(goalTile, out var goal))
            {
                goal.EnableWhenPossible(remaining);
            }
        }
    }
}
