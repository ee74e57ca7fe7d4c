/*
 * Shifts an element away from its authored position according to safe-area gaps and device tests.
 * Recalculate measures the four gaps, runs the first-match rules and then the all-match rules over
 * one running position, and publishes the result in AnchoredPosition and, if there is one, on the
 * node. Evaluate decides whether a rule applies and ApplyModifier changes the position. A copy
 * rule first recalculates its source element, so elements can form chains.
 */
using System.Numerics;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Timing;
using Vorn.Engine.UI;

namespace Vorn.UI.Layout;

/// <summary>Moves one element by rules that test the safe-area gaps and the device model.</summary>
public sealed partial class SafeAreaModifiers
{
    private const float AnySafeAreaGap = 0.1f;

    public SafeAreaRules? rules;
    public SafeAreaModifiers? copyFromSource;

    /// <summary>Runs after every recalculation.</summary>
    public Action? onAfterRecalculate;

    private readonly RectNode? _rt;
    private readonly Vector2 _originalSizeDelta;
    private readonly float[] _gaps = new float[4];
    private readonly bool[] _edgeDone = new bool[4];
    /// <summary>
    /// Each pass starts from here, so shifts do not pile up from one recalculation to the next.
    /// </summary>
    private Vector2 _originalPos;
    private bool _recalculating;
    private int _lastRecalcFrame = -1;

    public SafeAreaModifiers(Vector2 originalPos)
    {
        _originalPos = originalPos;
        AnchoredPosition = originalPos;
    }

    /// <summary>Moves <paramref name="rt"/> itself, from where it stands now (its authored place and size).</summary>
    public SafeAreaModifiers(RectNode rt)
        : this(rt.AnchoredPosition)
    {
        _rt = rt;
        _originalSizeDelta = rt.SizeDelta;
    }

    /// <summary>The element's anchored position in canvas units.</summary>
    public Vector2 AnchoredPosition { get; private set; }

    /// <summary>
    /// Puts the element back where it was authored and moves it by the rules for the current safe area;
    /// <paramref name="canvasScale"/> turns pixels into canvas units. Runs at most once a frame,
    /// and not at all while the screen has no area (a minimised window).
    /// </summary>
    public void Recalculate(ISafeAreaSource source, float canvasScale)
    {
        // The first test stops re-entry from the callback or from elements that copy each other in
        // a ring; the inner call then leaves AnchoredPosition at its previous result. The frame
        // test lets several copiers share one pass of the same source.
        if (_recalculating || rules == null || _lastRecalcFrame == Time.FrameCount
            || source.ScreenWidth <= 0 || source.ScreenHeight <= 0)
        {
            return;
        }
        _recalculating = true;
        var anySafeArea = MeasureGaps(source, canvasScale, _gaps);
        var pos = _originalPos;
        Array.Clear(_edgeDone);
        for (var i = 0; i < rules.executeFirstMatchingCondition.Length; i++)
        {
            ref var rule = ref rules.executeFirstMatchingCondition[i];
            var edge = (int)rule.edge;
            if (_edgeDone[edge] || !Evaluate(ref rule, _gaps, anySafeArea, source))
            {
                continue;
            }
            ApplyModifier(ref rule.modifier, _gaps[edge], rule.edge, ref pos, _originalPos, source, canvasScale);
            // A match claims its edge even when its mode is None or its copy has no source; a
            // failed test leaves the edge open to later rules.
            _edgeDone[edge] = true;
        }
        // Continues from the position the first pass left and ignores claimed edges.
        for (var i = 0; i < rules.executeAllMatchingConditions.Length; i++)
        {
            ref var rule = ref rules.executeAllMatchingConditions[i];
            if (Evaluate(ref rule, _gaps, anySafeArea, source))
            {
                ApplyModifier(ref rule.modifier, _gaps[(int)rule.edge], rule.edge, ref pos, _originalPos, source, canvasScale);
            }
        }
        AnchoredPosition = pos;
        if (_rt != null)
        {
            // No rule alters the size, so this only undoes size changes made elsewhere since
            // construction.
            _rt.SizeDelta = _originalSizeDelta;
            _rt.AnchoredPosition = pos;
        }
        onAfterRecalculate?.Invoke();
        _recalculating = false;
        _lastRecalcFrame = Time.FrameCount;
    }

    /// <summary>The gap of each edge in canvas units (indexed by <see cref="Edge"/>); true when any exceeds 0.1.</summary>
    public static bool MeasureGaps(ISafeAreaSource source, float canvasScale, float[] gaps)
    {
        // A scale of zero or less counts as 1. With a screen height of 2000, a safe top at 1880
        // and a scale of 2, the top gap is (2000 - 1880) / 2 = 60.
        var s = canvasScale > 0 ? canvasScale : 1;
        var area = source.SafeArea;
        gaps[(int)Edge.Top] = (source.ScreenHeight - area.YMax) / s;
        gaps[(int)Edge.Bottom] = area.YMin / s;
        gaps[(int)Edge.Left] = area.XMin / s;
        gaps[(int)Edge.Right] = (source.ScreenWidth - area.XMax) / s;
        return MathF.Max(MathF.Max(gaps[0], gaps[1]), MathF.Max(gaps[2], gaps[3])) > AnySafeAreaGap;
    }

