/*
 * Receives the controller's callbacks and holds the state that the pulse, pull and filler code
 * share. Start registers it as a listener; OnControlStart or OnSelectionChanged then picks the
 * pulsed tile, and OnTileChanged moves it as the touch moves. _pulsedTile names the tile whose
 * cubelet is being animated, and NONE means there is none. Most handlers here do nothing once
 * gameplay is out of moves. Materials and cubelets are reached through the helpers at the end,
 * which accept a missing object.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Control;
using Vorn.Interaction.Render.Seams;

namespace Vorn.Interaction.Render;

/// <summary>
/// The cube controller's listener: turns gesture events into the pulse and pull of the touched
/// cubelet, the live slice turn, the slice filler, the markers, waves, edge icons and the camera kick.
/// </summary>
public sealed partial class CubeControllerVisualCoordinator : BaseBehaviour, IControllerListener
{
    /// <summary>
    /// These delegates take the coordinator as an argument instead of capturing it, so starting a
    /// tween allocates no closure.
    /// </summary>
    private static readonly Action<CubeControllerVisualCoordinator, float> s_pullReset = static (c, t) => c.StepPullReset(t);
    /// <summary>
    /// The fading filler is looked up at each step, so clearing the field turns the remaining steps
    /// into no-ops.
    /// </summary>
    private static readonly Action<CubeControllerVisualCoordinator, float> s_fadeFiller = static (c, a) => c.WriteFillerColor(c._fillerBeingFadedOut, a);
    private static readonly Action<CubeControllerVisualCoordinator> s_fadeDone = static c => c.EndFillerFade();
    private static readonly Action<CubeControllerVisualCoordinator> s_noMovesDone = static c =>
    {
        // The undo hint is held back only when both conditions hold: a tutorial is playing and its
        // controller blocks undo moves.
        if (!(RenderSeams.Flow.IsPlayingTutorial && Game.Controller is CubeController { BlocksUndoMoves: true }))
        {
            RenderSeams.Flow.PlayUndoHintAnimation();
        }
    };

    private int _finalStringIndex;
    private TileID _pulsedTile = TileID.NONE;
    private Vector3 _originalScale = Vector3.One;
    private TweenHandle _pulseTween;
    private TweenHandle _pulseResetTween;
    /// <summary>
    /// Sized for the 27 cubelets of a 3x3x3 cube, though the keys are tiles; it grows if more are
    /// added.
    /// </summary>
    private readonly Dictionary<TileID, TweenHandle> _navResetTweens = new(27);
    private Vector3 _currentPullTug;
    private Quaternion _currentPullTilt = Quaternion.Identity;
    private TweenHandle _pullResetTween;
    private Quaternion _pullResetStartTilt = Quaternion.Identity;
    private Vector3 _pullResetStartTug;
    private MeshRenderer? _fillerBetweenCubelets;
    /// <summary>
    /// May be the same renderer as _fillerBetweenCubelets; OnFillerPostDragDelta compares the two
    /// to leave a fading filler alone.
    /// </summary>
    private MeshRenderer? _fillerBeingFadedOut;
    private TweenHandle _fillerFadeOutTween;
    private float _fillerCurrentAlpha;
    /// <summary>
    /// Holds one delegate instance for adding and removing, which avoids an allocation at each
    /// subscription. UnsubscribeFiller takes null to mean that nothing was ever subscribed.
    /// </summary>
    private Action<float, Axis>? _cachedOnFillerPostDragDelta;
    private Sequence? _shakeNoMovesTween;

    public TileID PulsedTile => _pulsedTile;

    public MeshRenderer? CurrentFiller => _fillerBetweenCubelets;

    public float FillerAlpha => _fillerCurrentAlpha;

    public Vector3 PullTug => _currentPullTug;

    private static GeneralConfig Config => Game.CC.Config;

    private static bool OutOfMoves => RenderSeams.Flow.IsGameplayOutOfMoves;

    protected override void OnEnable()
    {
        base.OnEnable();
        Game.onLevelLoaded += OnLevelLoaded;
    }

    /// <summary>
    /// Mirrors OnEnable, so the static event does not hold on to a disabled coordinator.
    /// </summary>
    protected override void OnDisable() => Game.onLevelLoaded -= OnLevelLoaded;

    protected override void Start()
    {
        _cachedOnFillerPostDragDelta ??= OnFillerPostDragDelta;
        Game.Controller?.AddListener(this);
    }

    public void OnLevelLoaded() => _finalStringIndex = 0;

    /// <summary>
    /// Drops the state without killing tweens. A fade or pull reset still running then finds null
    /// or NONE and does nothing. The renderers must be hidden before their references are cleared,
    /// since nothing else here could reach them afterwards.
    /// </summary>
    public void ResetState()
    {
        _currentPullTug = Vector3.Zero;
        _currentPullTilt = Quaternion.Identity;
        _fillerCurrentAlpha = 0;
        _fillerBetweenCubelets?.GameObject.SetActive(false);
        _fillerBeingFadedOut?.GameObject.SetActive(false);
        _fillerBetweenCubelets = null;
        _fillerBeingFadedOut = null;
        UnsubscribeFiller();
        _pulsedTile = TileID.NONE;
    }

    public void OnControlStart(RotationStruct rd)
    {
        // Runs before the out-of-moves check, so the haptic tracker starts afresh with every
        // control start.
        Game.CubeletTransformManager?.ResetRotationHapticTracker();
        if (OutOfMoves)
        {
            return;
        }
        StartPulseOnTile(rd.Tile);
        Game.VFXManager?.ShowDirectionMarker(rd.Tile);
    }

    public void OnTileChanged(TileID oldTile, TileID newTile, RotationStruct rd)
    {
        if (OutOfMoves)
        {
            return;
        }
        Game.VFXManager?.ReparentDirectionMarker(newTile);
        // Cubelets are compared, not tiles, because an edge or corner cubelet carries several.
        // Moving between two faces of one corner keeps the pulse running and only updates the
        // tile.
        if (CubeletOf(oldTile) != CubeletOf(newTile))
        {
            // The reset must be instant and come first: a tweened one would follow _pulsedTile,
            // which StartPulseOnTile is about to change.
            ResetPullEffect(oldTile, true);
            StopPulseAndResetScale(oldTile);
            StartPulseOnTile(newTile);
        }
        else
        {
            _pulsedTile = newTile;
        }
    }

    public void OnSelectionChanged(TileID oldTile, TileID newTile)
    {
        if (OutOfMoves)
        {
            return;
        }
        var vfx = Game.VFXManager;
        // Covers a selection that appears, one that disappears and one that moves; NONE to NONE
        // does nothing.
        if (oldTile == TileID.NONE && newTile != TileID.NONE)
        {
            StartPulseOnTile(newTile);
            vfx?.ShowDirectionMarker(newTile);
        }
        else if (oldTile != TileID.NONE && newTile == TileID.NONE)
        {
            StopPulseAndResetScale(oldTile);
            vfx?.HideDirectionMarker();
        }
        else if (oldTile != TileID.NONE)
        {
            vfx?.ReparentDirectionMarker(newTile);
            if (CubeletOf(oldTile) != CubeletOf(newTile))
            {
                _pulseTween.Kill();
                // StartPulseOnTile kills _pulseResetTween, so the old cubelet shrinks back on its
                // own per-tile tween, which survives the next call.
                NavResetScale(oldTile);
                StartPulseOnTile(newTile);
            }
            else
            {
                _pulsedTile = newTile;
            }
        }
    }

    /// <summary>Whether the target holds the tile's colour where the tile stands; false for NONE and blank tiles.</summary>
    public bool IsTileMatched(TileID tile)
    {
        if (tile == TileID.NONE)
        {
            return false;
        }
        var live = Game.CubeStruct;
        var color = live.GetTileColor(tile);
        if (color == TileColor.BLANK)
        {
            return false;
        }
        var target = Game.WinningCubeStruct;
        // Looks up which target tile sits at the live tile's position and face, then compares
        // colours only. Any tile of the right colour therefore counts, whichever one it is.
        var there = target.GetTileIDFromCoordsAndFace(live.GetTileCoords(tile), live.GetTileFace(tile));
        return there != TileID.NONE && target.GetTileColor(there) == color;
    }

    private static CubeletTransform? CubeletOf(TileID tile) => tile == TileID.NONE ? null : Game.CubeletTransformManager?.GetCubelet(tile);

    /// <summary>The filler colour: the palette's shadow colour with its value lowered, at <paramref name="alpha"/>.</summary>
    public static Color FillerColor(float alpha)
    {
        var shadow = Game.CC.PaletteConfig.GetColor(TileColor.OCCLUSION_SHADOW, Game.LevelStruct.PaletteIndex);
        Color.RgbToHsv(shadow, out var h, out var s, out var v);
        // Only the value is lowered, so hue and saturation stay. A value of 0.3 darkened by 0.4
        // stops at 0, which is black.
        return Color.HsvToRgb(h, s, Math.Clamp(v - Config.MaxAlphaForGraphicFillerDarken, 0, 1)) with { A = alpha };
    }

    /// <summary>
    /// Writes to the shared material, so other renderers using it change too. _fillerCurrentAlpha
    /// is not touched, and a missing filler or material is ignored.
    /// </summary>
    private void WriteFillerColor(MeshRenderer? filler, float alpha)
    {
        if (filler?.SharedMaterial is { } material)
        {
            material.Color = FillerColor(alpha);
        }
    }
}
