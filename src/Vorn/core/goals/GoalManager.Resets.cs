/*
 * Brings the goals, the matched state and the outlines back to a known start, in several degrees.
 * OnLevelChange is the full reset, run by the level-loaded event, and ends by evaluating the goals
 * on the new level unless that check was deferred. The others each reset one aspect: the marker
 * clock, the bookkeeping, the outline tweens, their thickness or the markers' activity.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Core.Goals;

public sealed partial class GoalManager
{
    /// <summary>The per-level reset, run when a level has been installed.</summary>
    public void OnLevelChange()
    {
        _animationTimer = 0;
        Transform.LocalScale = System.Numerics.Vector3.One;
        _matchedCount = 0;
        Feedback.TilesMatched(0);
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            _matched[n] = false;
            _isTweeningToMatched[n] = false;
            var outline = _feedbackByTile[n];
            if (_matchTweens[n].Alive && outline != null)
            {
                _matchTweens[n].Complete(outline);
            }
            _matchTweens[n].Alive = false;
        }
        for (var i = 0; i < _matchFeedbackList.Count; i++)
        {
            _matchFeedbackList[i].Enabled = false;
            _matchFeedbackList[i].Thickness = 0;
        }
        var level = Game.LevelStruct;
        for (var i = 0; i < _goalList.Count; i++)
        {
            _goalList[i].OnLevelChange(level);
        }
        // The deferral holds for one level load only. The check must come after the clearing
        // above, because it may mark tiles as matched again.
        if (_deferLevelLoadCheck)
        {
            _deferLevelLoadCheck = false;
        }
        else
        {
            CheckCompleted(true);
        }
    }

    public void ResetAnimation()
    {
        for (var i = 0; i < _goalList.Count; i++)
        {
            _goalList[i].RefreshTimerBeforeVisible();
        }
        _animationTimer = 0;
        // Markers are placed at once, so they are right even while FreezeAnimation keeps Update
        // from placing them.
        for (var i = 0; i < _goalList.Count; i++)
        {
            _goalList[i].SetPosition(0);
        }
    }

    /// <summary>
    /// Clears the bookkeeping only: outlines keep their look, and Feedback is not told that the
    /// count is zero.
    /// </summary>
    public void ResetMatchState()
    {
        _deferLevelLoadCheck = false;
        _animationTimer = 0;
        _cubeletShakeTweens.Clear();
        _matchedCount = 0;
        Array.Clear(_matched);
        Array.Clear(_isTweeningToMatched);
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            _matchTweens[n].Alive = false;
        }
    }

    /// <summary>
    /// Stops the tweens where they are, without completing them, so each outline keeps the
    /// thickness it had reached.
    /// </summary>
    public void StopAllMatchFeedbackTweens()
    {
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            _matchTweens[n].Alive = false;
        }
    }

    public void SetAllMatchFeedbackThickness(float value)
    {
        for (var i = 0; i < _matchFeedbackList.Count; i++)
        {
            _matchFeedbackList[i].Thickness = value;
        }
    }

    /// <summary>
    /// Deactivates at once, where TweenOutAndDisable fades the markers first.
    /// </summary>
    public void ForceDisableAll()
    {
        for (var i = 0; i < _goalList.Count; i++)
        {
            _goalList[i].Deactivate();
        }
    }
}
