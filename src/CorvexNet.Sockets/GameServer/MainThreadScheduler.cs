namespace CorvexNet.Sockets.GameServer;

/// <summary>The scheduler of the thread that builds a service, on which its callbacks then run.</summary>
internal static class MainThreadScheduler
{
    /// <summary>Without a synchronization context there is no main thread to return to, and the pool serves.</summary>
    public static TaskScheduler Capture() =>
        SynchronizationContext.Current is null
            ? TaskScheduler.Default
            : TaskScheduler.FromCurrentSynchronizationContext();
}
