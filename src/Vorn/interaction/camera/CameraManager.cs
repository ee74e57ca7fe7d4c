using Vorn.Core.Model;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Camera;

/// <summary>The orbit camera as the game flow drives it: layers shown, reset, and whether it is still moving.</summary>
public abstract class CameraManager : Component
{
    /// <summary>Whether the player may orbit the camera.</summary>
    public bool InputEnabled;

    /// <summary>Whether the camera eases toward its target each frame.</summary>
    public bool ShouldLerp;

    public abstract bool IsMoving { get; }

    public abstract void Init();

    public abstract void Show(CameraLayer layer);

    public abstract void Hide(CameraLayer layer);

    public abstract void ResetCamera();

    /// <summary>The azimuth target in degrees about the world up axis.</summary>
    public abstract float CurrentXTarget { get; set; }

    public abstract Color BackgroundColor { get; set; }

    /// <summary>The kick toward <paramref name="axis"/>, returning over the default kick curve.</summary>
    public abstract void TOAngleOffsets(Axis axis, float scale01, float offsetMultiplier, float duration, bool overrideOffsetMultiplier);

    /// <summary>The kick toward <paramref name="axis"/> without scale, returning with <paramref name="ease"/>.</summary>
    public abstract void TOAngleOffsets(Axis axis, float offsetMultiplier, float duration, Ease ease);

    /// <summary>Turns back to the resting view.</summary>
    public abstract void TOCenter();

    /// <summary>Tweens both cameras' backgrounds; the tween, or null.</summary>
    public abstract Tween? TweenBackgroundColor(Color startColor, Color endColor, float duration, Ease ease, float startDelay);
}
