namespace Vorn.Window.Tests;

/// <summary>A table of cases that need a real window: skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var reason = XServer.WhyUnavailable();
        if (reason != null && !XServer.IsCi)
        {
            Skip = "no window here: " + reason;
        }
    }
}
