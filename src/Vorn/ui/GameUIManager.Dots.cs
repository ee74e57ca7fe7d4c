/*
 * Lays out a row of move dots that ends in a zero dot, and animates them. UpdatesMoveMarkersLayout
 * places and numbers the dots for a par; UpdateMoveDots then derives each dot's role from the
 * moves left and the redo count, and UpdateMoveDot eases its scale, size, label and outline toward
 * that role. While a drag is live, the current dot and the one receiving the move follow the turn
 * instead. Once all are hidden, _moveMarkersAllHidden lets later frames return early.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;
using Vorn.Engine.UI;

namespace Vorn.UI;

// The move dots: layout for a budget, the per-frame sizes, outlines and numbers, the victory tint.
public sealed partial class GameUIManager
{
    /// <summary>
    /// A squared distance, so it equals the 0.001 used for single values.
    /// </summary>
    public const float MoveDotScaleSnapEpsilonSqr = 1e-6f;
    public const float MoveDotValueSnapEpsilon = 0.001f;
    public const float speed = 4;

    private const float SizeWhenCurrent = 12;
    private const float SizeWhenOther = 3.5f;

    private static readonly string[] s_numbers = BuildNumbers(100);

    /// <summary>
    /// True only after a pass in which nothing was to be shown and every dot reported itself
    /// settled at zero scale.
    /// </summary>
    private bool _moveMarkersAllHidden;

    public override void UpdatesMoveMarkersLayout(int par)
    {
        if (_hud == null)
        {
            return;
        }
        var dots = _hud.MovesFeedback;
        var k = Math.Clamp(par, 0, dots.Length);
        var zero = _hud.MoveZero.Node;
        if (k == 0)
        {
            TweenManager.Kill(zero);
            zero.AnchoredPosition = zero.AnchoredPosition with { X = 0 };
            return;
        }
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            dot.Node.SetActive(i < k);
            dot.Label.SetText(NumberText(Math.Max(par - i, 0)));
            // Centres the row on 0: with k = 4 the dots sit at -2, -1, 0 and 1 steps and the zero
            // dot at +2. Inactive dots clamp to the zero dot's place.
            MoveTo(dot.Node, MovesStepX * k * Math.Clamp(i / (float)k, 0, 1) - MovesStepX * k / 2);
        }
        MoveTo(zero, MovesStepX * k / 2);
        _hud.UndoFrame.SizeDelta = new Vector2(MovesStepX * k, 0) + Layout.UndoFramePadding;
    }

    private static void MoveTo(RectNode node, float x)
    {
        // A node already in place is left alone, so repeating a layout starts no new tween.
        if (!FloatMath.Approximately(node.AnchoredPosition.X, x))
        {
            TweenManager.Kill(node);
            node.TweenAnchoredX(x, 0.2f);
        }
    }

    private void UpdateMoveDots(float dt)
    {
        var hud = _hud!;
        var state = Game.GameState;
        // The "or" patterns all belong to "state is", so a tutorial rules out all four states. The
        // force flag overrides that, but not the last level.
        var visible = !LevelManager.IsLastLevel()
            && ((!Game.IsPlayingTutorial && state is GameState.VICTORY or GameState.GAMEPLAY or GameState.CONTROL_LOOP or GameState.ROTATION_ANIMATION)
                || FORCE_MOVE_MARKER_VISIBILITY);
        if (!visible && _moveMarkersAllHidden)
        {
            return;
        }
        var moves = Game.Moves;
        var par = Game.LevelStruct.Par;
        var made = par - moves;
        var redo = Game.RedoBuffer.Count;
        var scale = Game.CC.Config.SizeOfMoveMarkerWhenNotANumber;
        var decay = 2 * speed;
        var allHidden = true;
        var dots = hud.MovesFeedback;
        for (var i = 0; i < dots.Length; i++)
        {
            // With par 5, 3 moves left and 1 redo, made is 2: dots 0 and 1 (made) and 3 (redo) are
            // filled, while dot 2 is current.
            var filled = i < made || (made < i && i <= made + redo);
            // &= does not short-circuit, so each dot is still updated after one has returned
            // false.
            allHidden &= UpdateMoveDot(dots[i], visible && i < par, i == made, i == made + 1, i == made - 1, filled, scale, dt, decay);
        }
        // The zero dot stands at index par, so redo reaches it exactly when the moves left equal
        // the redo count. No position follows it, hence it is never the previous dot.
        allHidden &= UpdateMoveDot(hud.MoveZero, visible, moves == 0, moves == 1, false, moves == redo && redo > 0, scale, dt, decay);
        _moveMarkersAllHidden = !visible && allHidden;
    }

    /// <summary>Converges one dot toward what its flags ask; true when it is hidden and settled.</summary>
    public bool UpdateMoveDot(MoveDot dot, bool show, bool isCurrent, bool isNext, bool isPrevious, bool isPrevOrRedo, float scaleTarget,
        float deltaTime, float decayRate)
    {
        if (!show)
        {
            // The scale is tested before it is eased, so the call that lands on zero still returns
            // false and the next one returns true.
            if (dot.Node.Scale.LengthSquared() <= MoveDotScaleSnapEpsilonSqr)
            {
                return true;
            }
            dot.Node.Scale = ConvergeScale(dot.Node.Scale, Vector2.Zero, decayRate, deltaTime);
            return false;
        }
        dot.Node.Scale = ConvergeScale(dot.Node.Scale, new Vector2(scaleTarget), decayRate, deltaTime);
        var thickness = isPrevOrRedo ? 4f : 1f;
        var labelAlpha = 1f;
        var size = isCurrent ? SizeWhenCurrent : SizeWhenOther;
        var labelScale = isCurrent ? 1f : 0f;
        if (IsDragLive(out var r))
        {
            // Linear up to half a turn, then a curve that restarts slowly and still ends at 1: r =
            // 0.75 gives 0.625. The current dot's target size is then 6.6875 and the receiving
            // dot's 8.8125.
            var g = r < 0.5f ? r : 0.5f + 2 * (r - 0.5f) * (r - 0.5f);
            var receiving = Game.Controller!.IsCurrentMoveUndoingTheLast() ? isPrevious : isNext;
            if (isCurrent)
            {
                size = SizeWhenCurrent + (SizeWhenOther - SizeWhenCurrent) * g;
                labelScale = 1 - g;
            }
            else if (receiving)
            {
                size = SizeWhenOther + (SizeWhenCurrent - SizeWhenOther) * g;
                labelScale = g;
                // The outline target reaches 1 a third of the way through g.
                thickness += (1 - thickness) * FloatMath.Clamp01(3 * g);
                // The incoming number stays transparent until r = 0.55 and is opaque from 0.70.
                labelAlpha = r < 0.55f ? 0 : FloatMath.Clamp01((r - 0.55f) / 0.15f);
            }
        }
        var label = dot.Label;
        var alpha = ConvergeValue(label.Color.A, labelAlpha, decayRate, deltaTime);
        // An exact comparison works because ConvergeValue returns its input unchanged once
        // settled.
        if (alpha != label.Color.A)
        {
            label.Color = label.Color with { A = alpha };
        }
        dot.Size = ConvergeValue(dot.Size, size, decayRate, deltaTime);
        dot.LabelNode.Scale = ConvergeScale(dot.LabelNode.Scale, new Vector2(labelScale), decayRate, deltaTime);
        dot.Shape.Thickness = ConvergeValue(dot.Shape.Thickness, thickness, decayRate, deltaTime);
        return false;
    }

    /// <summary>A drag turning coloured tiles is live; <paramref name="r"/> is how far it has turned, 0..1.</summary>
    private static bool IsDragLive(out float r)
    {
        r = 0;
        var controller = Game.Controller;
        if (Game.GameState != GameState.CONTROL_LOOP || controller == null || controller.RotationData.FinalAbsoluteDirection == Axis.NONE
            || !controller.IsMovingAnyColoredTile())
        {
            return false;
        }
        // The sign is dropped and the turn capped at 1, which keeps the blends in UpdateMoveDot
        // from overshooting their end sizes.
        r = MathF.Min(MathF.Abs(controller.RotationData.GetCurrentRotationDelta()), 1);
        return true;
    }

    /// <summary>One smoothing step that leaves a value within 0.001 of its target alone and lands on the target when it gets that close.</summary>
    public static float ConvergeValue(float current, float target, float rate, float dt)
    {
        if (MathF.Abs(current - target) <= MoveDotValueSnapEpsilon)
        {
            // Returns the current value, not the target, so 0.9995 heading for 1 stays 0.9995 and
            // callers see no change.
            return current;
        }
        var next = current.Converge(target, rate, dt);
        return MathF.Abs(next - target) <= MoveDotValueSnapEpsilon ? target : next;
    }

    /// <summary>The same for a scale, with the squared-distance bound 1e-6.</summary>
    public static Vector2 ConvergeScale(Vector2 current, Vector2 target, float rate, float dt)
    {
        if (Vector2.DistanceSquared(current, target) <= MoveDotScaleSnapEpsilonSqr)
        {
            return current;
        }
        var next = current.Converge(target, rate, dt);
        return Vector2.DistanceSquared(next, target) <= MoveDotScaleSnapEpsilonSqr ? target : next;
    }

    public override void TweenMoveMarkersToVictoryColor(float duration)
    {
        if (_hud == null)
        {
            return;
        }
        var win = Game.CC.PaletteConfig.GetColor(TileColor.CAMERA_WIN, Game.LevelStruct.PaletteIndex);
        for (var i = 0; i < _hud.MovesFeedback.Length; i++)
        {
            TintDot(_hud.MovesFeedback[i], win, duration);
        }
        TintDot(_hud.MoveZero, win, duration);
        Tint(_hud.SwipeShape, win, duration);
    }

    private static void TintDot(MoveDot dot, Color win, float duration)
    {
        Tint(dot.Shape, win, duration);
        Tint(dot.Label, win, duration);
    }

    private static void Tint(Graphic graphic, Color win, float duration)
    {
        var c = graphic.Color;
        // Goes three quarters of the way to the win colour: a channel at 0.2 heading for 1 ends at
        // 0.8. It starts from the present colour, so a second call goes closer still.
        graphic.TweenColorKeepAlpha(c + (win - c) * 0.75f, duration);
    }

    /// <summary>
    /// Needs n &gt;= 0, which the layout ensures by clamping; 0 to 99 come from the table without
    /// allocating.
    /// </summary>
    private static string NumberText(int n) => n < s_numbers.Length ? s_numbers[n] : n.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildNumbers(int count)
    {
        var numbers = new string[count];
        for (var i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return numbers;
    }
}
