using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Interaction.Control;

namespace Vorn.Interaction.Render.Seams;

/// <summary>
/// Where the drawn cube reaches the controller, camera, heads-up display and game flow. Each starts
/// as a stand-in that does nothing; the game scene installs the real ones.
/// </summary>
public static class RenderSeams
{
    public static IRenderController Controller { get; set; } = new Idle();

    public static IRenderCamera Camera { get; set; } = new Idle();

    public static IRenderUI UI { get; set; } = new Idle();

    public static IRenderFlow Flow { get; set; } = new Idle();

    /// <summary>Raised after every level install: the game's level-loaded event.</summary>
    public static event Action? LevelLoaded
    {
        add => Game.onLevelLoaded += value;
        remove => Game.onLevelLoaded -= value;
    }

    private sealed class Idle : IRenderController, IRenderCamera, IRenderUI, IRenderFlow
    {
        private RotationStruct _rotationData;

        public RotationStruct RotationData => _rotationData;

        public bool IsPointerless => false;

        public bool BlocksUndoMoves => false;

        public bool IsCurrentMoveUndoingTheLast() => false;

        public void AddListener(IControllerListener listener)
        {
        }

        public void SetFinalRotation(Axis axis, TileID tiles)
        {
            _rotationData.FinalAxis = axis;
            _rotationData.FinalRotationTiles = tiles;
        }

        public void TOAngleOffsets(Axis axis, float scale, float offsetMultiplier, float duration, ConfigCurve? curve, bool overrideDefaults)
        {
        }

        public void SetBackgroundColor(Color color)
        {
            if (Game.CC.MainCamera is { } camera)
            {
                camera.BackgroundColor = color;
            }
        }

        public void TweenBackgroundColor(Color color, float duration) => SetBackgroundColor(color);

        public bool IsInteractingWithMoveMarker => false;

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

        public bool IsGameplayOutOfMoves => false;

        public bool IsPlayingTutorial => false;

        public bool IsLastLevel => false;

        public bool IsVictoryEntered => false;

        public bool IsLevelWonOnSimulatedRotation(TileID tiles, Axis axis) => false;

        public void PlayUndoHintAnimation()
        {
        }

        public void OnRotationComplete(RotationCompletion completion)
        {
        }

        public CubeStruct NextLevelStartCube() => Game.CubeStruct;

        public IReadOnlyList<string> FinaleStrings => [];

        public bool HasUnlockedFinaleTap { get; set; }

        public void OpenLink(string url)
        {
        }
    }
}
