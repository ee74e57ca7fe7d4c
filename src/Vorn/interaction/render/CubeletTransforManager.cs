using Vorn.Core.Model;
using Vorn.Engine.Scene;
using Vorn.Engine.Tweening;

namespace Vorn.Interaction.Render;

/// <summary>The cubelets as the game flow drives them: slices turned by a normalised delta (±1 is a quarter turn).</summary>
public abstract class CubeletTransforManager : Component
{
    /// <summary>The transform that holds the whole cube; undo and redo shake its scale.</summary>
    public virtual Transform MainCubeTransform => Transform;

    public abstract void Init();

    /// <summary>The cubelets of <paramref name="tiles"/> take their turned pose as their new rest pose.</summary>
    public abstract void CacheRotations(TileID tiles);

    /// <summary>Turns the cubelets of <paramref name="tiles"/> a quarter turn about the axis at once.</summary>
    public abstract void SnapRotate(TileID tiles, Axis axis);

    /// <summary>Shows the slice <paramref name="tiles"/> turned by <paramref name="delta"/> from its rest pose.</summary>
    public abstract void RotateInnerCubesByDelta(TileID tiles, float delta, Axis axis);

    public abstract void ResetAllValues();

    /// <summary>The visual (first child) of every distinct cubelet; transitions scale them.</summary>
    public abstract IReadOnlyList<Transform> CubeletVisuals { get; }

    /// <summary>
    /// Animates the slice <paramref name="tiles"/> from <paramref name="startDelta"/> to <paramref name="endDelta"/>
    /// (1 is a +90° turn about the axis); the caller attaches its own completion.
    /// </summary>
    public abstract Tween AnimateDelta(TileID tiles, Axis axisForHighlight, float startDelta, float endDelta, float duration, Ease ease,
        bool shakeCube, float shakeTarget, float shakeDuration);
}
