using Vorn.Core.Config;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Control;
using Vorn.Interaction.Render.Seams;
using Vorn.Services.Localisation;

namespace Vorn.Core.Flow;

/// <summary>The controller, camera, heads-up display and game flow as the drawn cube reaches them.</summary>
public sealed class GameRenderBridge : IRenderController, IRenderCamera, IRenderUI, IRenderFlow
{
    private static readonly string[] s_noStrings = [];

    /// <summary>Makes the game's managers the ones the drawn cube talks to.</summary>
    public static void Install()
    {
        var bridge = new GameRenderBridge();
        RenderSeams.Controller = bridge;
        RenderSeams.Camera = bridge;
        RenderSeams.UI = bridge;
        RenderSeams.Flow = bridge;
    }

    public RotationStruct RotationData => Game.Controller?.RotationData ?? default;

    public bool IsPointerless => Game.Controller?.IsPointerless ?? false;

    public bool BlocksUndoMoves => Game.Controller is CubeController { BlocksUndoMoves: true };

    public bool IsCurrentMoveUndoingTheLast() => Game.Controller?.IsCurrentMoveUndoingTheLast() ?? false;

    public void AddListener(IControllerListener listener) => Game.Controller?.AddListener(listener);

    public void SetFinalRotation(Axis axis, TileID tiles)
    {
        if (Game.Controller is { } controller)
        {
            controller.RotationData.FinalAxis = axis;
            controller.RotationData.FinalRotationTiles = tiles;
        }
    }

    public void TOAngleOffsets(Axis axis, float scale, float offsetMultiplier, float duration, ConfigCurve? curve, bool overrideDefaults) =>
        Game.CameraManager?.TOAngleOffsets(axis, scale, offsetMultiplier, duration, curve, overrideDefaults);

    public void SetBackgroundColor(Color color) => Game.CameraManager?.SetBackgroundColor(color);

    public void TweenBackgroundColor(Color color, float duration) => Game.CameraManager?.TweenBackgroundColor(color, duration, Ease.OutQuad, 0);

    public bool IsInteractingWithMoveMarker => Game.UIManager?.IsInteractingWithMoveMarker ?? false;

    public Transform? MovesFeedback => null;

    public Transform? EdgeIconsParent => null;

    public void SetupEdgeIconRotation(TileID tiles, Axis axis)
    {
    }

    public void ClearEdgeIconRotation()
    {
    }

    public void SetCustomText(string text, bool instant)
    {
    }

    public void TweenUIColor(Color color, float duration)
    {
    }

    public void SlideMovesFeedback(float anchoredY, float duration)
    {
    }

    public bool IsGameplayOutOfMoves => Game.IsGameplayOutOfMoves;

    public bool IsPlayingTutorial => Game.IsPlayingTutorial;

    public bool IsLastLevel => LevelManager.IsLastLevel();

    public bool IsVictoryEntered => Game.HasEnteredVictory;

    public bool IsLevelWonOnSimulatedRotation(TileID tiles, Axis axis) => Game.IsLevelWonOnSimulatedRotation(tiles, axis);

    public void PlayUndoHintAnimation() => Game.Instance?.PlayUndoHintAnimation();

    public void OnRotationComplete(RotationCompletion completion) => Game.OnRotationComplete(completion);

    public CubeStruct NextLevelStartCube() => LevelManager.GetNextLevel(false).GenerateCubeStructAlloc();

    public IReadOnlyList<string> FinaleStrings => L.GetArray("final.strings") ?? s_noStrings;

    public bool HasUnlockedFinaleTap
    {
        get => Game.CC.saveConfig.GetHasUnlockedFinaleTap();
        set => Game.CC.saveConfig.SetHasUnlockedFinaleTap(value);
    }

    public void OpenLink(string url) => LinkOpener.Open(url);
}
