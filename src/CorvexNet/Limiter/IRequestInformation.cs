namespace CorvexNet.Framework.Experimental;

/// <summary>Where a request stands with the rate limiter.</summary>
public interface IRequestInformation
{
    int SequenceId { get; }
    LimiterKey Key { get; }
    object Request { get; }
    LimitState LimitState { get; }
    TimeSpan? TimeRemaining { get; }
    string? Url { get; }

    /// <summary>How many requests wait ahead of this one; 0 when it is not waiting.</summary>
    int NumberPreviousRequestQueued { get; }
}
