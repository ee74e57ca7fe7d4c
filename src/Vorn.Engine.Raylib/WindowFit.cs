using Rl = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

/// <summary>
/// The window's size on its monitor: the size asked for where it fits the work area (the monitor less
/// its panels and docks), else the largest size of the same shape that does, centred in it.
/// </summary>
internal static class WindowFit
{
    /// <summary>The largest size with <paramref name="width"/> : <paramref name="height"/>'s shape, no larger than asked, inside the area.</summary>
    public static (int Width, int Height) Fit(int width, int height, int areaWidth, int areaHeight)
    {
        if (width <= areaWidth && height <= areaHeight)
        {
            return (width, height);
        }
        var scale = Math.Min(areaWidth / (double)width, areaHeight / (double)height);
        return (Math.Max(1, (int)Math.Floor(width * scale)), Math.Max(1, (int)Math.Floor(height * scale)));
    }

    /// <summary>Shrinks and centres the open window when the size it opened at does not fit its monitor's work area.</summary>
    public static void Apply(int width, int height)
    {
        var monitor = Rl.GetCurrentMonitor();
        var origin = Rl.GetMonitorPosition(monitor);
        var area = (X: (int)origin.X, Y: (int)origin.Y, Width: Rl.GetMonitorWidth(monitor), Height: Rl.GetMonitorHeight(monitor));
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }
        if (OperatingSystem.IsLinux() && X11Probe.WorkArea() is { } work)
        {
            // The desktop's work area spans every monitor: keep its part on this one.
            var left = Math.Max(area.X, work.X);
            var top = Math.Max(area.Y, work.Y);
            var right = Math.Min(area.X + area.Width, work.X + work.Width);
            var bottom = Math.Min(area.Y + area.Height, work.Y + work.Height);
            if (right > left && bottom > top)
            {
                area = (left, top, right - left, bottom - top);
            }
        }
        var (w, h) = Fit(width, height, area.Width, area.Height);
        if (w == width && h == height)
        {
            return;
        }
        Rl.SetWindowSize(w, h);
        Rl.SetWindowPosition(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2);
    }
}
