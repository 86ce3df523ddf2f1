namespace CorvexNet.Framework;

/// <summary>
/// Whether a command may go now. Only <see cref="LimitState.RateLimited"/> carries a real remaining time: it is the
/// smallest duration when the command is free or awaits an answer, and the largest when requests of it are queued.
/// </summary>
public readonly record struct SfcLimit(LimitState State, TimeSpan Remaining, int NbOfQueuedRequests)
{
    public static SfcLimit Free => new(LimitState.None, TimeSpan.MinValue, 0);
}
