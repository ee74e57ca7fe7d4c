using System.Runtime.InteropServices;

namespace Vorn.Engine.Raylib;

/// <summary>Checks that the X display can be reached before raylib tries, since its failed start crashes the process.</summary>
internal static partial class X11Probe
{
    /// <summary>Why the display named by DISPLAY cannot be opened, or null when it can.</summary>
    public static string? WhyNot(string display)
    {
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return "cannot reach the X display " + display;
            }
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
