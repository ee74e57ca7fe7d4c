using Vorn.Engine.Mathematics;

namespace Vorn.Engine.Tweening;

/// <summary>
/// A running animation and its handle. It lives from creation until it completes or is killed, and a
/// dead tween never runs again. Settings come from the extension methods of <see cref="TweenSettings"/>;
/// a tween added to a <see cref="Sequence"/> is driven by that sequence alone. A tween marked recyclable
/// has its object reused once it is dead, so whoever keeps it keeps a <see cref="TweenHandle"/>.
/// </summary>
public abstract class Tween
{
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal Curve? EaseCurve;
    internal bool UnscaledTime;
    internal TweenCallback OnUpdateCallback;
    internal TweenCallback OnCompleteCallback;
    internal TweenCallback OnKillCallback;
    internal Sequence? Parent;
    internal bool Recyclable;

    private double _elapsed;
    private bool _started;
    private bool _completed;
    private bool _killed;
    private bool _paused;
    private float _timeScale = 1;

    private protected Tween(float duration, Ease ease) => Begin(duration, ease);

    /// <summary>The id given by SetId, for killing or completing a group of tweens; null when none.</summary>
    public string? Id { get; internal set; }

    /// <summary>The object the tween animates, for killing or completing by target; null when none.</summary>
    public object? Target { get; internal set; }

    /// <summary>Factor on the time this tween advances by; never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0 ? value : 0;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsAlive => !_killed;

    /// <summary>The same as <see cref="IsAlive"/>.</summary>
    public bool IsActive => !_killed;

    /// <summary>Alive, not paused, and (inside a sequence) its sequence is playing.</summary>
    public bool IsPlaying => !_killed && !_paused && (Parent == null || Parent.IsPlaying);

    /// <summary>True once the playhead stands at the end of the last cycle.</summary>
    public bool IsComplete => _completed;

    /// <summary>Seconds played since the delay ended, all cycles counted.</summary>
    public float Elapsed => (float)Math.Max(_elapsed - Delay, 0);

    internal float CycleDuration { get; set; }

    internal bool IsKilled => _killed;

    internal bool HasStarted => _started;

    /// <summary>How many times this object has been recycled; a handle made before then is stale.</summary>
    internal int Generation { get; private set; }

    /// <summary>Delay plus every cycle, in seconds; infinite for endless loops.</summary>
    internal double FullDuration => Loops < 0 && CycleDuration > 0
        ? double.PositiveInfinity
        : Delay + (double)CycleDuration * (CycleDuration > 0 ? Math.Max(Loops, 1) : 1);

