using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Tweening;

/// <summary>
/// Runs every tween that is not inside a sequence, in creation order. The frame loop calls
/// <see cref="Update"/> once per frame, after routines and before LateUpdate.
/// </summary>
public static class TweenManager
{
    private static readonly List<Tween> s_tweens = new(256);

    /// <summary>How many tweens outside sequences fit before the running list has to grow.</summary>
    public static int Capacity => s_tweens.Capacity;

    /// <summary>Makes room for <paramref name="tweens"/> tweens outside sequences (never less than those alive).</summary>
    public static void SetTweensCapacity(int tweens) => s_tweens.Capacity = Math.Max(tweens, s_tweens.Count);

    /// <summary>Tweens alive outside sequences.</summary>
    public static int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < s_tweens.Count; i++)
            {
                if (!s_tweens[i].IsKilled)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>
    /// Advances each tween by the scaled or the unscaled seconds (its own choice) times its time scale.
    /// Tweens made during this call first move on the next. A tween whose callback throws is logged and killed.
    /// Dead recyclable tweens go back to their pools at the end of the call.
    /// </summary>
    public static void Update(float deltaTime, float unscaledDeltaTime)
    {
        var count = s_tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = s_tweens[i];
            if (tween.IsKilled || tween.Parent != null)
            {
                continue;
            }
            try
            {
                tween.Update(deltaTime, unscaledDeltaTime);
                if (tween.IsComplete)
                {
                    tween.KillNow();
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "A tween callback failed; the tween is killed");
                ForceKill(tween);
            }
        }
        RemoveDead();
    }

    /// <summary>Kills (or completes) every tween whose target is <paramref name="target"/>; how many.</summary>
    public static int Kill(object target, bool complete = false) => KillWhere(target, null, complete);

    /// <summary>Kills (or completes) every tween whose id is <paramref name="id"/>; how many.</summary>
    public static int Kill(string id, bool complete = false) => KillWhere(null, id, complete);

    /// <summary>Completes every tween whose target is <paramref name="target"/>; how many.</summary>
    public static int Complete(object target) => KillWhere(target, null, true);

    /// <summary>Completes every tween whose id is <paramref name="id"/>; how many.</summary>
    public static int Complete(string id) => KillWhere(null, id, true);

    /// <summary>Kills (or completes) every tween.</summary>
    public static int KillAll(bool complete = false) => KillWhere(null, null, complete);

    internal static void Add(Tween tween) => s_tweens.Add(tween);

    internal static void Remove(Tween tween) => s_tweens.Remove(tween);

    private static int KillWhere(object? target, string? id, bool complete)
    {
        var hits = 0;
        // Completing may run callbacks that make new tweens; those are left alone.
        var count = s_tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = s_tweens[i];
            if (tween.IsKilled || tween.Parent != null
                || (target != null && !ReferenceEquals(tween.Target, target))
                || (id != null && !string.Equals(tween.Id, id, StringComparison.Ordinal)))
            {
                continue;
            }
            hits++;
            try
            {
                tween.Kill(complete);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "A tween callback failed while it was stopped");
                ForceKill(tween);
            }
        }
        return hits;
    }

    private static void ForceKill(Tween tween)
    {
        try
        {
            tween.KillNow();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "A tween's kill callback failed");
        }
    }

    private static void RemoveDead()
    {
        var kept = 0;
        for (var i = 0; i < s_tweens.Count; i++)
        {
            var tween = s_tweens[i];
            if (!tween.IsKilled && tween.Parent == null)
            {
                s_tweens[kept++] = tween;
            }
            else if (tween.Recyclable && tween.Parent == null)
            {
                tween.Recycle();
            }
        }
        if (kept < s_tweens.Count)
        {
            s_tweens.RemoveRange(kept, s_tweens.Count - kept);
        }
    }
}
