namespace CorvexNet.Framework;

/// <summary>Called when a connected socket has waited a whole delay without the readiness it waits for.</summary>
public sealed class ConnectionIdleHandler
{
    internal static readonly SendOrPostCallback CallbackStatic = state => ((ConnectionIdleHandler)state!).Invoke();

    /// <param name="filter">Given the read and write interest, says whether the delay applies; none means always.</param>
    /// <param name="context">When present the callback is posted to it instead of being called directly.</param>
    public ConnectionIdleHandler(
        TimeSpan delay,
        Func<SocketEvent, bool>? filter,
        SynchronizationContext? context,
        Action callback
    )
    {
        Delay = delay;
        Filter = filter;
        Context = context;
        Callback = callback ?? throw new ArgumentNullException(nameof(callback));
    }

    public TimeSpan Delay { get; }
    public Func<SocketEvent, bool>? Filter { get; }
    public SynchronizationContext? Context { get; }
    public Action Callback { get; }

    internal void Invoke() => Callback();
}
