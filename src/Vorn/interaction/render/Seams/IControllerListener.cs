using Vorn.Core.Model;

namespace Vorn.Interaction.Render.Seams;

/// <summary>The observer of a cube gesture; every call but the selection change gets a copy of the gesture record.</summary>
public interface IControllerListener
{
    void OnControlStart(RotationStruct rd);

    void OnControlLoop(RotationStruct rd);

    void OnDirectionPicked(RotationStruct rd);

    void OnControlEnd(RotationStruct rd);

    void OnTileChanged(TileID oldTile, TileID newTile, RotationStruct rd) { }

    void OnPreDirectionLoop(RotationStruct rd) { }

    void OnSelectionChanged(TileID oldTile, TileID newTile) { }
}
