namespace HalvaneParks.LocalServices;

/// <summary>
/// Logs the failures of commands, which a disk that is full or a database that cannot be written makes of every command
/// that writes, each as fast as any program asks: the first of a kind with its stack, and then at most a line a minute
/// for that kind, which counts those left out since.
/// </summary>
internal sealed class RepeatedFailures(ILogger logger, TimeProvider clock)
{
    private static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    /// <summary>A program that made failures of ever new kinds still writes a bounded log.</summary>
    private const int KindsKept = 64;

    private readonly Lock _lock = new();
    private readonly Dictionary<string, (DateTimeOffset Logged, int LeftOut)> _kinds = new(StringComparer.Ordinal);

    public void Log(Exception failure, string path)
    {
        var kind = $"{failure.GetType().FullName} {failure.HResult} {failure.Message}";
        var now = clock.GetUtcNow();
        int leftOut;
        bool isFirst;
        lock (_lock)
        {
            isFirst = !_kinds.TryGetValue(kind, out var seen);
            if (!isFirst && now - seen.Logged < Quiet && now >= seen.Logged)
            {
                _kinds[kind] = seen with { LeftOut = seen.LeftOut + 1 };
                return;
            }
            if (isFirst && _kinds.Count >= KindsKept)
                _kinds.Clear();
            leftOut = seen.LeftOut;
            _kinds[kind] = (now, 0);
        }
        if (isFirst)
            logger.LogError(failure, "The command {0} failed.", path);
        else
            logger.LogError(
                "The command {0} failed: {1} ({2} more failures of the kind since it was last logged)",
                path,
                failure.Message,
                leftOut
            );
    }
}
