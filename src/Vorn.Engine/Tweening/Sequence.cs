/*
 * Keeps tweens and callbacks in a list sorted by start time and plays them from a single playhead.
 * The building methods end in Place, which holds the order and lengthens the cycle. While playing,
 * Advance cuts a step into cycles, RenderCycle eases each piece into timeline times, and
 * RenderSpan runs the callbacks crossed and moves the children with GotoTime. Finished sequences
 * are reused: ReturnToPool empties one and Get begins it again.
 */
using System.Diagnostics;

namespace Vorn.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween (linear unless given an ease). A callback
/// runs once each time the playhead reaches or passes its time, however large the step. Tweens added to
/// a sequence must be fresh; an endless one plays a single cycle there.
/// </summary>
public sealed class Sequence : Tween
{
    private static readonly Stack<Sequence> s_pool = new();

    private readonly List<SequenceEntry> _entries = new();
    /// <summary>
    /// Where the next Append lands: the latest end among the entries placed so far, plus added
    /// intervals.
    /// </summary>
    private float _end;
    /// <summary>
    /// Set by tweens only, so a callback added in between does not change where Join puts its
    /// tween.
    /// </summary>
    private float _lastStart;

    private Sequence()
        : base(0, Ease.Linear)
    {
    }

    internal static Sequence Get()
    {
        if (!s_pool.TryPop(out var sequence))
        {
            return new Sequence();
        }
        // A pooled instance skips the constructor, so Begin has to set the same starting values.
        sequence.Begin(0, Ease.Linear);
        return sequence;
    }

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(_end, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        // A refused tween trips the assertion in debug builds; otherwise the call leaves the
        // sequence as it was.
        if (tween.Parent != null || tween.HasStarted || tween.IsKilled || tween == this)
        {
            Debug.Fail("Only a fresh tween joins a sequence.");
            return this;
        }
        // From here on the sequence drives the tween, so the manager must not advance it as well.
        TweenManager.Remove(tween);
        tween.Parent = this;
        // An endless child would have no end to place on the timeline, so this comes before Place
        // reads its End.
        if (tween.Loops < 0)
        {
            tween.Loops = 1;
        }
        atTime = Math.Max(atTime, 0);
        Place(new SequenceEntry(atTime, tween, default));
        _lastStart = atTime;
        return this;
    }

