namespace Vorn.Interaction.Camera;

/// <summary>Stands in for the orbit camera until it exists: keeps the shown layers, never moves.</summary>
public sealed class NullCameraManager : CameraManager
{
    public CameraLayer Shown { get; private set; } = CameraLayer.All;

    public override bool IsMoving => false;

    public override void Init()
    {
    }

    public override void Show(CameraLayer layer) => Shown |= layer;

    public override void Hide(CameraLayer layer) => Shown &= ~layer;

    public override void ResetCamera()
    {
    }
}
