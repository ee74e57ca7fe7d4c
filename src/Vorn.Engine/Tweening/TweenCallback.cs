/*
 * Stores a callback with its type erased, so one non-generic struct fits any state type; WithState
 * picks the invoker that Invoke later uses to restore it.
 */
namespace Vorn.Engine.Tweening;

/// <summary>A callback with an optional state argument, invoked without allocating.</summary>
internal readonly struct TweenCallback
{
    private readonly Delegate? _action;
    private readonly object? _state;
    /// <summary>
    /// Null marks a plain Action, which Invoke calls without state.
    /// </summary>
    private readonly Action<Delegate, object?>? _invoker;

    public TweenCallback(Action? action) => _action = action;

    private TweenCallback(Delegate action, object? state, Action<Delegate, object?> invoker)
    {
        _action = action;
        _state = state;
        _invoker = invoker;
    }

    public static TweenCallback WithState<TState>(TState state, Action<TState> action) =>
        new(action, state, Invoker<TState>.Instance);

    public void Invoke()
    {
        // Also true for a default struct, so an unset callback does nothing.
        if (_action == null)
        {
            return;
        }
        if (_invoker == null)
        {
            ((Action)_action)();
        }
        else
        {
            _invoker(_action, _state);
        }
    }

    private static class Invoker<TState>
    {
        /// <summary>
        /// One delegate per TState, reused by each callback; a value-type state is boxed once in
        /// WithState and only unboxed here.
        /// </summary>
        public static readonly Action<Delegate, object?> Instance = static (action, state) => ((Action<TState>)action)((TState)state!);
    }
}
