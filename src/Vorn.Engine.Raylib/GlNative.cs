using System.Runtime.InteropServices;

namespace Vorn.Engine.Raylib;

/// <summary>The few GL calls raylib does not wrap.</summary>
internal static partial class GlNative
{
    public const uint DepthBufferBit = 0x100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    public static partial void Clear(uint mask);
}
