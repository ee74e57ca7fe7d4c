namespace Vorn.Window.Tests;

/// <summary>A test that needs a real window: skipped with the reason when no X display can be had, except in CI, where it runs and fails.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = XServer.WhyUnavailable();
        if (reason != null && !XServer.IsCi)
        {
            Skip = "no window here: " + reason;
        }
    }
}
