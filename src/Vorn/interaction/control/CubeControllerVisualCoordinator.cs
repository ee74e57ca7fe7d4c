using Vorn.Core.Model;
using Vorn.Engine.Scene;

namespace Vorn.Interaction.Control;

/// <summary>The gesture visual coordinator as the game flow sees it: told when a button undo or redo ends its gesture.</summary>
public abstract class CubeControllerVisualCoordinator : Component
{
    public abstract void OnControlEnd(RotationStruct rotationData);

    public abstract void ResetState();
}
