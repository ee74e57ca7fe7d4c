/*
 * Runs the scale effect of the move cube on a win, keeps the state behind the gesture markers and
 * looks after the slice fillers. Init subscribes to level loading, and OnLevelChange then gives
 * the cube the start scale and winning colour that MoveEffectTween later relies on. When that
 * tween ends, MoveTweenComplete paints the camera background in the same palette colour and
 * collapses the cube. The scale tween is held in one field that starting, speeding up and hiding
 * share, so a running one is killed before its successor starts.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Render.Seams;

namespace Vorn.Interaction.Render;

/// <summary>
/// The gesture markers (the four-armed direction marker, its fading ghost and the circle marker),
/// the slice fillers and the move cube that shrinks away on the winning move.
/// </summary>
public sealed partial class VFXManager : Component
{
    /// <summary>
    /// These callbacks are static and take the manager as an argument, so starting a tween needs no
    /// closure over the instance.
    /// </summary>
    private static readonly Action<VFXManager, float> s_setDirectionFade = static (v, f) => v.SetDirectionFade(f);
    private static readonly Action<VFXManager, float> s_setCircleFade = static (v, f) => v.SetCircleFade(f);
    private static readonly Action<VFXManager, float> s_setGhostFade = static (v, t) => v.ApplyGhostColors(t);
    /// <summary>
    /// Only flags change here; the circle and ghost callbacks below deactivate their objects
    /// instead.
    /// </summary>
    private static readonly Action<VFXManager> s_directionHidden = static v => { v._directionMarkerHiding = false; v._directionMarkerVisible = false; };
    private static readonly Action<VFXManager> s_circleHidden = static v => v.DirectionMarkerCircle?.SetActive(false);
    private static readonly Action<VFXManager> s_ghostHidden = static v => v._directionMarkerGhost?.SetActive(false);
    private static readonly Action<VFXManager> s_moveTweenComplete = static v => v.MoveTweenComplete(true);

    public MeshRenderer? MoveCube;
    public MeshRenderer[] SliceFillersXAxis = [];
    public MeshRenderer[] SliceFillersYAxis = [];
    public MeshRenderer[] SliceFillersZAxis = [];
    public GameObject? DirectionMarker;
    public ShapeRenderer? MarkerLeft;
    public ShapeRenderer? MarkerRight;
    public ShapeRenderer? MarkerUp;
    public ShapeRenderer? MarkerDown;
    public GameObject? DirectionMarkerCircle;
    public ShapeRenderer? MarkerCircleIn;
    public ShapeRenderer? MarkerCircleOut;
    private TweenHandle _directionMarkerTween;
    private TweenHandle _circleMarkerTween;
    private Color _directionMarkerActiveColor = Color.Black;
    private float _directionMarkerFadeMultiplier;
    private float _circleMarkerFadeMultiplier;
    private float _horizontalAxisMultiplier = 1;
    private float _verticalAxisMultiplier = 1;
    private bool _circleMarkerActive;
    private bool _directionMarkerHiding;
    private bool _directionMarkerVisible;
    private GameObject? _directionMarkerGhost;
    private ShapeRenderer? _ghostMarkerLeft;
    private ShapeRenderer? _ghostMarkerRight;
    private ShapeRenderer? _ghostMarkerUp;
    private ShapeRenderer? _ghostMarkerDown;
    private TweenHandle _ghostFadeTween;
    private Tween? _tween;
    /// <summary>
    /// Kept apart from the scale tween, so HideMoveCube leaves a colour change running.
    /// </summary>
    private Tween? _moveCubeColorTween;
    public float winScale = 6;
    public float ScaleMultiplier = 2;
    public Vector3 BaseScale = new(0.9f, 1, 0.9f);
    /// <summary>
    /// True shrinks the cube from large to nothing, false grows it from nothing. OnLevelChange
    /// reads this for the start scale and MoveEffectTween for the end scale, so changing it between
    /// the two mismatches them.
    /// </summary>
    public bool Flip = true;

    public bool IsCircleMarkerActive => _circleMarkerActive;

    public bool IsDirectionMarkerVisible => _directionMarkerVisible;

    /// <summary>
    /// May return a tween that has finished or been killed, since HideMoveCube does not clear the
    /// field; IsMoveTweenAlive tells them apart.
    /// </summary>
    public Tween? MoveEffectActiveTween => _tween;

    public bool IsMoveTweenAlive => _tween is { IsAlive: true };

    public float DirectionFade => _directionMarkerFadeMultiplier;

    public (float Horizontal, float Vertical) ArmWeights => (_horizontalAxisMultiplier, _verticalAxisMultiplier);

    public Color ActiveColor => _directionMarkerActiveColor;

    public Vector3 StartingScale => Config.CubeScale;

    public Vector3 EndingScale => StartingScale * Config.CubeScaleOnMove;

    private static GeneralConfig Config => Game.CC.Config;

    private static int PaletteIndex => Game.LevelStruct.PaletteIndex;

    public void Init()
    {
        // Removing the handler first keeps a repeated Init from running OnLevelChange twice per
        // level.
        Game.onLevelLoaded -= OnLevelChange;
        Game.onLevelLoaded += OnLevelChange;
        CreateGhost();
        DirectionMarker?.SetActive(true);
        _directionMarkerFadeMultiplier = 0;
        ApplyArmColors();
    }

    /// <summary>
    /// Flags and multipliers are reset before the colours are applied again. Both axis multipliers
    /// return to 1, giving the arms equal weight.
    /// </summary>
    public void ResetState()
    {
        _directionMarkerVisible = false;
        _circleMarkerActive = false;
        _directionMarkerHiding = false;
        _directionMarkerFadeMultiplier = 0;
        _circleMarkerFadeMultiplier = 0;
        _horizontalAxisMultiplier = 1;
        _verticalAxisMultiplier = 1;
        ApplyArmColors();
        ApplyCircleColors();
        DirectionMarkerCircle?.SetActive(false);
        _directionMarkerGhost?.SetActive(false);
        HideMoveCube();
        DeactivateAllFillers();
    }

    public void OnLevelChange()
    {
        DeactivateAllFillers();
        if (MoveCube == null)
        {
            return;
        }
        // With the default values the flipped start is (0.9, 1, 0.9) * 6 * 1.5 = (8.1, 9, 8.1).
        MoveCube.Transform.LocalScale = Flip ? BaseScale * winScale * 1.5f : Vector3.Zero;
        if (MoveCube.SharedMaterial is { } material)
        {
            material.Color = Game.CC.PaletteConfig.GetColor(TileColor.CAMERA_WIN, PaletteIndex);
        }
    }

    /// <summary>Fillers of the slices at −1, 0 and 1 about the axis family; another value logs and gives null.</summary>
    public MeshRenderer[]? GetSliceFillerForAxis(Axis axis)
    {
        // Opposite directions share one array, so Left and Right both give the X fillers. The
        // caller gets the field's own array, not a copy.
        switch (axis)
        {
            case Axis.Right or Axis.Left:
                return SliceFillersXAxis;
            case Axis.Up or Axis.Down:
                return SliceFillersYAxis;
            case Axis.Forward or Axis.Back:
                return SliceFillersZAxis;
            default:
                Log.Error("Invalid axis for slice filler: " + axis);
                return null;
        }
    }

    public void DeactivateAllFillers()
    {
        Deactivate(SliceFillersXAxis);
        Deactivate(SliceFillersYAxis);
        Deactivate(SliceFillersZAxis);
    }

    /// <summary>Tweens the move cube's colour; on the last level it stands behind everything, over the cameras' clear colour.</summary>
    public void TweenMoveCubeColor(Color color, float duration)
    {
        // The pattern fails for a missing cube as well as for a missing material.
        if (MoveCube?.SharedMaterial is not { } material)
        {
            return;
        }
        // Two live tweens would both write the material's colour.
        _moveCubeColorTween?.Kill();
        _moveCubeColorTween = Tweens.To(material, static m => m.Color, static (m, c) => m.Color = c, color, duration);
    }

    public void HideMoveCube()
    {
        // The tween has to die before the scale is zeroed, or its next update would bring the cube
        // back.
        if (_tween is { IsAlive: true })
        {
            _tween.Kill();
        }
        if (MoveCube != null)
        {
            MoveCube.Transform.LocalScale = Vector3.Zero;
        }
    }

    public void UndoMoveEffect() => MoveEffectTween(false, true);

    /// <summary>
    /// Affects only the tween now running; one started later keeps its own time scale.
    /// </summary>
    public void SpeedUpMoveTween(float multiplier)
    {
        if (_tween is { IsAlive: true })
        {
            _tween.TimeScale = multiplier;
        }
    }

    public void MoveTweenComplete(bool isVictory)
    {
        if (isVictory)
        {
            RenderSeams.Camera.SetBackgroundColor(Game.CC.PaletteConfig.GetColor(TileColor.CAMERA_WIN, PaletteIndex));
        }
        HideMoveCube();
    }

    public void MoveEffectTween(bool isVictory, bool isUndo)
    {
        if (!isVictory || MoveCube == null)
        {
            return;
        }
        if (_tween is { IsAlive: true })
        {
            _tween.Kill();
        }
        // Flipped, the factor 0 makes the target zero whatever the multipliers are. Otherwise the
        // defaults give (0.9, 1, 0.9) * 2 * 12 = (21.6, 24, 21.6).
        var target = BaseScale * ScaleMultiplier * (Flip ? 0 : 2 * winScale);
        _tween = MoveCube.Transform.TweenScale(target, Config.MoveVFXTime)
            .SetEase(Ease.OutCubic)
            .SetDelay(isUndo ? 0 : Config.MoveDelay)
            .OnComplete(this, s_moveTweenComplete);
    }

    /// <summary>The marker colour over a tile: white over dark colours, the configured colour over light ones.</summary>
    public static Color AdaptedColor(TileID tile)
    {
        var color = Game.CC.PaletteConfig.GetColor(Game.CubeStruct.GetTileColor(tile), PaletteIndex);
        // The weights sum to 1, so a grey keeps its own value: 0.5 in each channel gives 0.5.
        // Green counts most and blue least. A luminance equal to the threshold takes the
        // configured colour.
        var luminance = 0.299f * color.R + 0.587f * color.G + 0.114f * color.B;
        return luminance < Config.DirectionMarkerLuminanceThreshold ? Color.White : Config.DirectionMarkerColor;
    }

    private static void Deactivate(MeshRenderer[] fillers)
    {
        for (var i = 0; i < fillers.Length; i++)
        {
            // Fillers already inactive are skipped and keep their rotation; those switched off
            // here lose their turn, so they next appear unrotated.
            if (fillers[i].GameObject.ActiveSelf)
            {
                fillers[i].GameObject.SetActive(false);
                fillers[i].Transform.Rotation = Quaternion.Identity;
            }
        }
    }
}
