/*
 * Drives coroutines, each held as a stack of iterators in a pooled frame. Start lists a frame and
 * steps it at once; later RunUpdate and RunEndOfFrame walk s_frames and step those whose wait has
 * ended. Step calls MoveNext until an iterator yields something other than a nested iterator, and
 * SetWait records that as the next wait. Stopping marks a frame done through Finish but leaves it
 * listed until Compact recycles it, so indices stay put while a pass steps routines. Neither pass
 * checks whether the owner is still active.
 */
using System.Collections;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Scene;
using Vorn.Engine.Timing;

namespace Vorn.Engine.Routines;

/// <summary>
/// Advances every routine once per frame, after Update (or in the end-of-frame phase for an
/// end-of-frame wait). A started routine runs to its first yield at once; a yielded iterator runs
/// nested to its end, then its parent goes on in the same step. A routine that throws is logged and ends.
/// </summary>
internal static class RoutineRunner
{
    private static readonly List<RoutineFrame> s_frames = new();
    private static readonly Stack<RoutineFrame> s_pool = new();
    private static bool _inEndOfFrame;

    internal static Routine Start(Component owner, IEnumerator body)
    {
        var handle = new Routine(owner);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error("Routine not started: '" + owner.Name + "' is inactive or destroyed.");
            // A handle that is already finished keeps a routine that yields it from waiting
            // forever.
            handle.IsDone = true;
            return handle;
        }
        var frame = s_pool.Count > 0 ? s_pool.Pop() : new RoutineFrame();
        frame.Handle = handle;
        frame.Owner = owner;
        frame.Stack.Add(body);
        handle.Frame = frame;
        owner.RoutineCount++;
        // Listed before the first step, so StopAll can already find the routine while its body
        // runs.
        s_frames.Add(frame);
        Step(frame);
        return handle;
    }

    internal static void Stop(Routine routine)
    {
        // Frame is null after recycling; until then a finished frame still hangs on its handle,
        // hence the Done test.
        if (routine.Frame is { Done: false } frame)
        {
            Finish(frame);
        }
    }

    internal static void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }
        for (var i = 0; i < s_frames.Count; i++)
        {
            var frame = s_frames[i];
            if (frame.Owner == owner && !frame.Done)
            {
                Finish(frame);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over; runs after Update, before tweens.</summary>
    internal static void RunUpdate()
    {
        var frameCount = Time.FrameCount;
        // Indexed loop, since a stepped routine may start others and append to the list; the
        // SteppedFrame test skips those newcomers, which already ran this frame.
        for (var i = 0; i < s_frames.Count; i++)
        {
            var frame = s_frames[i];
            if (frame.Done || frame.SteppedFrame == frameCount || frame.Wait == RoutineWaitKind.EndOfFrame)
            {
                continue;
            }
            if (IsReady(frame))
            {
                Step(frame);
            }
        }
        Compact();
    }

    /// <summary>Resumes the routines waiting for the end of this frame; runs after GUI events.</summary>
    internal static void RunEndOfFrame()
    {
        _inEndOfFrame = true;
        var frameCount = Time.FrameCount;
        for (var i = 0; i < s_frames.Count; i++)
        {
            var frame = s_frames[i];
            // SteppedFrame is not tested here, so a routine resumed by RunUpdate in frame 10 that
            // then yields an end-of-frame wait runs again at the end of frame 10.
            if (!frame.Done && frame.Wait == RoutineWaitKind.EndOfFrame && frame.EndOfFrameFrame <= frameCount)
            {
                Step(frame);
            }
        }
        _inEndOfFrame = false;
        Compact();
    }

    internal static void Clear()
    {
        for (var i = 0; i < s_frames.Count; i++)
        {
            if (!s_frames[i].Done)
            {
                Finish(s_frames[i]);
            }
        }
        Compact();
    }

    private static bool IsReady(RoutineFrame frame)
    {
        switch (frame.Wait)
        {
            case RoutineWaitKind.ScaledSeconds:
                // A wait of 0.5 with a DeltaTime of 0.2 leaves 0.3, 0.1, then -0.1, and so resumes
                // on the third check.
                frame.ScaledSecondsLeft -= Time.DeltaTime;
                return frame.ScaledSecondsLeft <= 0;
            case RoutineWaitKind.RealtimeSeconds:
                return Time.RealtimeSinceStartupAsDouble >= frame.RealtimeResumeAt;
            case RoutineWaitKind.Task:
                // Also true for a faulted or cancelled task, so the routine resumes then too and
                // has to inspect the task itself.
                return frame.Task!.IsCompleted;
            case RoutineWaitKind.Custom:
                try
                {
                    return !frame.CustomWait!.KeepWaiting;
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Wait of a routine on '" + frame.Owner!.Name + "'");
                    Finish(frame);
                    return false;
                }
            default:
                return true;
        }
    }

    private static void Step(RoutineFrame frame)
    {
        frame.SteppedFrame = Time.FrameCount;
        // While this is set, Finish leaves disposal to the end of this method, because an iterator
        // cannot be properly disposed from inside its own MoveNext.
        frame.Running = true;
        while (!frame.Done)
        {
            var top = frame.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Routine on '" + frame.Owner!.Name + "'");
                Finish(frame);
                break;
            }
            // The body may have stopped its own routine during MoveNext; no wait is set then.
            if (frame.Done)
            {
                break;
            }
            if (!moved)
            {
                frame.Stack.RemoveAt(frame.Stack.Count - 1);
                if (frame.Stack.Count == 0)
                {
                    Finish(frame);
                    break;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                frame.Stack.Add(nested);
                continue;
            }
            SetWait(frame, top.Current);
            break;
        }
        frame.Running = false;
        if (frame.Done)
        {
            DisposeStack(frame);
        }
    }

    private static void SetWait(RoutineFrame frame, object? yielded)
    {
        frame.CustomWait = null;
        frame.Task = null;
        switch (yielded)
        {
            case WaitForSeconds wait:
                frame.Wait = RoutineWaitKind.ScaledSeconds;
                frame.ScaledSecondsLeft = wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                frame.Wait = RoutineWaitKind.RealtimeSeconds;
                frame.RealtimeResumeAt = Time.RealtimeSinceStartupAsDouble + wait.Seconds;
                break;
            case WaitForEndOfFrame:
                frame.Wait = RoutineWaitKind.EndOfFrame;
                // Yielded in the end-of-frame pass of frame 10, the wait aims at 11, so that pass
                // cannot resume a routine it has just started; yielded earlier in the frame, it
                // aims at 10.
                frame.EndOfFrameFrame = _inEndOfFrame ? Time.FrameCount + 1 : Time.FrameCount;
                break;
            // Routine handles land here too, which is how one routine waits for another.
            case IRoutineWait wait:
                frame.Wait = RoutineWaitKind.Custom;
                frame.CustomWait = wait;
                break;
            case Task task:
                frame.Wait = RoutineWaitKind.Task;
                frame.Task = task;
                break;
            default:
                frame.Wait = RoutineWaitKind.NextFrame;
                break;
        }
    }

    private static void Finish(RoutineFrame frame)
    {
        frame.Done = true;
        frame.Handle!.IsDone = true;
        // StopAll skips its scan when this count is zero.
        frame.Owner!.RoutineCount--;
        if (!frame.Running)
        {
            DisposeStack(frame);
        }
    }

    /// <summary>Disposes the iterators a stopped routine left mid-way, so their finally blocks run.</summary>
    private static void DisposeStack(RoutineFrame frame)
    {
        // Innermost first, the order in which nested finally blocks unwind; one that throws is
        // logged and the rest are still disposed.
        for (var i = frame.Stack.Count - 1; i >= 0; i--)
        {
            if (frame.Stack[i] is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Stopping a routine on '" + frame.Owner!.Name + "'");
                }
            }
        }
        frame.Stack.Clear();
    }

    /// <summary>Returns finished frames to the pool; their handles let go of them.</summary>
    private static void Compact()
    {
        var write = 0;
        for (var read = 0; read < s_frames.Count; read++)
        {
            var frame = s_frames[read];
            if (frame.Done)
            {
                // Must come before Reset, which clears Handle. A stale handle still pointing here
                // could stop whichever routine reuses the frame.
                frame.Handle!.Frame = null;
                frame.Reset();
                s_pool.Push(frame);
            }
            else
            {
                // Closes gaps while keeping order: with the second of three frames done, the third
                // moves to index 1 and one slot is cut from the end.
                s_frames[write++] = frame;
            }
        }
        s_frames.RemoveRange(write, s_frames.Count - write);
    }
}
