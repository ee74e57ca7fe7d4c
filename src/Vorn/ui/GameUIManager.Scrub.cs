using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;
using Vorn.Interaction.Input;

namespace Vorn.UI;

// The history scrub: a horizontal drag below the demarcation line walks the moves back and forth.
public sealed partial class GameUIManager
{
    /// <summary>Seconds (unscaled) after the last step within which a release flashes the marker instead of shrinking it.</summary>
    public const float FlashWindow = 0.15f;

    private static readonly Vector2 s_swipeMarkerDefaultPos = new(0, -8);

    private bool _isInteractingWithMoveMarker;
    private bool _trackingFinger;
    private float _swipeMarkerTimer;
    private int _unitOriginOnFingerDown;
    private int _undoAvailableAtTheTime;
    private int _redoAvailableAtTheTime;
    private Vector2 _startLocalPos;

    // Where the line was at the press: the row (and the line with it) may move during the scrub.
    private float _lineYAtPress;

    public int LastUnitTriggered { get; private set; }

    public bool WasLastUnitUndo { get; private set; }

    /// <summary>Unscaled time of the last step: the catch-up raises the time scale, the window must not shrink with it.</summary>
    public float LastUnitTriggeredTime { get; private set; }

    /// <summary>Canvas units of finger travel per step, in the marker's parent's space.</summary>
    public static float unit => Game.CC.Config.DistanceBetweenMoveMarkers * 1.05f;

    public override bool IsMousePointerUnderDemarcationLine(float y) => y < DemarcationScreenY();

    /// <summary>The screen y of the demarcation line; with no line, above every point.</summary>
    private float DemarcationScreenY()
    {
        var line = _hud?.UndoRedoDemarcationLine;
        return line == null ? float.PositiveInfinity : _hud!.Canvas.Camera.WorldToScreenPoint(line.WorldPosition).Y;
    }

    private void OnSwipePointerStart(InputManager.SwipePointerData data)
    {
        if (!CanScrub())
        {
            return;
        }
        if (!IsMousePointerUnderDemarcationLine(data.screenPixelPos.Y))
        {
            _trackingFinger = false;
            _isInteractingWithMoveMarker = false;
            return;
        }
        BeginScrub(data.screenNormalizedPos);
    }

    /// <summary>Starts the scrub from a press at <paramref name="pixelPos"/> (screen pixels).</summary>
    public void StartSwipeMarkerInteraction(Vector2 pixelPos)
    {
        if (CanScrub())
        {
            BeginScrub(pixelPos / new Vector2(Screen.Width, Screen.Height));
        }
    }

    private static bool CanScrub() => !FORCE_DISABLE_SWIPE_MARKER && !LevelManager.IsLastLevel();

    private void BeginScrub(Vector2 normalized)
    {
        var marker = _hud!.SwipeMarker;
        TweenManager.Kill(marker);
        _swipeMarkerTimer = 0;
        _lineYAtPress = DemarcationScreenY();
        _trackingFinger = true;
        _isInteractingWithMoveMarker = true;
        _unitOriginOnFingerDown = LastUnitTriggered = MovesMade;
        _undoAvailableAtTheTime = Game.UndoBuffer.Count;
        _redoAvailableAtTheTime = Game.RedoBuffer.Count;
        marker.SetParent(CurrentDot());
        marker.AnchoredPosition = s_swipeMarkerDefaultPos;
        ScreenNormalizedToLocal(normalized, marker.Parent!, out _startLocalPos);
    }

    /// <summary>
    /// One frame of the scrub: the clamped finger travel picks the history target and the marker follows it.
    /// The pointer rising above where the line was at the press ends it; the row moving under it does not.
    /// </summary>
    private void SwipeMarkerHackUpdate(float dt)
    {
        var pointer = InputManager.GetTrackedTouchPositionRaw();
        if (pointer.Y >= _lineYAtPress)
        {
            CleanupSwipeMarkerInteraction();
            return;
        }
        var marker = _hud!.SwipeMarker;
        if (!ScreenNormalizedToLocal(pointer / new Vector2(Screen.Width, Screen.Height), marker.Parent!, out var local))
        {
            return;
        }
        var dx = local.X - _startLocalPos.X;
        var curbed = curbedDelta(dx);
        if (curbed != dx)
        {
            _startLocalPos.X = local.X - curbed;
            dx = curbed;
        }
        _swipeMarkerTimer = Math.Clamp(_swipeMarkerTimer + 5 * dt, 0, 1);
        marker.Scale = ConvergeScale(marker.Scale, Vector2.One, 4 * speed, dt);
        var index = Math.Clamp(_unitOriginOnFingerDown + (int)MathF.Truncate(dx / unit), 0, Game.LevelStruct.Par);
        if (index != LastUnitTriggered)
        {
            WasLastUnitUndo = index < LastUnitTriggered;
            LastUnitTriggered = index;
            LastUnitTriggeredTime = Time.UnscaledTime;
            Game.Instance?.RequestHistoryTarget(index);
        }
        var target = new Vector2(s_swipeMarkerDefaultPos.X + dx, s_swipeMarkerDefaultPos.Y);
        var rate = 2 * speed * _swipeMarkerTimer;
        marker.AnchoredPosition = new Vector2(ConvergeValue(marker.AnchoredPosition.X, target.X, rate, dt),
            ConvergeValue(marker.AnchoredPosition.Y, target.Y, rate, dt));
    }

