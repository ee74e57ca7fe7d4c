/*
 * Holds the starting values for the look and motion of the cube, camera, goal markers, waves and
 * direction markers. It is plain data without checks, so whoever changes a value has to keep
 * related ones consistent, such as the start and end of a time window. Nullable curves start as
 * null and their readers have to allow for that. Fields without an initializer start as zero or
 * false.
 */
using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;

namespace Vorn.Core.Config;

public sealed partial class GeneralConfig
{
    // Cube, camera, goal markers and gesture visuals.
    public Vector3 CubeScale = new(0.9f, 1f, 0.9f);
    public float CubeletScale = 0.845f;
    public float CameraOrtoSize = 6;
    public float CameraDistanceFromCube = 10;
    public float StaticCameraYRotation = 35;
    public float StaticCameraXRotation = 45;

    public float RequestStartPositionForwardMultiplier = -0.2f;
    public float RequestAnimationTime = 1;
    public float RequestSpeed = 1;
    public float RequestOffScreenFactor = 1.5f;
    /// <summary>
    /// Null until a curve is assigned, unlike the curves below that come with keys.
    /// </summary>
    public ConfigCurve? RequestMovementCurve;
    /// <summary>
    /// Starts at 0, so the marker's appearing window is 0 to 0.1 and its disappearing window 0.65
    /// to 0.75. Keep the four times in ascending order so that the windows do not overlap.
    /// </summary>
    public float RequestAppearStartTime;
    public float RequestAppearEndTime = 0.1f;
    public float RequestDiseappearStartTime = 0.65f;
    public float RequestDisappearEndTime = 0.75f;
    public float RequestThickness = 0.15f;
    public float RequestTimerBeforeVisible = 0.2f;
    public GoalTransitionSettings GoalTransition = new();
    /// <summary>
    /// A second object with the same starting values, so tuning the transition on level load leaves
    /// the normal one unchanged.
    /// </summary>
    public GoalTransitionSettings GoalTransitionOnLevelLoad = new();

    public float UndoTimeOut = 0.1f;

    public float CameraMoveOnDragFactor = 40;
    public float CameraOffsetOnMoveFinished = 40;

    /// <summary>
    /// The haptic steps and the audio steps below start out equal in pairs (0.05, 0.07 and 0.08)
    /// but are independent fields; change both to keep sound and vibration in step.
    /// </summary>
    public float HapticOnDeltaChangeControlLoop = 0.05f;
    public float HapticOnDeltaChangeRotationAnimation = 0.07f;
    public float HapticOnDeltaChangeVictoryAnimation = 0.08f;
    public float AudioOnDeltaChangeControlLoop = 0.05f;
    public float AudioOnDeltaChangeRotationAnimation = 0.07f;
    public float AudioOnDeltaChangeVictoryAnimation = 0.08f;

    /// <summary>
    /// Starts true, although the shake scales below have non-zero values.
    /// </summary>
    public bool DisableAllCubeShakesAnimations = true;
    public int DefaultDragShakeFrequency = 10;
    public float CubeShakeScaleOnDragSlot = 0.08f;
    public float CubeShakeScaleOnDragSlotUndoRedo = 0.08f;
    public float CubeShakeScaleOnDragSlotWin = 0.15f;
    public float CubeShakeScaleOnDragSlotLevelTransition = 0.2f;
    public float CubeShakeScaleOnDragSlotLevelTransitionTime = 0.125f;
    public float AngleOffsetDefaultMultiplier = 0.15f;

    public float TilesPostDragTime = 0.35f;
    public Ease TilesPostDragAnimation = Ease.OutCubic;
    /// <summary>
    /// Shorter than the 0.35 after a drag, so an undo plays faster.
    /// </summary>
    public float TilesUndoTime = 0.2f;
    public Ease TilesUndoAnimation = Ease.OutCubic;
    public float CommitDurationGamma = 1.5f;
    public float CommitDurationMinFrac = 0.15f;