    /// <summary>
    /// Tests one rule, with not applied last. The generation comparisons are false on a device that
    /// is neither iPhone nor iPad, so a negated one matches there, as does a negated unknown
    /// condition. GapAbove is strict: a gap equal to the threshold fails.
    /// </summary>
    public static bool Evaluate(ref Rule rule, float[] gaps, bool anySafeArea, ISafeAreaSource source)
    {
        var result = rule.condition switch
        {
            Condition.Always => true,
            Condition.GapAbove => gaps[(int)rule.conditionEdge] > rule.threshold,
            Condition.HasAnySafeArea => anySafeArea,
            Condition.NoSafeArea => !anySafeArea,
            Condition.HasNotch => source.HasNotch(),
            Condition.MightHaveDynamicIsland => source.MightHaveDynamicIsland(),
            Condition.IsIphone => source.IsIphone(),
            Condition.IsIpad => source.IsIpad(),
            Condition.IsPlus => source.IsPlus(),
            Condition.DeviceNewerThan => source.IsIphone() ? source.IsIphoneNewerThan(rule.deviceGeneration)
                : source.IsIpad() && source.IsIpadNewerThan(rule.deviceGeneration),
            Condition.DeviceOlderThan => source.IsIphone() ? source.IsIphoneOlderThan(rule.deviceGeneration)
                : source.IsIpad() && source.IsIpadOlderThan(rule.deviceGeneration),
            Condition.DeviceIsOneOf => source.IsDeviceOneOf(rule.deviceGenerations ?? Array.Empty<int>()),
            _ => false,
        };
        return rule.not ? !result : result;
    }

    private void ApplyModifier(ref Modifier modifier, float gap, Edge edge, ref Vector2 pos, Vector2 originalPos,
        ISafeAreaSource source, float canvasScale)
    {
        if (modifier.mode == Modifier.Mode.CopyFrom)
        {
            if (copyFromSource == null)
            {
                Log.Warning("[SafeArea] A copy rule has no source to copy from.");
                return;
            }
            // Brings the source up to date first, so the result does not depend on which element
            // runs first. The copy then replaces pos, dropping the shifts of earlier rules.
            copyFromSource.Recalculate(source, canvasScale);
            pos = CopyPosition(ref modifier, copyFromSource.AnchoredPosition);
            return;
        }
        ApplyModifier(ref modifier, gap, edge, ref pos, originalPos);
    }

    /// <summary>Every mode but the copy, which needs a source element.</summary>
    public static void ApplyModifier(ref Modifier modifier, float gap, Edge edge, ref Vector2 pos, Vector2 originalPos)
    {
        var useY = modifier.axis == TargetAxis.Y || (modifier.axis == TargetAxis.Auto && edge is Edge.Top or Edge.Bottom);
        var value = useY ? pos.Y : pos.X;
        switch (modifier.mode)
        {
            case Modifier.Mode.FixedOffset:
                // Shifts both axes, whatever the modifier's axis says.
                pos += modifier.fixedOffset;
                return;
            case Modifier.Mode.RelativeToGap:
                // The cap applies to the size of the shift and the sign of k returns afterwards: k
                // -0.5, gap 40 and max 15 give 20, capped to 15, then -15. Offset turns a value of
                // 100 into 85; Assign makes it -15.
                var c = MathF.Abs(modifier.k) * gap;
                if (modifier.clampMax)
                {
                    c = MathF.Min(c, MathF.Abs(modifier.max));
                }
                var signed = modifier.k < 0 ? -c : c;
                value = modifier.gapApplication == Modifier.GapApplication.Assign ? signed : value + signed;
                break;
            case Modifier.Mode.Compensate:
                // Moves inward by the gap, but by no more than the authored distance from zero.
                // For Top with an authored Y of -30, a gap of 20 gives -50, while a gap of 44 is
                // capped at 30 and gives -60.
                var m = MathF.Min(gap, MathF.Abs(useY ? originalPos.Y : originalPos.X));
                value += edge is Edge.Top or Edge.Right ? -m : m;
                break;
            case Modifier.Mode.SetValue:
                value = modifier.setValue;
                break;
            default:
                return;
        }
        pos = useY ? new Vector2(pos.X, value) : new Vector2(value, pos.Y);
    }

    /// <summary>
    /// Swaps, then flips, then adds the offset, which is therefore not flipped: YX with flipX and
    /// offset (0, 10) takes (3, 7) to (7, 3), (-7, 3) and (-7, 13).
    /// </summary>
    public static Vector2 CopyPosition(ref Modifier modifier, Vector2 source)
    {
        var p = modifier.swizzle switch
        {
            Swizzle.YX => new Vector2(source.Y, source.X),
            Swizzle.XX => new Vector2(source.X, source.X),
            Swizzle.YY => new Vector2(source.Y, source.Y),
            _ => source,
        };
        if (modifier.flipX)
        {
            p.X = -p.X;
        }
        if (modifier.flipY)
        {
            p.Y = -p.Y;
        }
        return p + modifier.copyFromOffset;
    }
}
