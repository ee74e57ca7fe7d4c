/*
 * Fits the channel slider row to a three-component vector. The base works with channel numbers,
 * which index the value and both limits alike as X, Y and Z.
 */
using System.Numerics;

namespace Vorn.DevTools.Panel;

/// <summary>A 3-component vector edited by one slider per axis over that axis's range.</summary>
public sealed class Vector3SlidersItem : ChannelSlidersItem<Vector3>
{
    private readonly Vector3 _min;
    private readonly Vector3 _max;

    /// <summary>
    /// Spreads one range over the three axes, so the defaults give (0, 0, 0) to (1, 1, 1).
    /// </summary>
    public Vector3SlidersItem(string name, Func<Vector3> getter, Action<Vector3>? setter, Action<Vector3>? onChanged = null, float min = 0, float max = 1)
        : this(name, getter, setter, onChanged, new Vector3(min), new Vector3(max))
    {
    }

    public Vector3SlidersItem(string name, Func<Vector3> getter, Action<Vector3>? setter, Action<Vector3>? onChanged, Vector3 min, Vector3 max)
        : base(name, getter, setter, onChanged, new[] { "X", "Y", "Z" })
    {
        _min = min;
        _max = max;
    }

    protected override bool HighlightReadouts => true;

    public override float Height(DevGUI.WatcherSettings ss) => 3.5f * ss.lineHeight;

    protected override float Get(Vector3 v, int channel) => v[channel];

    protected override Vector3 With(Vector3 v, int channel, float value)
    {
        // Vector3 is a struct, so this changes the parameter's own copy and not the caller's
        // vector: channel 1 set to 5 turns (1, 2, 3) into (1, 5, 3).
        v[channel] = value;
        return v;
    }

    protected override float Min(int channel) => _min[channel];

    protected override float Max(int channel) => _max[channel];
}
