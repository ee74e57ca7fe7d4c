using System.Runtime.InteropServices;

namespace Vorn.Bench;

/// <summary>
/// Processor time from the kernel, without allocating: of the whole process (the software renderer's
/// threads included) or of the calling thread. Work done rather than time waited, so it changes less
/// with the machine's load than the wall clock does.
/// </summary>
internal static partial class CpuTime
{
    private const int Process = 0;
    private const int Thread = 1;

    public static double ProcessMs() => Read(Process);

    public static double ThreadMs() => Read(Thread);

    private static double Read(int who)
    {
        Usage usage;
        return GetUsage(who, out usage) == 0 ? (usage.UserSeconds + usage.SystemSeconds) * 1000.0 + (usage.UserMicroseconds + usage.SystemMicroseconds) / 1000.0 : 0;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetUsage(int who, out Usage usage);

    /// <summary>The two times at the start of the kernel's usage record, then room for the rest of it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct Usage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        private fixed long _rest[14];
    }
}
