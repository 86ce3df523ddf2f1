using System.Globalization;
using System.Runtime.InteropServices;

namespace Tamsik.Desktop.Hosting;

/// <summary>The limits that the system puts on this process, as <c>ulimit</c> sets them, on the systems that have them.</summary>
public static partial class ProcessLimits
{
    // The system's numbers for the limits.
    internal static readonly int OpenFiles = OperatingSystem.IsMacOS() ? 8 : 7;
    private static readonly int AddressSpace = OperatingSystem.IsMacOS() ? 5 : 9;
    private const int DataSegment = 2;

    // At or above it, no limit is set: the two systems write it differently.
    private const ulong Unlimited = long.MaxValue;

    private static bool HasLimits => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>
    /// Raises the soft limit on open files toward the hard one where it is below what is needed, as servers do: a
    /// window's library, a font or a log that finds none left fails deep inside, without a word of why.
    /// </summary>
    /// <exception cref="IOException">The hard limit is below what is needed: the message names both.</exception>
    public static void EnsureOpenFiles(int needed)
    {
        if (!HasLimits || Get(OpenFiles) is not { } limit || limit.Soft >= (ulong)needed)
            return;
        if (limit.Hard >= (ulong)needed && Set(OpenFiles, limit with { Soft = (ulong)needed }))
            return;
        throw new IOException(
            string.Create(
                CultureInfo.InvariantCulture,
                $"This process may open only {limit.Soft} files at once (ulimit -n {limit.Soft}), and the game needs "
                    + $"{needed}. Raise the limit to {needed} or more (ulimit -n {needed}) and start it again."
            )
        );
    }

    /// <summary>The limit on this process's memory, in words that name how it was set; null when there is none.</summary>
    public static string? MemoryLimit()
    {
        if (!HasLimits)
            return null;
        foreach (var (resource, flag) in (ReadOnlySpan<(int, char)>)[(AddressSpace, 'v'), (DataSegment, 'd')])
        {
            if (Get(resource) is { Soft: < Unlimited } limit)
                return string.Create(
                    CultureInfo.InvariantCulture,
                    $"this process may use at most {limit.Soft / (1024 * 1024):N0} MiB of memory (ulimit -{flag} "
                        + $"{limit.Soft / 1024})"
                );
        }
        return null;
    }

    internal static Limit? Get(int resource) => getrlimit(resource, out var limit) == 0 ? limit : null;

    internal static bool Set(int resource, Limit limit) => setrlimit(resource, limit) == 0;

    [StructLayout(LayoutKind.Sequential)]
    internal readonly record struct Limit(ulong Soft, ulong Hard);

    [LibraryImport("libc")]
    private static partial int getrlimit(int resource, out Limit limit);

    [LibraryImport("libc")]
    private static partial int setrlimit(int resource, in Limit limit);
}