    public float MaxAlphaForGraphicFiller = 0.4f;
    /// <summary>
    /// Half the ceiling of the plain filler above.
    /// </summary>
    public float MaxAlphaForGraphicFillerDarken = 0.2f;

    public float ScrollTopTapThresholdPx = 50;

    /// <summary>
    /// Null by default, and the amount that goes with it is 0.
    /// </summary>
    public ConfigCurve? CameraSnapOnShuffle;
    public float CameraSnapOnShuffleAmount;

    /// <summary>
    /// Rises from 0 to 1 over the first 0.8 and falls back to 0 in the last 0.2. The halfway value
    /// of 0.5 is reached at 0.4 and again at 0.9.
    /// </summary>
    public ConfigCurve ChapterTransitionTimeScaleCurve = new(new CurveKey(0, 0), new CurveKey(0.8f, 1), new CurveKey(1, 0));
    public float ChapterTransitionMaxTimeScale = 3.5f;

    /// <summary>
    /// The four waves are structs without initializers, so until they are filled their scale and
    /// time are 0 and their ease is null.
    /// </summary>
    public WaveParameters TapWave;
    public WaveParameters WinWave;
    public WaveParameters MoveWave;
    public WaveParameters DragWave;
    public float WinWaveScaleAfterUndo = 1.05f;

    public bool ShouldFilterWithRotation;
    public float MagicRotationNumber = 3.65f;
    public float DragHighlightStart = 0.45f;
    public float DraHighlightSpeed = 10;
    public float DragHighlightStrength = 2;

    public float ScrambleTextDuration = 0.2f;
    public float SizeOfMoveMarkerWhenNotANumber = 3.25f;
    public float DistanceBetweenMoveMarkers = 12.5f;

    public float CubeScaleOnMove = 10;
    public float MoveVFXTime = 0.6f;
    /// <summary>
    /// Half the time of a forward move.
    /// </summary>
    public float MoveVFXTimeUndo = 0.3f;
    public float MoveDelay = 0.4f;

    public float TouchPulseScaleMultiplier = 1.04f;
    public float TouchPulseDuration = 0.15f;
    public Ease TouchPulseEase = Ease.InOutSine;
    public float TouchPulseOutDuration = 0.2f;
    public Ease TouchPulseOutEase = Ease.OutCubic;
    public bool TouchPulseLoop;
    public float TouchPullTiltMaxAngle = 8;
    public float TouchPullTugMaxDistance = 0.04f;
    public float TouchPullResponseSpeed = 15;
    public float TouchPullResetDuration = 0.15f;
    public Ease TouchPullResetEase = Ease.OutQuad;

    public float DirectionMarkerFadeInDelay = 0.02f;
    public float DirectionMarkerFadeInDuration = 0.1f;
    public float DirectionMarkerFadeInAlpha = 0.15f;
    /// <summary>
    /// An alpha of 50 on the 0 to 255 scale, about 0.196. The "f" suffixes matter: with integers,
    /// 50 / 255 would be 0.
    /// </summary>
    public float CircularDirectionMarkerFadeInAlpha = 50f / 255f;
    public float DirectionMarkerFadeOutDuration = 0.1f;
    /// <summary>
    /// Shorter than the first fade-in of 0.1.
    /// </summary>
    public float DirectionMarkerReparentFadeInDuration = 0.06f;
    public bool DirectionMarkerUseGhost = true;
    public float DirectionMarkerGhostFadeDuration = 0.08f;
    public Color DirectionMarkerColor = new(0, 0, 0, 1);
    public float DirectionMarkerLuminanceThreshold = 0.5f;
    public float DirectionMarkerPointerThickness = 0.02f;
    /// <summary>
    /// Twice the thickness used with a pointer.
    /// </summary>
    public float DirectionMarkerPointerlessThickness = 0.04f;
    public float DirectionMarkerThicknessConvergeSpeed = 15;
}
