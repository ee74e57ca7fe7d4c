using Vorn.Engine.Scene;

namespace Vorn.Interaction.Render;

using Camera = Vorn.Engine.Rendering.Camera;

/// <summary>Keeps <see cref="target"/>'s background and orthographic size equal to <see cref="source"/>'s every frame.</summary>
public sealed class CopySettingsFromCamera : Component
{
    public Camera? source;
    public Camera? target;

    protected override void LateUpdate()
    {
        if (source == null || target == null)
        {
            return;
        }
        target.BackgroundColor = source.BackgroundColor with { A = 1 };
        target.OrthographicSize = source.OrthographicSize;
    }
}
