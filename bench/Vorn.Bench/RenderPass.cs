namespace Vorn.Bench;

/// <summary>What a draw call of the frame belongs to, for the per-pass times.</summary>
public enum RenderPass
{
    CubeMeshes,
    ScreenMeshes,
    SupersampledBlit,
    ShapesAndMarkers,
    Text,
    Gui,
    TargetsAndClears,
    Present,
    GameAndLoop,
}
