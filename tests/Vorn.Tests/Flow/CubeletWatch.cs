using System.Numerics;
using Vorn.Core.Flow;
using Vorn.Core.Model;

namespace Vorn.Tests.Flow;

/// <summary>Which tiles' cubelets the drawn cube turned away from their pose since <see cref="Begin"/>.</summary>
public sealed class CubeletWatch
{
    private const float Tolerance = 1e-4f;
    private readonly Quaternion[] _rest = new Quaternion[TileIDHelper.TileCount];
    private bool _watching;
    private Vorn.Engine.Tweening.Tween? _lastTween;

    /// <summary>Every tile whose cubelet left its pose at some frame since <see cref="Begin"/>.</summary>
    public TileID MovedTiles { get; private set; }

    /// <summary>The duration of every animated turn the cubelet manager started, in order, since the harness began.</summary>
    public List<float> Animated { get; } = new();

    /// <summary>The axis of each turn in <see cref="Animated"/>, as its first step applied it (NONE until then).</summary>
    public List<Axis> AnimatedAxes { get; } = new();

    private Vorn.Interaction.Render.CubeletTransforManager? _heard;

    /// <summary>Every cubelet stands where it stood at <see cref="Begin"/>.</summary>
    public bool AtRest => Deviating() == TileID.NONE;

    public void Begin()
    {
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            _rest[n] = RotationOf(n);
        }
        MovedTiles = TileID.NONE;
        _watching = true;
    }

    public void Sample()
    {
        var manager = Game.CubeletTransformManager;
        if (manager != _heard)
        {
            if (_heard != null)
            {
                _heard.OnPostDragDelta -= OnDelta;
            }
            _heard = manager;
            if (manager != null)
            {
                manager.OnPostDragDelta += OnDelta;
            }
        }
        var tween = manager?.ActiveDeltaTween;
        if (tween != null && tween != _lastTween)
        {
            Animated.Add(tween.Duration());
            AnimatedAxes.Add(Axis.NONE);
        }
        _lastTween = tween;
        if (_watching)
        {
            MovedTiles |= Deviating();
        }
    }

    private void OnDelta(float delta, Axis axis)
    {
        if (AnimatedAxes.Count > 0 && AnimatedAxes[^1] == Axis.NONE)
        {
            AnimatedAxes[^1] = axis;
        }
    }

    private TileID Deviating()
    {
        var moved = TileID.NONE;
        for (var n = 0; n < TileIDHelper.TileCount; n++)
        {
            if (MathF.Abs(Quaternion.Dot(RotationOf(n), _rest[n])) < 1 - Tolerance)
            {
                moved |= TileIDHelper.GetTileIDFromNumber(n);
            }
        }
        return moved;
    }

    private static Quaternion RotationOf(int tileNumber) =>
        Game.CubeletTransformManager?.GetCubelet(TileIDHelper.GetTileIDFromNumber(tileNumber))?.Transform.LocalRotation ?? Quaternion.Identity;
}
