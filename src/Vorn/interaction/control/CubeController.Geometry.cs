/*
 * Measures a cube drag on screen and runs each control frame of it. CacheScreenExtents projects
 * the cube into static extents that both the pointer clamp and the conversion to cube space read,
 * so it has to run before a gesture starts. PrepareGesture, called from CheckLoopPointer, anchors
 * the drag and resets the state that belongs to one gesture. UpdateGesture, called from
 * ControlLoop, then measures the pointer against that anchor and fills the deltas in the
 * RotationStruct. While no direction is picked it hands over to TrySelectDirection; after a pick
 * it smooths the deltas.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Platform;
using Vorn.Interaction.Input;

namespace Vorn.Interaction.Control;

public sealed partial class CubeController
{
    /// <summary>
    /// X is left, Y right, Z bottom and W top, in screen coordinates; all zero until
    /// CacheScreenExtents has run.
    /// </summary>
    private static Vector4 _cachedScreenExtents;
    /// <summary>
    /// MousePosInCubeSpace divides by this and by the half height, so both must be nonzero before a
    /// position is converted.
    /// </summary>
    private static float _cachedCubeHalfWidth;
    private static float _cachedCubeHalfHeight;

    public Vector2 InitialMousePositionScreen { get; set; }
    public Vector2 CurrentMouseDirScreen { get; set; }
    public Vector2 HorScreenDragDir { get; set; }
    public Vector2 VerScreenDragDir { get; set; }
    public Vector2 CurrentHorTargetDir { get; set; }
    public Vector2 CurrentVerTargetDir { get; set; }
    public Vector2 CurrentHorScreenDragDir { get; set; }
    public Vector2 CurrentVerScreenDragDir { get; set; }
    public float LastHorTurnClamp { get; set; }
    public float LastVerTurnClamp { get; set; }
    public float ActiveDeltaMultiplier { get; set; }
    public float ActiveBaseMultiplier { get; set; }
    public float BlendX { get; set; }
    public float BlendY { get; set; }
    public Vector2 RefVecX { get; set; }
    public Vector2 RefVecY { get; set; }
    public bool BasisClampActive { get; set; }
    public float BasisAngleDeg { get; set; }

    private Vector2 _startPlanePos;
    private Vector2 _lastPlanePos;
    private Vector2 _prevScreen;
    private Vector2 _frameDelta;
    /// <summary>
    /// Counts moving frames in a row near a drag direction, and the next field those far from one.
    /// A frame that fails the test sets its count back to 0, while a resting frame leaves both as
    /// they are.
    /// </summary>
    private int _earlyAlignFrames;
    private int _ambiguousFrames;
    private int _movementFrames;
    private float _movementTime;
    private Vector2 _originalInitScreen;
    private Vector2 _startCube;
    private Vector2 _lastCube;
    private Vector2 _hor90Pos;
    private Vector2 _hor90Neg;
    private Vector2 _ver90Pos;
    private Vector2 _ver90Neg;
    private GeneralConfig.DeltaMultData _multHorPos;
    private GeneralConfig.DeltaMultData _multHorNeg;
    private GeneralConfig.DeltaMultData _multVerPos;
    private GeneralConfig.DeltaMultData _multVerNeg;
    private Vector2 _prevHorDragDir;
    private Vector2 _prevVerDragDir;

    /// <summary>Caches the cube's left, right, bottom and top on screen; also runs after each resolution change.</summary>
    public static void CacheScreenExtents()
    {
        const float k = kBoundaryOffset;
        // Only X of the side points and only Y of the bottom and top points is kept. With no
        // camera ToScreen gives zero for each, and the half sizes become 0 too.
        var left = ToScreen(CubeStruct.GetGraphicalFaceVector(Axis.Left) + new Vector3(0, 0, -k)).X;
        var right = ToScreen(CubeStruct.GetGraphicalFaceVector(Axis.Right) + new Vector3(0, 0, k)).X;
        var bottom = ToScreen(CubeStruct.GetGraphicalFaceVector(Axis.Down) + new Vector3(k, 0, -k)).Y;
        var top = ToScreen(CubeStruct.GetGraphicalFaceVector(Axis.Up) + new Vector3(-k, 0, k)).Y;
        _cachedScreenExtents = new Vector4(left, right, bottom, top);
        _cachedCubeHalfWidth = MathF.Abs(left - right) / 2;
        _cachedCubeHalfHeight = MathF.Abs(bottom - top) / 2;
    }

    public static Vector4 GetCubeScreenExtents() => _cachedScreenExtents;

    public static (float HalfWidth, float HalfHeight) GetCubeHalfDimensions() => (_cachedCubeHalfWidth, _cachedCubeHalfHeight);

    public static Vector2 ClampScreenPositionToCubeExtents(Vector2 screenPos)
    {
        var c = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var m = Config.ScreenPositionMaxExtentsMultiplier;
        var e = _cachedScreenExtents;
        // The bounds are distances from the screen centre, scaled by m: centre 500, a cube from
        // 300 to 700 and m 1.5 let x run from 200 to 800. Min is applied last, so the upper bound
        // wins if the two cross, where Math.Clamp would throw.
        var x = MathF.Min(MathF.Max(screenPos.X - c.X, (e.X - c.X) * m), (e.Y - c.X) * m);
        var y = MathF.Min(MathF.Max(screenPos.Y - c.Y, (e.Z - c.Y) * m), (e.W - c.Y) * m);
        return c + new Vector2(x, y);
    }

    /// <summary>
    /// The screen centre maps to 0 and one half dimension to 1: at width 1000 and half width 200, x
    /// 700 gives (700 - 500) / 200 = 1.
    /// </summary>
    public static Vector2 MousePosInCubeSpace(Vector2 screenPos) =>
        new((screenPos.X - Screen.Width / 2f) / _cachedCubeHalfWidth, (screenPos.Y - Screen.Height / 2f) / _cachedCubeHalfHeight);

    public static Vector2 MousePosInCubeSpace() => MousePosInCubeSpace(InputManager.GetTrackedTouchPosition());

    /// <summary>Sets the drag state for a gesture that starts (or moves) on <c>rd.Tile</c>.</summary>
    public void PrepareGesture(ref RotationStruct rd)
    {
        circularRotationMode = CircularRotationMode.TwoFingerContinuous;
        ResetEdgeReadOuts();
        // The anchor is clamped like the later readings in UpdateGesture, so a press outside the
        // extents does not show up as a jump in the first frame.
        var anchor = ClampedPointer();
        InitialMousePositionScreen = anchor;
        _startCube = _lastCube = MousePosInCubeSpace(anchor);
        _startPlanePos = _lastPlanePos = InputManager.ScreenToCameraPlane2D(anchor);
        _prevScreen = _originalInitScreen = anchor;
        _hasEarlyTileStabilized = _earlyTileCrossDetected = _gestureHadReanchor = _pendingSyntheticMouseUp = false;
        _earlyTileSampleCount = 0;
        _movementTime = 0;
        _lastCircularDeltaAtSyntheticRelease = 0;
        if (rd.Face == Axis.Down)
        {
            // Flipped before the quarter turns below and the later copy into FinalAxis use them.
            // The flip is written into rd, so a second call needs axes set afresh, or they flip
            // back.
            rd.HorizontalAxis = rd.HorizontalAxis.ToOpposite();
            rd.VerticalAxis = rd.VerticalAxis.ToOpposite();
        }
        var face = rd.Face;
        var horizontal = rd.HorizontalDirectionRelativeToFace;
        var vertical = rd.VerticalDirectionRelativeToface;
        HorScreenDragDir = ScreenDir(horizontal, face);
        VerScreenDragDir = ScreenDir(vertical, face);
        // Where each drag direction points on screen after a quarter turn either way about its own
        // axis.
        _hor90Pos = ScreenDir(horizontal.RotateBy90(rd.HorizontalAxis, RotationSign.POSITIVE), face);
        _hor90Neg = ScreenDir(horizontal.RotateBy90(rd.HorizontalAxis, RotationSign.NEGATIVE), face);
        _ver90Pos = ScreenDir(vertical.RotateBy90(rd.VerticalAxis, RotationSign.POSITIVE), face);
        _ver90Neg = ScreenDir(vertical.RotateBy90(rd.VerticalAxis, RotationSign.NEGATIVE), face);
        CurrentHorTargetDir = CurrentHorScreenDragDir = _prevHorDragDir = HorScreenDragDir;
        CurrentVerTargetDir = CurrentVerScreenDragDir = _prevVerDragDir = VerScreenDragDir;
        var config = Config;
        _multHorPos = config.GetDeltaMultiplierEntry(face, rd.Coords, GeneralConfig.PrimaryAxisForFace.Horizontal, 1);
        _multHorNeg = config.GetDeltaMultiplierEntry(face, rd.Coords, GeneralConfig.PrimaryAxisForFace.Horizontal, -1);
        _multVerPos = config.GetDeltaMultiplierEntry(face, rd.Coords, GeneralConfig.PrimaryAxisForFace.Vertical, 1);
        _multVerNeg = config.GetDeltaMultiplierEntry(face, rd.Coords, GeneralConfig.PrimaryAxisForFace.Vertical, -1);
        ActiveDeltaMultiplier = ActiveBaseMultiplier = 1;
        _earlyAlignFrames = _ambiguousFrames = _movementFrames = 0;
        _frameDelta = Vector2.Zero;
        CurrentMouseDirScreen = RefVecX = RefVecY = Vector2.Zero;
        LastHorTurnClamp = LastVerTurnClamp = BlendX = BlendY = BasisAngleDeg = 0;
        BasisClampActive = false;
        _focusLostSyntheticRelease = false;
        rd.HorizontalDelta = rd.VerticalDelta = rd.CircularDelta = 0;
        rd.SmoothedHorizontalDelta = rd.SmoothedVerticalDelta = rd.SmoothedCircularDelta = 0;
        // NONE tells UpdateGesture that the pick is still open, so it keeps running the gate until
        // this changes.
        rd.FinalAbsoluteDirection = Axis.NONE;
        rd.FinalAxis = Axis.NONE;
        rd.FinalRotationTiles = TileID.NONE;
        ResetCircularState();
    }

    /// <summary>One control frame of the drag: measure, twist, project, limit, pick, smooth.</summary>
    public void UpdateGesture(ref RotationStruct rd)
    {
        var cur = ClampedPointer();
        if (rd.FinalAbsoluteDirection == Axis.NONE)
        {
            // 0.25 is a squared length, so only frames that move more than half a pixel add to the
            // time.
            if (Vector2.DistanceSquared(cur, _prevScreen) > 0.25f)
            {
                _movementTime += InputManager.DeltaTime;
            }
            SampleEarlyTile(ref rd, cur);
        }
        _lastCube = MousePosInCubeSpace(cur);
        // Has to be taken before _prevScreen moves on, or it would be zero and TrySelectDirection
        // would treat the frame as resting.
        _frameDelta = cur - _prevScreen;
        CurrentMouseDirScreen = cur - InitialMousePositionScreen;
        _prevScreen = cur;
        ProcessCircularModes(ref rd, cur);
        ProcessVectorProjection(ref rd, MousePosInCubeSpace(cur) - _startCube);
        var max = Config.MaxDragAmount;
        // Clamped before TrackDeltaExtremes, so the extremes see only limited values. Math.Clamp
        // throws if max is negative.
        rd.HorizontalDelta = Math.Clamp(rd.HorizontalDelta, -max, max);
        rd.VerticalDelta = Math.Clamp(rd.VerticalDelta, -max, max);
        rd.CircularDelta = Math.Clamp(rd.CircularDelta, -max, max);
        rd.TrackDeltaExtremes();
        if (rd.FinalAbsoluteDirection == Axis.NONE)
        {
            TrySelectDirection(ref rd);
            if (rd.FinalAbsoluteDirection == Axis.NONE)
            {
                // Without a pick the smoothing step is skipped; a pick made in this frame goes on
                // to be smoothed at once.
                return;
            }
        }
        rd.UpdateSmoothing(InputManager.DeltaTime);
    }

    private static Vector2 ClampedPointer() => ClampScreenPositionToCubeExtents(InputManager.GetTrackedTouchPosition());

    private static Vector2 ToScreen(Vector3 world)
    {
        var camera = Game.CC.UICamera;
        if (camera == null)
        {
            return Vector2.Zero;
        }
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Gives a normalized vector, or zero without a camera; a zero direction makes the dot product
    /// in PickFamily 0, which counts as the positive sense.
    /// </summary>
    private static Vector2 ScreenDir(Axis direction, Axis face)
    {
        var camera = Game.CC.UICamera;
        return camera == null ? Vector2.Zero : camera.ScreenVectorFromFaceCenterToAxisDir(direction, face, Normalization.Normalized);
    }

    /// <summary>Screen position of a tile's centre.</summary>
    private static Vector2 TileCentreOnScreen(Axis face, Vorn.Engine.Mathematics.Vector2Int coords) =>
        ToScreen(CubeSpaceHelper.CoordsToWorldSpace(face, coords, true, true));
}
