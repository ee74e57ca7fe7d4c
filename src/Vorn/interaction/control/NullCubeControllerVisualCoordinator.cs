using Vorn.Core.Model;

namespace Vorn.Interaction.Control;

/// <summary>Stands in for the gesture visual coordinator until it exists; draws nothing.</summary>
public sealed class NullCubeControllerVisualCoordinator : CubeControllerVisualCoordinator
{
    public override void OnControlEnd(RotationStruct rotationData)
    {
    }

    public override void ResetState()
    {
    }
}
