/*
 * Connects the drawn cube to the game through the static RenderSeams, so that the rendering code
 * need not refer to Game itself. Install puts a single instance behind the camera, interface and
 * flow seams. The bridge keeps no state: each call looks up the manager in Game at that moment, so
 * a manager may appear or change after Install. While one is missing, commands do nothing and
 * queries answer false or null.
 */
using Vorn.Core.Config;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;
using Vorn.Interaction.Camera;
using Vorn.Interaction.Render.Seams;
using Vorn.Services.Localisation;

namespace Vorn.Core.Flow;

/// <summary>The camera, heads-up display and game flow as the drawn cube reaches them.</summary>
public sealed class GameRenderBridge : IdleRenderSeams
{
    /// <summary>
    /// One shared empty list, used when the finale texts are missing.
    /// </summary>
    private static readonly string[] s_noStrings = [];

    /// <summary>Makes the game's managers the ones the drawn cube talks to.</summary>
    public static void Install()
    {
        // Replaces whatever the three seams held before; calls made earlier do not reach the game.
        var bridge = new GameRenderBridge();
        RenderSeams.Camera = bridge;
        RenderSeams.UI = bridge;
        RenderSeams.Flow = bridge;
    }

    public override void TOAngleOffsets(Axis axis, float scale, float offsetMultiplier, float duration, ConfigCurve? curve, bool overrideDefaults) =>
        Game.CameraManager?.TOAngleOffsets(axis, scale, offsetMultiplier, duration, curve, overrideDefaults);

    public override void SetBackgroundColor(Color color) => Game.CameraManager?.SetBackgroundColor(color);

    /// <summary>
    /// The seam passes only colour and duration; the easing is fixed here.
    /// </summary>
    public override void TweenBackgroundColor(Color color, float duration) => Game.CameraManager?.TweenBackgroundColor(color, duration, Ease.OutQuad, 0);

    public override bool IsInteractingWithMoveMarker => Game.UIManager?.IsInteractingWithMoveMarker ?? false;

    public override Engine.UI.RectNode? MovesFeedback => Game.UIManager?.MovesFeedbackParent;

    public override void SetCustomText(string text, bool instant) => Game.UIManager?.SetCustomText(text, instant);

    public override void TweenUIColor(Color color, float duration) => Game.UIManager?.TweenUIColor(color, duration);

    public override void SlideMovesFeedback(float anchoredY, float duration) => Game.UIManager?.SlideMovesFeedback(anchoredY, duration);

    public override bool IsGameplayOutOfMoves => Game.IsGameplayOutOfMoves;

    public override bool IsPlayingTutorial => Game.IsPlayingTutorial;

    public override bool IsLastLevel => LevelManager.IsLastLevel();

    /// <summary>
    /// This is the flag set by EnterVictory and cleared by the advancing tap, not the VICTORY state
    /// itself, so it is already true while EnterVictory is still setting up the text.
    /// </summary>
    public override bool IsVictoryEntered => Game.HasEnteredVictory;

    public override bool IsLevelWonOnSimulatedRotation(TileID tiles, Axis axis) => Game.IsLevelWonOnSimulatedRotation(tiles, axis);

    /// <summary>
    /// Needs the scene component, so it does nothing without an Instance, whereas the rotation
    /// completion below goes to a static method.
    /// </summary>
    public override void PlayUndoHintAnimation() => Game.Instance?.PlayUndoHintAnimation();

    public override void OnRotationComplete(RotationCompletion completion) => Game.OnRotationComplete(completion);

    public override Engine.UI.RectNode? EdgeIconsParent => Game.UIManager?.EdgeIconsParent;

    public override void SetupEdgeIconRotation(TileID tiles, Axis axis) => Game.UIManager?.SetupEdgeIconRotation(tiles, axis);

    public override void ClearEdgeIconRotation() => Game.UIManager?.ClearEdgeIconRotation();

    /// <summary>
    /// Asks for the next level with false, which leaves the current level as it is, and generates
    /// the cube anew on each call.
    /// </summary>
    public override CubeStruct NextLevelStartCube() => LevelManager.GetNextLevel(false).GenerateCubeStructAlloc();

    /// <summary>
    /// Falls back to the empty list, so a caller can go through the strings without a null check.
    /// </summary>
    public override IReadOnlyList<string> FinaleStrings => L.GetArray("final.strings") ?? s_noStrings;

    /// <summary>
    /// Read from and written to the save configuration each time, with no copy kept here.
    /// </summary>
    public override bool HasUnlockedFinaleTap
    {
        get => Game.CC.saveConfig.GetHasUnlockedFinaleTap();
        set => Game.CC.saveConfig.SetHasUnlockedFinaleTap(value);
    }

    public override void OpenLink(string url) => LinkOpener.Open(url);
}
