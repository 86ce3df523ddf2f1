namespace Corvex.Support;

/// <summary>The ids by which a log line names its process and thread.</summary>
public static class KernelUtilities
{
    public static uint GetProcessId() => (uint)Environment.ProcessId;

    public static uint GetThreadId() => (uint)Environment.CurrentManagedThreadId;
}
