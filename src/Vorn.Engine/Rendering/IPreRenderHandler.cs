namespace Vorn.Engine.Rendering;

/// <summary>A component on a camera's object told when that camera is about to gather its renderers, after the frame's updates.</summary>
public interface IPreRenderHandler
{
    void OnPreRender(Camera camera);
}