    /// <summary>Keeps the finger's travel within the undo and redo there were at the press, plus a tenth of a step.</summary>
    public float curbedDelta(float dx)
    {
        var u = unit;
        return Math.Clamp(dx, -(u * _undoAvailableAtTheTime + 0.1f * u), u * _redoAvailableAtTheTime + 0.1f * u);
    }

    /// <summary>A normalised screen position in <paramref name="parent"/>'s space; false (zero) when the parent is scaled flat.</summary>
    public bool ScreenNormalizedToLocal(Vector2 normalized, RectNode parent, out Vector2 local)
    {
        var pixels = normalized * new Vector2(Screen.Width, Screen.Height);
        if (_hud!.Canvas.Camera.ScreenPointToLocal(parent, pixels, out local))
        {
            return true;
        }
        local = Vector2.Zero;
        return false;
    }

    private void OnSwipePointerEnd(InputManager.SwipePointerData data)
    {
        var wasInteracting = _isInteractingWithMoveMarker;
        _trackingFinger = false;
        _isInteractingWithMoveMarker = false;
        if (!wasInteracting || _hud == null)
        {
            return;
        }
        Game.Instance?.TruncateHistoryTargetOnRelease();
        _hud.SwipeMarker.SetParent(CurrentDot());
        if (Time.UnscaledTime - LastUnitTriggeredTime < FlashWindow)
        {
            FlashInMoveMarker(WasLastUnitUndo, false);
        }
        else
        {
            _hud.SwipeMarker.TweenScale(0, 0.2f).SetRecyclable();
        }
    }

    /// <summary>The pointer left the area: the scrub ends without the flash.</summary>
    public void CleanupSwipeMarkerInteraction()
    {
        _trackingFinger = false;
        _isInteractingWithMoveMarker = false;
        Game.Instance?.TruncateHistoryTargetOnRelease();
        var marker = _hud!.SwipeMarker;
        marker.SetParent(CurrentDot());
        marker.AnchoredPosition = s_swipeMarkerDefaultPos;
        marker.TweenScale(0, 0.2f).SetRecyclable();
    }

    private void EndScrubOnRelease()
    {
        _trackingFinger = false;
        Game.Instance?.TruncateHistoryTargetOnRelease();
        var marker = _hud!.SwipeMarker;
        if (marker.Scale.LengthSquared() > 0.01f)
        {
            TweenManager.Kill(marker);
            marker.TweenScale(0, 0.2f).SetRecyclable();
        }
    }

    public override void FlashInMoveMarker(bool isUndo, bool animate)
    {
        if (_hud == null)
        {
            return;
        }
        var marker = _hud.SwipeMarker;
        marker.SetParent(CurrentDot());
        TweenManager.Kill(marker);
        if (animate)
        {
            marker.AnchoredPosition = s_swipeMarkerDefaultPos + new Vector2(isUndo ? 10 : -10, 0);
        }
        if (marker.AnchoredPosition.X != s_swipeMarkerDefaultPos.X)
        {
            marker.TweenAnchoredX(s_swipeMarkerDefaultPos.X, 0.2f).SetEase(Ease.OutSine).SetRecyclable();
        }
        // After every move: recyclable, so that playing allocates nothing.
        Tweens.Sequence().Append(marker.TweenScale(0.75f, 0.4f).SetEase(Ease.OutSine).SetRecyclable()).AppendInterval(1)
            .Append(marker.TweenScale(0, 0.4f).SetEase(Ease.InBack).SetRecyclable()).SetTarget(marker).SetRecyclable();
    }

    public override void ResetInteractionState()
    {
        _trackingFinger = false;
        _isInteractingWithMoveMarker = false;
        _swipeMarkerTimer = 0;
        if (_hud != null)
        {
            TweenManager.Kill(_hud.SwipeMarker);
            _hud.SwipeMarker.Scale = Vector2.Zero;
        }
    }

    private static int MovesMade => Game.LevelStruct.Par - Game.Moves;

    /// <summary>The dot of the current position: the zero dot at no moves left, else dot "made", clamped to the dots that exist.</summary>
    private RectNode CurrentDot()
    {
        var hud = _hud!;
        if (Game.Moves <= 0)
        {
            return hud.MoveZero.Node;
        }
        return hud.MovesFeedback[Math.Clamp(MovesMade, 0, hud.MovesFeedback.Length - 1)].Node;
    }
}
