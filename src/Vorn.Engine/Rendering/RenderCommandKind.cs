/*
 * Selects which RenderCommand fields RenderPipeline reads and what it runs.
 */
namespace Vorn.Engine.Rendering;

public enum RenderCommandKind
{
    SetGlobal,
    DrawRenderer,
    DrawMesh,
    Blit,
}
