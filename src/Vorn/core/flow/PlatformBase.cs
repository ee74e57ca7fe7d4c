using Vorn.Engine.Scene;

namespace Vorn.Core.Flow;

/// <summary>Hook for a platform-specific component; the desktop build has none.</summary>
public abstract class PlatformBase : Component
{
    public abstract void Init();

    /// <summary>Adds the platform's component to <paramref name="sceneObject"/>; on the desktop adds nothing and returns null.</summary>
    public static PlatformBase? AddPlatformComponent(GameObject sceneObject) => null;
}
