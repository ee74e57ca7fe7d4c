using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

namespace Vorn.Interaction.Render.Seams;

/// <summary>What the drawn cube asks of the heads-up display.</summary>
public interface IRenderUI
{
    bool IsInteractingWithMoveMarker { get; }

    /// <summary>Parent of the first move dot, shaken when no moves are left.</summary>
    RectNode? MovesFeedback { get; }

    /// <summary>Parent of the edge icons, shrunk with the cube when no moves are left.</summary>
    RectNode? EdgeIconsParent { get; }

    void SetupEdgeIconRotation(TileID tiles, Axis axis);

    void ClearEdgeIconRotation();

    void SetCustomText(string text, bool instant);

    void TweenUIColor(Color color, float duration);

    /// <summary>Slides the move-dot row's anchored y.</summary>
    void SlideMovesFeedback(float anchoredY, float duration);
}