    /// <summary>Lengthens the timeline by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _end += Math.Max(seconds, 0);
        CycleDuration = Math.Max(CycleDuration, _end);
        return this;
    }

    /// <summary>Moves everything on the timeline <paramref name="seconds"/> later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(seconds, 0);
        // Shifting all starts equally keeps the list sorted, and moving the end and last start
        // with them keeps later Append and Join calls in line.
        for (var i = 0; i < _entries.Count; i++)
        {
            _entries[i] = _entries[i] with { Start = _entries[i].Start + seconds };
        }
        _end += seconds;
        _lastStart += seconds;
        CycleDuration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_end, callback);

    public Sequence AppendCallback<TState>(TState state, Action<TState> callback) => InsertCallback(_end, state, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        Place(new SequenceEntry(Math.Max(atTime, 0), null, new TweenCallback(callback)));
        return this;
    }

    public Sequence InsertCallback<TState>(float atTime, TState state, Action<TState> callback)
    {
        Place(new SequenceEntry(Math.Max(atTime, 0), null, TweenCallback.WithState(state, callback)));
        return this;
    }

    /// <summary>
    /// Walks back only past later starts, so entries with equal starts stay in the order they were
    /// added: adding 1 to starts 0, 1, 3 puts it at index 2.
    /// </summary>
    private void Place(SequenceEntry entry)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start)
        {
            index--;
        }
        _entries.Insert(index, entry);
        _end = Math.Max(_end, (float)entry.End);
        CycleDuration = Math.Max(CycleDuration, _end);
    }

    private protected override void Startup()
    {
        // Settings changed on a child after it joined still count.
        var end = _end;
        for (var i = 0; i < _entries.Count; i++)
        {
            var tween = _entries[i].Tween;
            if (tween is { Loops: < 0 })
            {
                tween.Loops = 1;
            }
            // End is worked out from the child's current duration, so this sees changes made since
            // Place. The cycle can only grow here.
            end = Math.Max(end, (float)_entries[i].End);
        }
        CycleDuration = Math.Max(CycleDuration, end);
    }

    /// <summary>
    /// Visits the cycles between the two times in playing order. With Restart and a cycle of 2, a
    /// step from 1.5 to 4.5 renders 1.5 to 2 of cycle 0, all of cycle 1, then 0 to 0.5 of cycle 2.
    /// </summary>
    private protected override void Advance(double from, double to, bool cycleStart)
    {
        Locate(from, out var c1, out var q1);
        Locate(to, out var c2, out var q2);
        var d = CycleDuration;
        if (to >= from)
        {
            for (var c = c1; ; c++)
            {
                var begin = c != c1 || cycleStart;
                // A fresh start includes its own first instant, so a callback at time 0 runs. A
                // later Yoyo cycle continues from where the last one ended, and including that
                // instant would run its callbacks twice.
                var teleport = begin && (c == 0 || LoopType == LoopType.Restart);
                if (teleport && c > 0)
                {
                    // Puts the children back to their start before a restarted cycle plays them
                    // again.
                    RewindChildren();
                }
                RenderCycle(c, c == c1 ? q1 : 0, c == c2 ? q2 : d, teleport);
                // A callback may kill the sequence during the step, so this is checked after each
                // cycle.
                if (c >= c2 || IsKilled)
                {
                    break;
                }
            }
        }
        else
        {
            for (var c = c1; ; c--)
            {
                RenderCycle(c, c == c1 ? q1 : d, c == c2 ? q2 : 0, false);
                if (c <= c2 || IsKilled)
                {
                    break;
                }
            }
        }
    }

    private void RenderCycle(int cycle, float from, float to, bool inclusive)
    {
        var d = CycleDuration;
        var a = d * EasedProgress(cycle, from);
        var b = d * EasedProgress(cycle, to);
        // An ease may overshoot, so the times are held within the cycle.
        RenderSpan(Math.Clamp(a, 0, d), Math.Clamp(b, 0, d), inclusive);
    }

    /// <summary>
    /// Covers the times after from up to and including to, in either direction. A callback at 1
    /// runs in a step from 0.5 to 1 but not again from 1 to 1.5. When inclusive is set, a forward
    /// step also counts from itself.
    /// </summary>
    private void RenderSpan(float from, float to, bool inclusive)
    {
        if (to >= from)
        {
            for (var i = 0; i < _entries.Count && !IsKilled; i++)
            {
                var e = _entries[i];
                if (e.Start > to)
                {
                    // The list is sorted, so nothing further on has started yet.
                    break;
                }
                if (e.Tween == null)
                {
                    if (e.Start > from || (inclusive && e.Start == from))
                    {
                        e.Callback.Invoke();
                    }
                }
                else if (e.End > from || (inclusive && e.End == from))
                {
                    // Children get time relative to their own start. One that ends inside the step
                    // is still moved, so a large step does not leave it short of its end.
                    e.Tween.GotoTime(to - e.Start);
                }
            }
            return;
        }
        // Goes last to first, so where children change the same value the earlier one writes last.
        for (var i = _entries.Count - 1; i >= 0 && !IsKilled; i--)
        {
            var e = _entries[i];
            if (e.Start >= from)
            {
                continue;
            }
            if (e.Tween == null)
            {
                if (e.Start >= to)
                {
                    e.Callback.Invoke();
                }
            }
            else if (e.End > to)
            {
                // A step back past the child's start leaves it at 0: start 2 and a target of 1
                // would otherwise give -1.
                e.Tween.GotoTime(Math.Max(to - e.Start, 0));
            }
        }
    }

    /// <summary>
    /// Last to first, so the earliest child's starting value is the one that remains. Children that
    /// never started are left alone.
    /// </summary>
    private void RewindChildren()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var tween = _entries[i].Tween;
            if (tween != null && tween.HasStarted)
            {
                tween.RewindToStart();
            }
        }
    }

    internal override void RewindToStart()
    {
        RewindChildren();
        base.RewindToStart();
    }

    /// <summary>Recyclable children go back to their pools with the sequence; the others are let go.</summary>
    private protected override void ReturnToPool()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tween is { Recyclable: true } tween)
            {
                tween.Recycle();
            }
        }
        // Emptied before the push, so that Get hands out a sequence with no old entries or times.
        _entries.Clear();
        _end = 0;
        _lastStart = 0;
        s_pool.Push(this);
    }

    internal override void KillNow()
    {
        if (IsKilled)
        {
            return;
        }
        // Children are killed along with the sequence; callback entries have no tween and are
        // passed over.
        for (var i = 0; i < _entries.Count; i++)
        {
            _entries[i].Tween?.KillNow();
        }
        base.KillNow();
    }
}
