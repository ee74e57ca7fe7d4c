/*
 * Runs a looping demonstration in which two hands fade in, trade places along half circles, fade
 * out and pause. Bind supplies the nodes and leaves the object inactive; activating it starts the
 * loop, and deactivating it stops the loop and restores the start positions. The nested routines
 * share the recorded start positions and write both hands through Place and SetAlpha. FadeOut ends
 * the loop early and deactivates the object once its tweens finish.
 */
using System.Collections;
using System.Numerics;
using Vorn.Engine.Routines;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;

namespace Vorn.UI;

/// <summary>
/// The twist lesson's pointers: the mouse with its right button lit and the point mirrored opposite it
/// circle half a turn about the face's centre and swap places, again and again while the object is active.
/// </summary>
public sealed class TwoFingersTutorial : Component
{
    public enum RotationDirection
    {
        Clockwise = 0,
        CounterClockwise = 1,
    }

    public RectNode? Hand1;
    public RectNode? Hand2;
    public float fadeDuration = 0.2f;
    public float rotateDuration = 1;
    /// <summary>
    /// Read once, when the first loop creates its wait, so set it before the first activation.
    /// </summary>
    public float waitDuration = 0.5f;
    public RotationDirection rotationDirection;
    public Vector2 hand1Start;
    public Vector2 hand2Start;

    private RectNode? _root;
    private Graphic? _hand1Image;
    private Graphic? _hand2Image;
    private Routine? _loopRoutine;
    private WaitForSeconds? _restartWait;
    private bool _foundRefs;

    public void Bind(RectNode root, RectNode hand1, RectNode hand2)
    {
        _root = root;
        Hand1 = hand1;
        Hand2 = hand2;
        // Must precede SetAlpha, which skips images not yet looked up.
        FindRefs();
        SetAlpha(0);
        GameObject.SetActive(false);
    }

    /// <summary>The first hand's alpha; both hands share it.</summary>
    public float Alpha => _hand1Image?.Color.A ?? 0;

    protected override void OnEnable()
    {
        _root?.SetActive(true);
        FindRefs();
        // Prevents two loops from moving the same hands.
        StopRoutine(_loopRoutine);
        _loopRoutine = StartRoutine(AnimationLoop());
    }

    protected override void OnDisable()
    {
        StopRoutine(_loopRoutine);
        _loopRoutine = null;
        SetAlpha(0);
        ResetPositions();
        _root?.SetActive(false);
    }

    /// <summary>Fades both hands out, then hides the object.</summary>
    public void FadeOut()
    {
        // The loop writes alpha while fading, so it must stop before the tweens take over; the
        // hands fade wherever they are.
        StopAllRoutines();
        _loopRoutine = null;
        if (_hand1Image == null || _hand2Image == null)
        {
            GameObject.SetActive(false);
            return;
        }
        TweenManager.Kill(_hand1Image);
        TweenManager.Kill(_hand2Image);
        Tweens.Sequence().Join(_hand1Image.TweenAlpha(0, fadeDuration)).Join(_hand2Image.TweenAlpha(0, fadeDuration))
            .OnComplete(this, static t => t.GameObject.SetActive(false));
    }

    private void FindRefs()
    {
        // The start positions are recorded only once, since a later reading could catch the hands
        // partway round.
        if (_foundRefs || Hand1 == null || Hand2 == null)
        {
            return;
        }
        _foundRefs = true;
        hand1Start = Hand1.AnchoredPosition;
        hand2Start = Hand2.AnchoredPosition;
        _hand1Image = Hand1.Graphic;
        _hand2Image = Hand2.Graphic;
    }

    private IEnumerator AnimationLoop()
    {
        _restartWait ??= new WaitForSeconds(waitDuration);
        while (true)
        {
            // The hands jump back from their swapped places here, unseen because the previous pass
            // ended at alpha 0.
            ResetPositions();
            SetAlpha(0);
            yield return Fade(1);
            yield return RotateSwap();
            yield return Fade(0);
            yield return _restartWait;
        }
    }

    private IEnumerator Fade(float target)
    {
        var from = Alpha;
        for (var t = 0f; t < fadeDuration; t += Time.DeltaTime)
        {
            // From 0 to 1 over 0.2 seconds, t = 0.05 gives alpha 0.25.
            SetAlpha(from + (target - from) * (t / fadeDuration));
            yield return null;
        }
        // The loop exits before drawing the end value, so it is set here; a zero duration skips
        // straight to it without dividing.
        SetAlpha(target);
    }

    private IEnumerator RotateSwap()
    {
        var center = (hand1Start + hand2Start) * 0.5f;
        // The sign only picks which way round the hands travel; both choices end with the places
        // swapped.
        var sign = rotationDirection == RotationDirection.CounterClockwise ? -1f : 1f;
        for (var t = 0f; t < rotateDuration; t += Time.DeltaTime)
        {
            // With hands at (-1, 0) and (1, 0), halfway through and sign 1, the angle is π/2 and
            // they stand at (0, -1) and (0, 1).
            var angle = MathF.PI * Math.Clamp(t / rotateDuration, 0, 1) * sign;
            Place(RotatePointAroundPivot(hand1Start, center, angle), RotatePointAroundPivot(hand2Start, center, angle));
            yield return null;
        }
        // Lands exactly on the swapped places, as the last frame's angle falls short of π.
        Place(hand2Start, hand1Start);
    }

    /// <summary>The point turned by <paramref name="angle"/> radians counter-clockwise about the pivot.</summary>
    public static Vector2 RotatePointAroundPivot(Vector2 point, Vector2 pivot, float angle)
    {
        var d = point - pivot;
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(pivot.X + d.X * cos - d.Y * sin, pivot.Y + d.X * sin + d.Y * cos);
    }

    private void ResetPositions() => Place(hand1Start, hand2Start);

    private void Place(Vector2 first, Vector2 second)
    {
        if (Hand1 != null && Hand2 != null)
        {
            Hand1.AnchoredPosition = first;
            Hand2.AnchoredPosition = second;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (_hand1Image != null)
        {
            _hand1Image.Color = _hand1Image.Color with { A = alpha };
        }
        if (_hand2Image != null)
        {
            _hand2Image.Color = _hand2Image.Color with { A = alpha };
        }
    }
}
