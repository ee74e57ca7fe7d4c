using System.Text.Json.Serialization;

namespace Vorn.Engine.Mathematics;

/// <summary>
/// A keyframed curve: keys kept in time order, cubic Hermite segments between them (weighted sides use
/// the weighted Bézier form), and the first or last value outside the key range. In JSON it is an array
/// of keys.
/// </summary>
[JsonConverter(typeof(CurveJsonConverter))]
public sealed class Curve
{
    private readonly List<Keyframe> _keys = new();

    public Curve()
    {
    }

    public Curve(params Keyframe[] keys) => Keys = keys;

    /// <summary>Flat-tangent keys at (<paramref name="t0"/>, <paramref name="v0"/>) and (<paramref name="t1"/>, <paramref name="v1"/>).</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public int Length => _keys.Count;

    public Keyframe this[int index] => _keys[index];

    /// <summary>A copy of the keys in time order; setting replaces them all (sorted by time).</summary>
    public Keyframe[] Keys
    {
        get => _keys.ToArray();
        set
        {
            _keys.Clear();
            _keys.AddRange(value);
            _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    /// <summary>Adds a flat-tangent key; the index it took, or −1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds <paramref name="key"/> in time order; the index it took, or −1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < _keys.Count && _keys[index].Time < key.Time)
        {
            index++;
        }
        if (index < _keys.Count && _keys[index].Time == key.Time)
        {
            return -1;
        }
        _keys.Insert(index, key);
        return index;
    }

    public void RemoveKey(int index)
    {
        if (index >= 0 && index < _keys.Count)
        {
            _keys.RemoveAt(index);
        }
    }

    /// <summary>The value at <paramref name="time"/>; 0 with no keys.</summary>
    public float Evaluate(float time)
    {
        var count = _keys.Count;
        if (count == 0)
        {
            return 0;
        }
        if (time <= _keys[0].Time || float.IsNaN(time))
        {
            return _keys[0].Value;
        }
        if (time >= _keys[count - 1].Time)
        {
            return _keys[count - 1].Value;
        }
        var lo = 0;
        var hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return CurveSegment.Evaluate(_keys[lo], _keys[hi], time);
    }
}
