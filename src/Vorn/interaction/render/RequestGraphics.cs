/*
 * Holds the state of one goal marker and tests the live cube against it. TileID names a tile of
 * the winning cube: its colour there is the colour wanted, and its face and coordinates there are
 * the spot to check on the live cube. Init records the rest pose that OnLevelChange and
 * EnableWhenPossible restore, so it has to run before them. The outline is drawn through GFX,
 * which may be null; thickness then reads 0, the outline reads as off, and writes are ignored.
 */
using System.Numerics;
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;

namespace Vorn.Interaction.Render;

/// <summary>
/// One goal marker: an outline floating above the spot where a colour must go. It breathes on the goal
/// manager's shared cycle and latches onto the cube in three phases when the right colour arrives.
/// </summary>
public sealed partial class RequestGraphics : BaseBehaviour, IGoalMarker
{
    public TileID TileID = TileID.NONE;
    public ShapeRenderer? GFX;
    private Vector3 _initialPosition;
    private Quaternion _initialRotation = Quaternion.Identity;
    private Vector3 _initialScale = Vector3.One;
    private bool _completed;
    private float _timeWhenCompleted = -10;
    private TileID _tileOnCubeStruct;
    private bool _useLevelLoadTransition;
    private float _timerBeforeVisible;

    /// <summary>
    /// Looked up again on every read, so the wanted colour follows whatever target layout Game
    /// holds at that moment. NONE gives BLANK without touching the cube.
    /// </summary>
    public TileColor TileColor => TileID == TileID.NONE ? TileColor.BLANK : Game.WinningCubeStruct.GetTileColor(TileID);

    public bool IsActive => GameObject.ActiveSelf;

    public GeneralConfig.GoalTransitionSettings Transition => _useLevelLoadTransition ? Config.GoalTransitionOnLevelLoad : Config.GoalTransition;

    public float Thickness => Config.RequestThickness;

    public float AppearStart => Config.RequestAppearStartTime;

    public float AppearEnd => Config.RequestAppearEndTime;

    public float DisappearStart => Config.RequestDiseappearStartTime;

    public float DisappearEnd => Config.RequestDisappearEndTime;

    public float CurrentThickness
    {
        get => GFX?.Thickness ?? 0;
        set
        {
            if (GFX != null)
            {
                GFX.Thickness = value;
            }
        }
    }

    public bool DebugCompleted => _completed;

    public TileID DebugTileOnCube => _tileOnCubeStruct;

    public bool DebugGFXEnabled => GFX != null && GFX.Enabled;

    public bool DebugActive => GameObject.ActiveSelf;

    public Vector3 InitialPosition => _initialPosition;

    private static GeneralConfig Config => Game.CC.Config;

    private Vector3 Forward => Transform.Forward;

    private bool OutlineEnabled
    {
        get => GFX != null && GFX.Enabled;
        set
        {
            if (GFX != null)
            {
                GFX.Enabled = value;
            }
        }
    }

    /// <summary>The marker colour: the goal's palette colour times the palette's request multiplier.</summary>
    public Color MarkerColor
    {
        get
        {
            var palettes = Game.CC.PaletteConfig;
            var index = Game.LevelStruct.PaletteIndex;
            return palettes.GetColor(TileColor, index) * palettes.GetRequestMultiply(index);
        }
    }

    public void Init()
    {
        var live = Game.CubeStruct;
        var face = live.GetTileFace(TileID);
        var coords = live.GetTileCoords(TileID);
        // The spot comes from the live cube as it stands at this call, then moves along the
        // marker's own forward, so TileID and the transform's rotation must be set first.
        _initialPosition = CubeSpaceHelper.CoordsToWorldSpace(face, coords, true, false) + Forward * Config.RequestStartPositionForwardMultiplier;
        if (GFX != null)
        {
            GFX.HardBorder = true;
        }
        _initialRotation = Transform.LocalRotation;
        _initialScale = Transform.LocalScale;
    }

    /// <summary>
    /// The colour is read from Game's winning cube, so the new target must be in place before this
    /// call. The pose is restored before the blank test, which means a marker that gets switched
    /// off is reset too.
    /// </summary>
    public void OnLevelChange(LevelStruct level)
    {
        Transform.LocalScale = _initialScale;
        Transform.LocalRotation = _initialRotation;
        _completed = false;
        _timeWhenCompleted = -10;
        if (TileColor == TileColor.BLANK)
        {
            GameObject.SetActive(false);
            return;
        }
        SetColor(MarkerColor);
        GameObject.SetActive(true);
        OutlineEnabled = true;
        // ShapesPass skips shapes whose thickness is 0 or less, so the marker is active yet unseen
        // until something raises this value.
        CurrentThickness = 0;
    }

    public bool IsOnRightTile()
    {
        var top = GetCubeTileOnTop();
        // Colours are compared, not tile ids, so another tile of the same colour also satisfies
        // the goal.
        return top != TileID.NONE && Game.CubeStruct.GetTileColor(top) == TileColor;
    }

    public TileID GetCubeTileOnTop()
    {
        // Two lookups: the target cube turns TileID into a face and coordinates, then the live
        // cube says which tile sits there now. After a turn the answer can differ from TileID.
        var target = Game.WinningCubeStruct;
        return Game.CubeStruct.GetTileIDFromCoordsAndFace(target.GetTileCoords(TileID), target.GetTileFace(TileID));
    }

    public bool IsInView()
    {
        var top = GetCubeTileOnTop();
        return top != TileID.NONE && CubeStruct.IsFaceInView(Game.CubeStruct.GetTileFace(top), Game.CC.MainCamera);
    }

    public void EnableWhenPossible(float remainingAnimTime)
    {
        if (TileColor == TileColor.BLANK)
        {
            return;
        }
        _completed = false;
        // Only stores the delay; RefreshTimerBeforeVisible cuts it to 0. The outline's Enabled
        // flag is not touched here, so one switched off by MarkCompletedAndDisable is still off
        // when this returns.
        _timerBeforeVisible = remainingAnimTime;
        Transform.LocalScale = _initialScale;
        SetColor(MarkerColor);
        GameObject.SetActive(true);
    }

    public void MarkCompletedAndDisable()
    {
        _completed = true;
        OutlineEnabled = false;
        GameObject.SetActive(false);
    }

    public void ForceEnable(bool enabled)
    {
        // A blank goal keeps its completed flag and outline as they were; the object's active
        // state follows the argument for every colour.
        if (TileColor != TileColor.BLANK && enabled)
        {
            _completed = false;
            OutlineEnabled = true;
        }
        GameObject.SetActive(enabled);
    }

    public void RefreshTimerBeforeVisible() => _timerBeforeVisible = 0;

    public void Deactivate() => GameObject.SetActive(false);

    private void SetColor(Color color)
    {
        if (GFX != null)
        {
            GFX.Color = color;
        }
    }

    private Color CurrentColor => GFX?.Color ?? Color.White;
}
