using System.Runtime.InteropServices;

namespace Vorn.Engine.Raylib;

/// <summary>The few GL calls raylib does not wrap.</summary>
internal static partial class GlNative
{
    public const uint DepthBufferBit = 0x100;

    private const uint RendererString = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    public static partial void Clear(uint mask);

    /// <summary>The renderer string of the current GL context; null when the driver gives none.</summary>
    public static string? RendererName()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetString(RendererString)) is { Length: > 0 } name ? name : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);
}
