using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;

namespace Vorn.Desktop;

/// <summary>Draws the test scene's overlay after the UI camera renders.</summary>
public sealed class TestSceneOverlay : Component, IPostRenderHandler
{
    public void OnPostRender(Camera camera) => TestScene.DrawOverlay();
}
