namespace Vorn.Engine.Rendering;

/// <summary>A component on a camera's object that draws after that camera has rendered, into the same target.</summary>
public interface IPostRenderHandler
{
    void OnPostRender(Camera camera);
}
