/*
 * Answers camera calls with plain stored state: layer flags, the X target and the background
 * colour are remembered, while resets, kicks and recentring do nothing. IsMoving stays false, so
 * code that waits for the camera to stop goes straight on.
 */
using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Tweening;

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

    public override float CurrentXTarget { get; set; }

    public override Color BackgroundColor { get; set; }

    public override void TOAngleOffsets(Axis axis, float scale01, float offsetMultiplier, float duration, bool overrideOffsetMultiplier)
    {
    }

    public override void TOAngleOffsets(Axis axis, float offsetMultiplier, float duration, Ease ease)
    {
    }

    public override void TOCenter()
    {
    }

    public override Tween? TweenBackgroundColor(Color startColor, Color endColor, float duration, Ease ease, float startDelay)
    {
        // Takes the end colour at once, ignoring start, duration and delay, so later reads match a
        // finished tween. Callers must accept null.
        BackgroundColor = endColor;
        return null;
    }
}
