/*
 * Answers true for a queued context, a derived one or MainThread, and false for null.
 */
using Tamsik;
using Tamsik.Hosting;

namespace Corvex.Tasks;

/// <summary>Tells synchronization contexts apart.</summary>
public static class SynchronizationContextHelper
{
    public static bool IsSingleThreaded(SynchronizationContext? context) =>
        context is QueuedSynchronizationContext or MainThread;
}
