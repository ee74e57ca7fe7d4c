using Vorn.Core.Flow;
using Vorn.Interaction.Camera;

namespace Vorn.UI;

/// <summary>
/// Whether the UI camera shows the interface's layer. The canvases are drawn by the interface system
/// rather than by a camera, so they follow this each frame: hiding the layer hides them too.
/// </summary>
internal static class InterfaceLayer
{
    public static bool IsShown() =>
        Game.CC.uiCamera is not { } ui || (ui.CullingMask & RenderLayers.MaskOf(RenderLayers.UI)) != 0;
}
