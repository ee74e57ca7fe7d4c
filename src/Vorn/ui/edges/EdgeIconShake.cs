using System.Numerics;

namespace Vorn.UI.Edges;

/// <summary>
/// A scale shake about scale 1 through <see cref="Frequency"/> points a second, each on the opposite side of the
/// last at a turned angle, falling off to nothing at the end. Kept as plain numbers so that shaking allocates nothing.
/// </summary>
public struct EdgeIconShake
{
    public const int Frequency = 10;

    private Vector2 _strength;
    private float _duration;
    private float _elapsed;
    private int _seed;

    public readonly bool IsRunning => _elapsed < _duration;

    public void Start(Vector2 strength, float duration, int seed)
    {
        _strength = strength;
        _duration = duration;
        _elapsed = 0;
        _seed = seed;
    }

    /// <summary>Ends the shake at once; the next <see cref="Step"/> gives scale 1.</summary>
    public void Complete() => _elapsed = _duration;

    /// <summary>Advances by <paramref name="dt"/> and gives the scale to show.</summary>
    public Vector2 Step(float dt)
    {
        if (!IsRunning)
        {
            return Vector2.One;
        }
        _elapsed += dt;
        if (_elapsed >= _duration)
        {
            return Vector2.One;
        }
        var points = Math.Max((int)(Frequency * _duration), 2);
        var p = _elapsed / _duration * points;
        var segment = Math.Min((int)p, points - 1);
        var previous = segment == 0 ? Vector2.Zero : Point(segment - 1, points);
        // A strong shake would swing the scale through zero and mirror the arrow; it stops at flat instead.
        return Vector2.Max(Vector2.Zero, Vector2.One + Vector2.Lerp(previous, Point(segment, points), p - segment));
    }

    /// <summary>The i-th point: alternating sides, a turned angle from a hash of the seed, smaller towards the end; the last is 0.</summary>
    private readonly Vector2 Point(int i, int points)
    {
        if (i >= points - 1)
        {
            return Vector2.Zero;
        }
        var hash = (uint)(_seed * 73856093) ^ (uint)(i * 19349663);
        hash ^= hash >> 13;
        hash *= 0x5bd1e995;
        hash ^= hash >> 15;
        var angle = (hash & 0xFFFF) / 65535f * MathF.PI * 0.5f - MathF.PI * 0.25f;
        var side = (i & 1) == 0 ? 1 : -1;
        var decay = 1 - i / (float)(points - 1);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * side * _strength * decay;
    }
}
