using Corvex.Support;

namespace HalvaneParks.LocalServices;

/// <summary>
/// Logs the failures of commands, which a disk that is full or a database that cannot be written makes of every command
/// that writes, each as fast as any program asks, and the refusals that any program may make as fast: the first of a
/// kind with its stack, and then at most a line a minute for that kind, which counts those left out since.
/// </summary>
internal sealed class RepeatedFailures(ILogger logger, TimeProvider clock)
{
    private readonly RepeatedEntries _kinds = new(TimeSpan.FromMinutes(1), new ByDate(clock).Itself);

    public void Log(Exception failure, string path)
    {
        if (_kinds.Count($"{failure.GetType().FullName} {failure.HResult} {failure.Message}") is not { } leftOut)
            return;
        if (leftOut < 0)
            logger.LogError(failure, "The command {0} failed.", path);
        else
            logger.LogError(
                "The command {0} failed: {1} ({2} more failures of the kind since it was last logged)",
                path,
                failure.Message,
                leftOut
            );
    }

    /// <summary>
    /// Logs a refusal that any program may make as fast as it sends requests, as of a body given up for want of room or
    /// for coming too slowly, or a write past the folder's bound: counted as failures are, each kind apart.
    /// </summary>
    public void LogRefused(string path, string kind, string reason)
    {
        if (_kinds.Count($"refused {kind}") is not { } leftOut)
            return;
        if (leftOut < 0)
            logger.LogWarning("The command {0} was refused: {1}", path, reason);
        else
            logger.LogWarning(
                "The command {0} was refused: {1} ({2} more refusals of the kind since this was last logged)",
                path,
                reason,
                leftOut
            );
    }

    /// <summary>The services count by their date, so that a date set back logs at once.</summary>
    private sealed class ByDate(TimeProvider clock) : TimeProvider
    {
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => clock.GetUtcNow().UtcTicks;

        public TimeProvider Itself() => this;
    }
}
