using Vorn.Core.Model;
using Vorn.Interaction.Control;

namespace Vorn.Interaction.Render.Seams;

/// <summary>What the drawn cube asks of the cube controller.</summary>
public interface IRenderController
{
    RotationStruct RotationData { get; }

    bool IsPointerless { get; }

    /// <summary>The controller refuses undo gestures (a tutorial step).</summary>
    bool BlocksUndoMoves { get; }

    bool IsCurrentMoveUndoingTheLast();

    void AddListener(IControllerListener listener);

    /// <summary>Makes <paramref name="axis"/> and <paramref name="tiles"/> the final turn of <see cref="RotationData"/>.</summary>
    void SetFinalRotation(Axis axis, TileID tiles);
}
