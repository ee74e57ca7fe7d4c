using Vorn.Core.Model;

namespace Vorn.Interaction.Control;

/// <summary>Observes the cube controller's gestures; every call receives a copy of the gesture record.</summary>
public interface IControllerListener
{
    void OnControlStart(RotationStruct rotationData);

    void OnControlLoop(RotationStruct rotationData);

    void OnDirectionPicked(RotationStruct rotationData);

    void OnControlEnd(RotationStruct rotationData);

    void OnTileChanged(TileID oldTile, TileID newTile, RotationStruct rotationData)
    {
    }

    void OnPreDirectionLoop(RotationStruct rotationData)
    {
    }

    void OnSelectionChanged(TileID oldTile, TileID newTile)
    {
    }
}
