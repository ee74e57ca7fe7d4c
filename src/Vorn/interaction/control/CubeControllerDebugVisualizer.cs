/*
 * Accepts the four listener calls that have no default body and does nothing with them; the
 * remaining notifications fall to the interface's own empty bodies.
 */
using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Interaction.Control;

/// <summary>A listener for debugging gestures; nothing registers it.</summary>
public sealed class CubeControllerDebugVisualizer : BaseBehaviour, IControllerListener
{
    public void OnControlStart(RotationStruct rotationData)
    {
    }

    public void OnControlLoop(RotationStruct rotationData)
    {
    }

    public void OnDirectionPicked(RotationStruct rotationData)
    {
    }

    public void OnControlEnd(RotationStruct rotationData)
    {
    }
}
