using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Vorn.Engine.Platform;

/// <summary>What the game may ask about the machine it runs on; desktop answers.</summary>
public static class Device
{
    /// <summary>A generic model name; never the host name.</summary>
    public static string Model => RuntimeInformation.OSArchitecture + " desktop";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The processor's model name where the system tells it, else its architecture; read once.</summary>
    public static string ProcessorType => _processorType ??= ReadProcessorType();

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Memory available to the process, in megabytes.</summary>
    public static int SystemMemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    private const string NoGraphicsDevice = "none";

    static Device() => EngineStatics.Register(static () => GraphicsDeviceName = NoGraphicsDevice);

    /// <summary>The graphics device's name; the backend sets it once its context exists.</summary>
    public static string GraphicsDeviceName { get; set; } = NoGraphicsDevice;

    public static bool IsNetworkReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    /// <summary>The user's language as a two-letter ISO code from LC_ALL, LC_MESSAGES or LANG; "en" when unset.</summary>
    public static string SystemLanguageCode
    {
        get
        {
            foreach (var name in s_languageVariables)
            {
                var value = Environment.GetEnvironmentVariable(name);
                if (!string.IsNullOrEmpty(value) && value != "C" && value != "POSIX" && value.Length >= 2)
                {
                    return value[..2].ToLowerInvariant();
                }
            }
            return "en";
        }
    }

    /// <summary>The safe area in pixels (x, y from the bottom left, width, height): the whole window on the desktop.</summary>
    public static (float X, float Y, float Width, float Height) SafeArea => (0, 0, Screen.Width, Screen.Height);

    private static readonly string[] s_languageVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    private static string? _processorType;

    /// <summary>The value of the first "model name" line of a cpuinfo listing; null when it has none.</summary>
    public static string? ProcessorModelName(string cpuinfo)
    {
        foreach (var line in cpuinfo.Split('\n'))
        {
            var colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Trim() == "model name" && line[(colon + 1)..].Trim() is { Length: > 0 } name)
            {
                return name;
            }
        }
        return null;
    }

    // Linux lists the model in /proc/cpuinfo; elsewhere, or when it cannot be read, the architecture stands in.
    private static string ReadProcessorType()
    {
        string? name = null;
        if (System.OperatingSystem.IsLinux())
        {
            try
            {
                name = ProcessorModelName(File.ReadAllText("/proc/cpuinfo"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                name = null;
            }
        }
        return name ?? RuntimeInformation.ProcessArchitecture.ToString();
    }
}
