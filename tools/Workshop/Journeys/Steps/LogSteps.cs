using System.Diagnostics;

namespace Workshop.Journeys;

/// <summary>
/// The log files in the data folder. They are written in batches on a worker, which waits seconds of the wall clock for
/// a batch to fill: a sitting's own lines may not be there yet while it runs, and all of them are once it has ended.
/// </summary>
internal static class LogSteps
{
    /// <summary>
    /// Longer than the worker waits for a batch, on a machine many times busier than a test run makes it: a run beside
    /// hundreds of other busy programs took the worker more than half a minute.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private static readonly TimeSpan ReadEvery = TimeSpan.FromMilliseconds(100);

    /// <summary>All that the log files of this data folder hold.</summary>
    public static string Logged(this Player player) => LoggedIn(Tamsik.Application.PersistentDataPath);

    public static string LoggedIn(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, "Logs");
        return Directory.Exists(folder)
            ? string.Concat(Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(ReadShared))
            : "";
    }

    /// <summary>Waits, by the wall clock, until the log files hold the text; then all that they hold.</summary>
    public static async Task<string> UntilLogged(this Player player, string text)
    {
        var waited = Stopwatch.StartNew();
        for (var read = TimeSpan.Zero; ; await player.Frame())
        {
            if (waited.Elapsed < read)
                continue;
            var logged = player.Logged();
            if (logged.Contains(text, StringComparison.Ordinal))
                return logged;
            if (waited.Elapsed > Patience)
                throw new JourneyFailure($"waited {Patience.TotalSeconds} s for the log files to hold: {text}");
            read = waited.Elapsed + ReadEvery;
        }
    }

    /// <summary>The game may be writing the file while it is read.</summary>
    private static string ReadShared(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(file).ReadToEnd();
    }
}
