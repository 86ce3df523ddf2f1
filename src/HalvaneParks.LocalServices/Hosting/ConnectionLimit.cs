using System.Runtime.InteropServices;

namespace HalvaneParks.LocalServices.Hosting;

/// <summary>
/// How many connections the services hold at once on each of their two ports. Each takes one of the file descriptors of
/// the process, which they share with the game: any program on this computer could otherwise open connections until the
/// game has none left for its files and its own connections, and stops.
/// </summary>
internal static class ConnectionLimit
{
    private const int Fewest = 8;
    private const int Most = 4096;

    // The resource's number in getrlimit, and the limit that most systems set when nothing raised it.
    private const int LinuxOpenFiles = 7;
    private const int BsdOpenFiles = 8;
    private const long UsualLimit = 1024;

    /// <summary>
    /// A quarter of the descriptors for both ports: the game needs a few, a server for some devices dozens, and the
    /// connections that have sent nothing, which cost a descriptor and little more, wait in most of them, and for a few
    /// seconds, until they have had the time to be heard, in as many again.
    /// </summary>
    public static int PerPort(long descriptorLimit) => (int)Math.Clamp(descriptorLimit / 8, Fewest, Most);

    public static int PerPortOfThisProcess() => PerPort(DescriptorLimit());

    /// <summary>The number of files that the process may have open now; Windows bounds none that matters here.</summary>
    private static long DescriptorLimit()
    {
        if (System.OperatingSystem.IsWindows())
            return long.MaxValue;
        var resource = System.OperatingSystem.IsLinux() ? LinuxOpenFiles : BsdOpenFiles;
        return Native.getrlimit(resource, out var limits) == 0
            ? (long)Math.Min(limits.Current, long.MaxValue)
            : UsualLimit;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceLimits
    {
        public ulong Current;
        public ulong Maximum;
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int getrlimit(int resource, out ResourceLimits limits);
    }
}
