/*
 * Gives the camera, display and flow interfaces one shared default, so the drawn cube can call
 * them without null checks on the seams. Commands are empty and questions answer false, null or an
 * empty list, except that background colours do reach the main camera. Members are virtual, so a
 * subclass can override just the ones it needs.
 */
using Vorn.Core.Config;
using Vorn.Core.Flow;
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;

namespace Vorn.Interaction.Render.Seams;

/// <summary>The stand-in behind every render seam until the game installs its own: it does nothing and answers no.</summary>
public class IdleRenderSeams : IRenderCamera, IRenderUI, IRenderFlow
{
    public virtual void TOAngleOffsets(Axis axis, float scale, float offsetMultiplier, float duration, ConfigCurve? curve, bool overrideDefaults)
    {
    }

    public virtual void SetBackgroundColor(Color color)
    {
        // Without a main camera the colour is dropped, not kept for later.
        if (Game.CC.MainCamera is { } camera)
        {
            camera.BackgroundColor = color;
        }
    }

    /// <summary>
    /// The duration is ignored: the final colour is set at once.
    /// </summary>
    public virtual void TweenBackgroundColor(Color color, float duration) => SetBackgroundColor(color);

    public virtual bool IsInteractingWithMoveMarker => false;

    public virtual Engine.UI.RectNode? MovesFeedback => null;

    public virtual Engine.UI.RectNode? EdgeIconsParent => null;

    public virtual void SetupEdgeIconRotation(TileID tiles, Axis axis)
    {
    }

    public virtual void ClearEdgeIconRotation()
    {
    }

    public virtual void SetCustomText(string text, bool instant)
    {
    }

    public virtual void TweenUIColor(Color color, float duration)
    {
    }

    public virtual void SlideMovesFeedback(float anchoredY, float duration)
    {
    }

    public virtual bool IsGameplayOutOfMoves => false;

    public virtual bool IsPlayingTutorial => false;

    public virtual bool IsLastLevel => false;

    public virtual bool IsVictoryEntered => false;

    public virtual bool IsLevelWonOnSimulatedRotation(TileID tiles, Axis axis) => false;

    public virtual void PlayUndoHintAnimation()
    {
    }

    public virtual void OnRotationComplete(RotationCompletion completion)
    {
    }

    /// <summary>
    /// Answers with the current live cube, so a transition to the next level starts from the layout
    /// already shown.
    /// </summary>
    public virtual CubeStruct NextLevelStartCube() => Game.CubeStruct;

    public virtual IReadOnlyList<string> FinaleStrings => [];

    /// <summary>
    /// Kept in this instance only; when RenderSeams' registered reset installs a new one, it reads
    /// false again.
    /// </summary>
    public virtual bool HasUnlockedFinaleTap { get; set; }

    public virtual void OpenLink(string url)
    {
    }
}