    /// <summary>Seconds of one cycle, or of all cycles (infinity for endless loops); the delay is not counted.</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops)
        {
            return CycleDuration;
        }
        return Loops < 0 && CycleDuration > 0 ? float.PositiveInfinity : CycleDuration * Math.Max(Loops, 1);
    }

    /// <summary>Played fraction 0..1 of all cycles, or of the current cycle (always so for endless loops).</summary>
    public float ElapsedPercentage(bool includeLoops = true)
    {
        var active = Math.Max(_elapsed - Delay, 0);
        if (CycleDuration <= 0)
        {
            return _completed ? 1 : 0;
        }
        if (includeLoops && Loops >= 0)
        {
            return (float)(active / ((double)CycleDuration * Math.Max(Loops, 1)));
        }
        Locate(active, out _, out var position);
        return position / CycleDuration;
    }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Rewinds to the start (delay included) and plays; nothing for a dead or nested tween.</summary>
    public void Restart()
    {
        if (_killed || Parent != null)
        {
            return;
        }
        RewindToStart();
        _paused = false;
    }

    /// <summary>
    /// Ends the tween now. Without <paramref name="complete"/> no completion callback and no callback a
    /// sequence has not reached yet runs; OnKill runs in both cases. Nothing for a nested tween.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
        }
        else if (!_killed && Parent == null)
        {
            KillNow();
        }
    }

    /// <summary>
    /// Plays the rest of the tween in one step, as if all its remaining time passed at once (an endless
    /// tween ends with its current cycle): the sequence callbacks not yet reached run, then OnComplete,
    /// then OnKill. Nothing for a dead or nested tween.
    /// </summary>
    public void Complete()
    {
        if (_killed || Parent != null)
        {
            return;
        }
        if (Loops < 0 && CycleDuration > 0)
        {
            Locate(Math.Max(_elapsed - Delay, 0), out var cycle, out _);
            Loops = cycle + 1;
        }
        GotoTime(FullDuration);
        if (!_completed)
        {
            _completed = true;
            OnCompleteCallback.Invoke();
        }
        KillNow();
    }

    /// <summary>
    /// Moves to <paramref name="position"/> seconds after the delay (cycles counted). Moving forward runs
    /// what lies between like one big step; reaching the end completes the tween.
    /// </summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (_killed || Parent != null)
        {
            return;
        }
        GotoTime(Delay + Math.Max(position, 0));
        if (andPlay)
        {
            _paused = false;
        }
        if (_completed)
        {
            KillNow();
        }
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_paused)
        {
            return;
        }
        var dt = (UnscaledTime ? unscaledDeltaTime : deltaTime) * _timeScale;
        GotoTime(_elapsed + (dt > 0 ? dt : 0));
    }

    /// <summary>Moves the playhead to <paramref name="time"/> seconds (delay included), running what lies between.</summary>
    internal void GotoTime(double time)
    {
        var full = FullDuration;
        time = Math.Clamp(time, 0, full);
        var previous = _elapsed;
        _elapsed = time;
        var cycleStart = false;
        if (!_started)
        {
            if (time < Delay)
            {
                return;
            }
            _started = true;
            cycleStart = true;
            previous = Delay;
            Startup();
        }
        var from = Math.Max(previous - Delay, 0);
        var to = Math.Max(time - Delay, 0);
        if (from == to && !cycleStart)
        {
            return;
        }
        Advance(from, to, cycleStart);
        if (_killed)
        {
            return;
        }
        OnUpdateCallback.Invoke();
        if (time < full)
        {
            _completed = false;
        }
        else if (!_completed)
        {
            _completed = true;
            OnCompleteCallback.Invoke();
        }
    }

    /// <summary>Back to the state before the first update: the start values are shown again.</summary>
    internal virtual void RewindToStart()
    {
        _elapsed = 0;
        _started = false;
        _completed = false;
    }

    internal virtual void KillNow()
    {
        if (_killed)
        {
            return;
        }
        _killed = true;
        OnKillCallback.Invoke();
    }

    /// <summary>
    /// Called on a dead recyclable tween once nothing drives it any more: every setting goes back to its
    /// default, references are dropped, and the object waits in its pool for the next tween of its kind.
    /// </summary>
    internal void Recycle()
    {
        Generation++;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        EaseCurve = null;
        UnscaledTime = false;
        OnUpdateCallback = default;
        OnCompleteCallback = default;
        OnKillCallback = default;
        Parent = null;
        Recyclable = false;
        Id = null;
        Target = null;
        _timeScale = 1;
        ReturnToPool();
    }

    /// <summary>Starts the object as a fresh, running tween: when it is made, and again each time it leaves its pool.</summary>
    private protected void Begin(float duration, Ease ease)
    {
        _elapsed = 0;
        _started = false;
        _completed = false;
        _killed = false;
        _paused = false;
        CycleDuration = duration > 0 ? duration : 0;
        Ease = ease;
        TweenManager.Add(this);
    }

    /// <summary>Drops what the tween refers to and puts the object in its pool; kinds without a pool keep nothing.</summary>
    private protected virtual void ReturnToPool()
    {
    }

    /// <summary>Runs once each time the tween (re)starts, when its delay has passed.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween as it stands <paramref name="to"/> seconds after its delay, coming from <paramref name="from"/>.</summary>
    private protected abstract void Advance(double from, double to, bool cycleStart);

    /// <summary>The cycle that <paramref name="active"/> seconds fall in and the seconds into it; the very end belongs to the last cycle.</summary>
    private protected void Locate(double active, out int cycle, out float position)
    {
        var d = CycleDuration;
        if (d <= 0)
        {
            cycle = 0;
            position = 0;
            return;
        }
        var c = Math.Floor(active / d);
        if (Loops >= 0 && c >= Math.Max(Loops, 1))
        {
            cycle = Math.Max(Loops, 1) - 1;
            position = d;
            return;
        }
        cycle = c >= int.MaxValue ? int.MaxValue : (int)c;
        position = Math.Clamp((float)(active - c * d), 0, d);
    }

    /// <summary>The eased progress of <paramref name="position"/> seconds into <paramref name="cycle"/>; odd yoyo cycles run backward.</summary>
    private protected float EasedProgress(int cycle, float position)
    {
        var p = CycleDuration > 0 ? position / CycleDuration : 1;
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1)
        {
            p = 1 - p;
        }
        return EaseCurve != null ? EaseEvaluator.Evaluate(EaseCurve, p) : EaseEvaluator.Evaluate(Ease, p);
    }
}
