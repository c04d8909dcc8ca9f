using System.Runtime.InteropServices;

namespace ServerLoadBench;

/// <summary>
/// The context switches of this whole process so far, every thread's, ended or not: the wake-ups a
/// request costs move much less with the machine's load than its rate does.
/// </summary>
internal static class ContextSwitches
{
    private const int Self = 0;

    /// <summary>Voluntary and involuntary switches together; 0 where the system cannot say.</summary>
    public static long Total()
    {
        try
        {
            return GetResourceUsage(Self, out var usage) == 0 ? usage.Voluntary + usage.Involuntary : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int GetResourceUsage(int who, out Usage usage);

    // Linux's struct rusage on 64-bit machines: two timevals, then fourteen longs.
    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public long MaxResident, SharedText, UnsharedData, UnsharedStack, MinorFaults, MajorFaults, Swaps;
        public long BlocksIn, BlocksOut, MessagesSent, MessagesReceived, Signals;
        public long Voluntary, Involuntary;
    }
}
