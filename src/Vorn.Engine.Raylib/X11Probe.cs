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

    /// <summary>The desktop's work area (the screen less panels and docks) its window manager publishes, or null when none does.</summary>
    public static unsafe (int X, int Y, int Width, int Height)? WorkArea()
    {
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return null;
            }
            try
            {
                var atom = XInternAtom(connection, "_NET_WORKAREA", 1);
                if (atom == IntPtr.Zero
                    || XGetWindowProperty(connection, XDefaultRootWindow(connection), atom, 0, 4, 0, AnyPropertyType,
                        out _, out var format, out var count, out _, out var data) != 0 || data == IntPtr.Zero)
                {
                    return null;
                }
                try
                {
                    // Format 32 properties come as C longs, one per value.
                    if (format != 32 || count < 4)
                    {
                        return null;
                    }
                    var values = (nint*)data;
                    return ((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
                }
                finally
                {
                    _ = XFree(data);
                }
            }
            finally
            {
                _ = XCloseDisplay(connection);
            }
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    private const nint AnyPropertyType = 0;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length, int delete,
        nint type, out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
