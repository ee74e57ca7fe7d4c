/*
 * Converts a drag into signed horizontal and vertical turn amounts while the screen directions it
 * is measured along bend with the turning slice. ProcessVectorProjection reads the deltas of the
 * previous call to decide how far to bend each direction, then smooths, separates and caps the
 * directions, and finally projects the new drag onto them. The results go into the RotationStruct,
 * while the directions and blend weights stay on the controller for later calls and for the speed
 * measurement. The static helpers hold the vector arithmetic and the per-tile multipliers.
 */
using System.Numerics;
using Vorn.Core.Model;
using Vorn.Core.Model.Extensions;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Platform;
using static Vorn.Core.Config.GeneralConfig;

namespace Vorn.Interaction.Control;

public sealed partial class CubeController
{
    /// <summary>Turns the drag in cube space into the horizontal and vertical deltas, along screen directions that turn with the slice.</summary>
    public void ProcessVectorProjection(ref RotationStruct rd, Vector2 cubeDelta)
    {
        var config = Config;
        var face = rd.Face;
        var coords = rd.Coords;
        // These are still the deltas of the previous call; they choose the bending below and are
        // overwritten further down.
        var h = rd.HorizontalDelta;
        var v = rd.VerticalDelta;
        var fH = config.GetTurnClampFraction(face, coords, PrimaryAxisForFace.Horizontal, h);
        var fV = config.GetTurnClampFraction(face, coords, PrimaryAxisForFace.Vertical, v);
        LastHorTurnClamp = fH;
        LastVerTurnClamp = fV;
        // The direction at a 90° turn differs by turning sense, so the sign of the delta picks it;
        // zero counts as positive.
        var tH = h >= 0 ? _hor90Pos : _hor90Neg;
        var tV = v >= 0 ? _ver90Pos : _ver90Neg;
        var cH = config.GetVectorRotationCapDeg(face, coords, PrimaryAxisForFace.Horizontal, h);
        var cV = config.GetVectorRotationCapDeg(face, coords, PrimaryAxisForFace.Vertical, v);
        CurrentHorTargetDir = TargetDir(HorScreenDragDir, tH, fH, cH);
        CurrentVerTargetDir = TargetDir(VerScreenDragDir, tV, fV, cV);
        // The bend grows with the turn and is complete at a delta of 1 or more in size.
        var hDir = SlerpNormalized(HorScreenDragDir, CurrentHorTargetDir, MathF.Min(MathF.Abs(h), 1));
        var vDir = SlerpNormalized(VerScreenDragDir, CurrentVerTargetDir, MathF.Min(MathF.Abs(v), 1));
        if (config.UseBasisConvergence)
        {
            CurrentHorScreenDragDir = SafeNormalize(_prevHorDragDir.Converge(hDir, config.BasisConvergenceDecay));
            vDir = SafeNormalize(_prevVerDragDir.Converge(vDir, config.BasisConvergenceDecay));
        }
        else
        {
            CurrentHorScreenDragDir = hDir;
        }
        CurrentVerScreenDragDir = vDir;
        // Works on the two current directions in place, so both must be stored before this step.
        if (config.UseBisectorClamp)
        {
            ApplyBisectorClamp(config.MinBasisAngleDeg);
        }
        // The cap is applied again because the smoothing and the bisector step can leave a
        // direction outside the limit that TargetDir kept.
        CurrentHorScreenDragDir = ApplyCap(HorScreenDragDir, CurrentHorScreenDragDir, cH);
        CurrentVerScreenDragDir = ApplyCap(VerScreenDragDir, CurrentVerScreenDragDir, cV);
        // Stored after all corrections, so the next call converges from the directions really
        // used.
        _prevHorDragDir = CurrentHorScreenDragDir;
        _prevVerDragDir = CurrentVerScreenDragDir;

        var sideFace = face is Axis.Right or Axis.Left or Axis.Forward or Axis.Back;
        // On side faces the blending reference is pure screen-horizontal, keeping only the left or
        // right sense of the base direction: (-0.9, 0.4) becomes (-1, 0).
        RefVecX = sideFace && config.UseReferenceVectorBlending ? new Vector2(HorScreenDragDir.X < 0 ? -1 : 1, 0) : HorScreenDragDir;
        RefVecY = VerScreenDragDir;
        var n = cubeDelta.LengthSquared() > 1e-8f ? Vector2.Normalize(cubeDelta) : Vector2.Zero;
        rd.HorizontalDelta = BlendedProjection(n, cubeDelta, RefVecX, CurrentHorScreenDragDir, HorScreenDragDir, out var blendX);
        BlendX = blendX;
        rd.VerticalDelta = BlendedProjection(n, cubeDelta, RefVecY, CurrentVerScreenDragDir, VerScreenDragDir, out var blendY);
        BlendY = blendY;

        // Only the family already picked is scaled. With no direction yet, or a circular one, both
        // deltas stay raw.
        var direction = rd.FinalAbsoluteDirection;
        if (direction is Axis.Right or Axis.Left)
        {
            rd.HorizontalDelta = ApplyTileMultiplier(in rd, rd.HorizontalDelta, true);
        }
        else if (direction is Axis.Up or Axis.Down)
        {
            rd.VerticalDelta = ApplyTileMultiplier(in rd, rd.VerticalDelta, false);
        }
    }

