using System.Runtime.InteropServices;

namespace Corvex.Support;

/// <summary>The ids by which a log line names its process and thread: the system's, as its own tools show them.</summary>
public static class KernelUtilities
{
    // The system's thread ids are never 0, so 0 means not asked yet.
    [ThreadStatic]
    private static uint _threadId;

    private static volatile bool _systemIdsUnavailable;

    public static uint GetProcessId() => (uint)Environment.ProcessId;

    /// <summary>The kernel's id of the calling thread; the runtime's own where the system's cannot be had.</summary>
    public static uint GetThreadId()
    {
        if (_threadId == 0)
            _threadId = SystemThreadId() ?? (uint)Environment.CurrentManagedThreadId;
        return _threadId;
    }

    private static uint? SystemThreadId()
    {
        if (_systemIdsUnavailable)
            return null;
        try
        {
            if (OperatingSystem.IsLinux())
                return (uint)Native.gettid();
            if (OperatingSystem.IsWindows())
                return Native.GetCurrentThreadId();
            if (OperatingSystem.IsMacOS() && Native.pthread_threadid_np(0, out var id) == 0)
                return (uint)id;
        }
        // A C library too old to name the call.
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            _systemIdsUnavailable = true;
        }
        return null;
    }

    private static class Native
    {
        [DllImport("libc")]
        public static extern int gettid();

        [DllImport("kernel32")]
        public static extern uint GetCurrentThreadId();

        [DllImport("libSystem.dylib")]
        public static extern int pthread_threadid_np(nint thread, out ulong id);
    }
}
