using System.ComponentModel;
using System.Diagnostics;
using Vorn.Engine.Diagnostics;

namespace Vorn.Core.Flow;

/// <summary>
/// Opens a web page in the desktop's browser. Only absolute http and https addresses are opened, and the
/// address is handed to the system's opener as a single argument, never through a shell.
/// </summary>
public static class LinkOpener
{
    /// <summary>Starts a process; tests put a recorder here.</summary>
    internal static Func<ProcessStartInfo, bool> Starter = static info =>
    {
        using var process = Process.Start(info);
        return process != null;
    };

    /// <summary>True when the opener was started; a refused address or a failed start is logged.</summary>
    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error("[Link] not an http or https address, not opened: " + url);
            return false;
        }
        var info = new ProcessStartInfo(SystemOpener()) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (Starter(info))
            {
                return true;
            }
            Log.Error("[Link] " + info.FileName + " did not start for " + uri.AbsoluteUri);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("[Link] cannot open " + uri.AbsoluteUri + " with " + info.FileName + ": " + e.Message);
        }
        return false;
    }

    private static string SystemOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
