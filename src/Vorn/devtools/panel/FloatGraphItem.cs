/*
 * Keeps the latest samples of a float and plots them scaled to their own range. Tick does the
 * sampling and recomputes the range; Draw only reads the queue, so extra GUI passes within a frame
 * add no samples. The queue runs oldest to newest, which becomes left to right in the plot.
 */
using System.Numerics;
using Vorn.Engine.Gui;
using Vorn.Engine.Mathematics;

namespace Vorn.DevTools.Panel;

/// <summary>A rolling line graph of a float sampled once per frame while the panel is shown.</summary>
public sealed class FloatGraphItem : Item<float>
{
    private static readonly Color s_gray = new(0.5f, 0.5f, 0.5f, 1);
    private static readonly Color s_cyan = new(0, 1, 1, 1);

    private readonly Queue<float> _samples;
    private readonly int _capacity;
    /// <summary>
    /// Starts inverted, so that the first finite sample replaces both ends. Until one arrives,
    /// Range returns a minimum above its maximum.
    /// </summary>
    private float _min = float.MaxValue;
    private float _max = -float.MaxValue;

    public FloatGraphItem(string name, Func<float> getter, Action<float>? setter = null, Action<float>? onChanged = null, int capacity = 240)
        : base(name, getter, setter, onChanged)
    {
        _capacity = Math.Max(capacity, 32);
        // One spare slot, because Tick adds the new sample before it drops the oldest.
        _samples = new Queue<float>(_capacity + 1);
    }

    public int Capacity => _capacity;

    public int SampleCount => _samples.Count;

    public (float Min, float Max) Range => (_min, _max);

    public override float Height(DevGUI.WatcherSettings ss) => 4 * ss.lineHeight;

    public override void Tick()
    {
        _samples.Enqueue(_getter());
        if (_samples.Count > _capacity)
        {
            _samples.Dequeue();
        }
        // Rebuilt from the whole queue on each tick, because the sample just dropped may have been
        // the minimum or maximum.
        _min = float.MaxValue;
        _max = -float.MaxValue;
        foreach (var s in _samples)
        {
            // Not-a-number samples are plotted at the bottom and leave the range alone.
            if (float.IsFinite(s))
            {
                _min = MathF.Min(_min, s);
                _max = MathF.Max(_max, s);
            }
        }
        // A constant signal gets a range one unit high: samples of 3 give 2.5 to 3.5 and a line
        // through the middle.
        if (_min == _max)
        {
            _min -= 0.5f;
            _max += 0.5f;
        }
    }

    public override void Draw(GuiRect r, DevGUI.WatcherSettings ss)
    {
        GUI.Label(new GuiRect(r.X, r.Y, r.Width, ss.lineHeight), DisplayName, DevGUI.LabelStyle);
        var plot = new GuiRect(r.X, r.Y + ss.lineHeight + 0.4f * ss.pad, r.Width, r.Height - ss.lineHeight - 0.8f * ss.pad);
        GUI.DrawRect(plot, DevGUI.Mix(ss.bgColor, s_gray, 0.12f));
        var n = _samples.Count;
        // Two points are needed for a line, and with one sample the division by n - 1 below would
        // be by zero.
        if (n < 2 || GUI.Current.Type != GuiEventType.Repaint)
        {
            return;
        }
        var color = DevGUI.Mix(ss.activeColor, s_cyan, 0.25f);
        var i = 0;
        var previous = Vector2.Zero;
        foreach (var s in _samples)
        {
            // Still checks for equal ends, since adding 0.5 to a very large float can leave it
            // unchanged. With a range of 10 to 20, a sample of 15 gives 0.5.
            var t = _max == _min || !float.IsFinite(s) ? 0 : Math.Clamp((s - _min) / (_max - _min), 0, 1);
            var point = new Vector2(r.X + r.Width * i / (n - 1), plot.Y + plot.Height * (1 - t));
            if (i > 0)
            {
                GUI.DrawLine(previous, point, color, 2);
            }
            previous = point;
            i++;
        }
    }
}
