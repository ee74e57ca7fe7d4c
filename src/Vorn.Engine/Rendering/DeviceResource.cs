namespace Vorn.Engine.Rendering;

/// <summary>Something the backend mirrors on the graphics device (a mesh, texture or shader).</summary>
public abstract class DeviceResource
{
    /// <summary>The backend's own data for this resource; nothing else reads it.</summary>
    public object? DeviceData { get; set; }
}
