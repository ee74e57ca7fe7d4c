using Vorn.Engine.Timing;

namespace Vorn.Core.Flow;

/// <summary>The one gate for changing the time scale; while the editor owns it, runtime requests are ignored.</summary>
public static class TimeUtils
{
    public enum TimeOwner
    {
        Runtime = 0,
        Editor = 1,
    }

    private static TimeOwner _currentOwner = TimeOwner.Runtime;

    public static TimeOwner CurrentOwner => _currentOwner;

    public static void SetTimeScale(float scale, TimeOwner owner)
    {
        if (owner == TimeOwner.Editor || _currentOwner != TimeOwner.Editor)
        {
            _currentOwner = owner;
            Time.TimeScale = scale;
        }
    }

    public static void ResetTimeScale(TimeOwner owner)
    {
        if (owner == TimeOwner.Editor || _currentOwner != TimeOwner.Editor)
        {
            _currentOwner = TimeOwner.Runtime;
            Time.TimeScale = 1;
        }
    }
}