    /// <summary>
    /// Interpolates along the arc; a and b must be unit vectors, since the angle comes straight
    /// from their dot product. Halfway from (1, 0) to (0, 1) gives (0.707, 0.707). Nearly equal
    /// inputs return a, which avoids dividing by a sine close to zero.
    /// </summary>
    public static Vector2 SlerpNormalized(Vector2 a, Vector2 b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        var theta = MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1, 1));
        if (theta < 1e-5f)
        {
            return a;
        }
        var r = (a * MathF.Sin((1 - t) * theta) + b * MathF.Sin(t * theta)) / MathF.Sin(theta);
        return r.Length() > 1e-5f ? Vector2.Normalize(r) : a;
    }

    /// <summary><paramref name="dir"/>, or <paramref name="refDir"/> turned by <paramref name="maxDeg"/> toward it when it lies further away.</summary>
    public static Vector2 ClampAngleFromRef(Vector2 refDir, Vector2 dir, float maxDeg)
    {
        // The lengths are divided out, so the inputs needn't be normalized. If either is
        // practically zero the angle counts as 0 and dir is returned unchanged.
        var lengths = refDir.LengthSquared() * dir.LengthSquared();
        var angle = lengths < 1e-30f ? 0 : MathF.Acos(Math.Clamp(Vector2.Dot(refDir, dir) / MathF.Sqrt(lengths), -1, 1)) * 180 / MathF.PI;
        if (angle <= maxDeg)
        {
            return dir;
        }
        // The cross product tells which side dir lies on. With refDir (1, 0), dir (0, 1) and 30°
        // allowed, the sign is +1 and the result is (0.866, 0.5).
        var sign = Cross(refDir, dir) >= 0 ? 1 : -1;
        return SafeNormalize(Rotate(refDir, sign * maxDeg * MathF.PI / 180));
    }

    /// <summary>
    /// Picks the drag multiplier for a tile, using the near-edge one when the tile is close to a
    /// screen edge. A value of zero or below means "not set" and gives 1.
    /// </summary>
    public static float EvaluateGatedMultiplier(DeltaMultData data, Vector2 tileScreenPos, bool isHorizontal, bool isPositive)
    {
        if (!data.HasEdgeGate)
        {
            return data.Multiplier > 0 ? data.Multiplier : 1;
        }
        var p = tileScreenPos;
        // Without a named edge, the distance is taken to the edge the drag is heading for, such as
        // the right edge for a positive horizontal drag.
        float d = data.Edge switch
        {
            ScreenEdge.Left => p.X,
            ScreenEdge.Right => Screen.Width - p.X,
            ScreenEdge.Bottom => p.Y,
            ScreenEdge.Top => Screen.Height - p.Y,
            _ => isHorizontal ? (isPositive ? Screen.Width - p.X : p.X) : (isPositive ? Screen.Height - p.Y : p.Y),
        };
        // Pixels become density-independent units at 160 per inch: 100 pixels at 320 dpi are 50.
        // Lower densities count one pixel as one unit.
        var dp = d / MathF.Max(Screen.Dpi / 160, 1);
        var value = dp <= data.EdgeThresholdDp ? data.NearEdgeMultiplier : data.Multiplier;
        return value <= 0 ? 1 : value;
    }

    /// <summary>
    /// Fades the multiplier in with the size of the drag: a base of 2 at a curve value of 0.5 gives
    /// 1.5. The clamped curve value keeps the result between 1 and the base.
    /// </summary>
    public static float ComputeWeightedDeltaMultiplier(float baseMultiplier, float rawDelta)
    {
        var config = Config;
        var t = FloatMath.Clamp01(MathF.Abs(rawDelta) / MathF.Max(config.MaxDragAmount, 1e-4f));
        var w = FloatMath.Clamp01(config.DeltaMultiplierBlendCurve.Evaluate(t));
        return 1 + (baseMultiplier - 1) * w;
    }

    private float ApplyTileMultiplier(in RotationStruct rd, float delta, bool horizontal)
    {
        // The sign of the delta, not the picked direction, selects the data, so a drag pulled back
        // past its start uses the opposite sense's multiplier.
        var positive = delta >= 0;
        var data = horizontal ? (positive ? _multHorPos : _multHorNeg) : (positive ? _multVerPos : _multVerNeg);
        var baseMultiplier = EvaluateGatedMultiplier(data, TileCentreOnScreen(rd.Face, rd.Coords), horizontal, positive);
        var weighted = ComputeWeightedDeltaMultiplier(baseMultiplier, delta);
        ActiveBaseMultiplier = baseMultiplier;
        ActiveDeltaMultiplier = weighted;
        return delta * weighted;
    }

    /// <summary>
    /// The cap has three meanings, shared with ApplyCap: 0 pins the direction to its base, a
    /// positive value limits the bend in degrees, and a negative one leaves it unlimited.
    /// </summary>
    private static Vector2 TargetDir(Vector2 baseDir, Vector2 target90, float fraction, float cap)
    {
        if (cap == 0)
        {
            return baseDir;
        }
        var slerp = SlerpNormalized(baseDir, target90, FloatMath.Clamp01(fraction));
        return cap > 0 ? ClampAngleFromRef(baseDir, slerp, cap) : slerp;
    }

    private static Vector2 ApplyCap(Vector2 baseDir, Vector2 current, float cap) =>
        cap == 0 ? baseDir : cap > 0 ? ClampAngleFromRef(baseDir, current, cap) : current;

    /// <summary>
    /// Keeps the two drag directions from lying almost along one line, where a drag could not be
    /// told apart. When their angle is below the minimum, one takes the bisector and the other its
    /// perpendicular.
    /// </summary>
    private void ApplyBisectorClamp(float minBasisAngleDeg)
    {
        var hor = CurrentHorScreenDragDir;
        var ver = CurrentVerScreenDragDir;
        var c = Vector2.Dot(hor, ver);
        // The absolute value treats the directions as lines, so the angle is 0 to 90. It is the
        // angle before any correction.
        BasisAngleDeg = MathF.Acos(MathF.Min(MathF.Abs(c), 1)) * 180 / MathF.PI;
        if (!(minBasisAngleDeg > 0) || !(MathF.Abs(c) > MathF.Cos(minBasisAngleDeg * MathF.PI / 180)))
        {
            return;
        }
        // Flipping one direction when they point apart makes the sum bisect the acute angle.
        var b = hor + (c < 0 ? -ver : ver);
        if (!(b.LengthSquared() > 1e-8f))
        {
            return;
        }
        b = b.Length() > 1e-5f ? Vector2.Normalize(b) : Vector2.Zero;
        // True when the bisector is within 45° of the horizontal base line; the nearer family then
        // takes the bisector. The signs are chosen to keep each direction on the side of its own
        // base.
        if (MathF.Abs(Vector2.Dot(b, HorScreenDragDir)) >= MathF.Abs(Cross(b, HorScreenDragDir)))
        {
            CurrentHorScreenDragDir = Vector2.Dot(b, HorScreenDragDir) < 0 ? -b : b;
            CurrentVerScreenDragDir = Cross(b, VerScreenDragDir) >= 0 ? TurnLeft(b) : -TurnLeft(b);
        }
        else
        {
            CurrentVerScreenDragDir = Vector2.Dot(b, VerScreenDragDir) < 0 ? -b : b;
            CurrentHorScreenDragDir = Cross(b, HorScreenDragDir) >= 0 ? TurnLeft(b) : -TurnLeft(b);
        }
        BasisClampActive = true;
    }

    /// <summary>
    /// Mixes the projection on the fixed reference with that on the current direction, by which of
    /// them the drag follows better. Equal fit gives t = 0.5; a lead of a full window gives 0 or 1.
    /// A window of 0 uses the reference alone.
    /// </summary>
    private float BlendedProjection(Vector2 n, Vector2 cubeDelta, Vector2 reference, Vector2 current, Vector2 baseDir, out float weight)
    {
        var config = Config;
        var window = config.TouchBlendWindow;
        var t = window == 0 ? 0 : FloatMath.Clamp01((window + MathF.Abs(Vector2.Dot(n, current)) - MathF.Abs(Vector2.Dot(n, reference))) / (2 * window));
        var r = Vector2.Dot(reference, cubeDelta);
        var p = Vector2.Dot(current, cubeDelta);
        var s = 3 * t * t - 2 * t * t * t;
        // If the two projections clearly disagree in sign, mixing could cancel or reverse the
        // delta, so only the reference counts.
        if (config.UseBlendSignGuard && MathF.Abs(r) >= 1e-4f && MathF.Abs(p) >= 1e-4f && (r >= 0) != (p >= 0))
        {
            s = 0;
        }
        weight = s;
        // The divisor makes up for the part lost to the bend: r = 0.4, p = 0.6, s = 0.5 and a dot
        // product of 0.8 give 0.5 / 0.9 = 0.556. Its floor keeps it positive.
        return (r + (p - r) * s) / MathF.Max(1 + (Vector2.Dot(baseDir, current) - 1) * s, 1e-4f);
    }

    /// <summary>
    /// Positive when b lies on the side of a that TurnLeft points to; the callers use mainly this
    /// sign.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>+90°: (x, y) → (−y, x).</summary>
    private static Vector2 TurnLeft(Vector2 v) => new(-v.Y, v.X);

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// Gives zero for a vector too short to have a direction, so no NaN enters the directions
    /// carried from call to call.
    /// </summary>
    private static Vector2 SafeNormalize(Vector2 v) => v.Length() > 1e-5f ? Vector2.Normalize(v) : Vector2.Zero;
}
