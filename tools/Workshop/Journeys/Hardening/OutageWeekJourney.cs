using System.Diagnostics;
using System.Globalization;
using Corvex.Lirrow;
using HalvaneParks.Business;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The park left open for a week with the services down: every periodic call fails all the while, and the log files
/// keep to their bound, each failure written in full once and then counted in lines ever further apart. When the
/// services are back, the park is written to them again, and an hour later the log says when each error ended. <c>OUTAGE_MINUTES</c> sets how long the outage lasts, <c>OUTAGE_FRAME_MS</c> its frames.
/// </summary>
internal sealed class OutageWeekJourney : Journey
{
    private const int DefaultHours = 7 * 24;

    /// <summary>In milliseconds: many frames for each periodic call, which asks every 30 seconds.</summary>
    private static float Frame => RunLength.From("OUTAGE_FRAME_MS", 1000) / 1000f;

    /// <summary>How the game reports a request that the services answered with a server error.</summary>
    private const string ServerErrorReport = "C1-5-7: CorvexNet_RequestError_Http_ServerError";

    public override bool IsPlayedWithTheOthers => false;

    public override IEnumerable<Sitting> Sittings => [new(LeaveItOpenOffline) { Longest = TimeSpan.FromMinutes(60) }];

    private static async Task LeaveItOpenOffline(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 12, Lands = [LandId.Zephan] });
        await player.GreetTheArrival();
        var before = await Figures.Take(player);
        var faults = player.Launch.Services.Faults;
        var minutes = RunLength.From("OUTAGE_MINUTES", DefaultHours * 60);
        await player.AllowingErrors(
            [ServerErrorReport],
            async () =>
            {
                faults.Fail("");
                await player.LeaveOpen(TimeSpan.FromMinutes(minutes), Frame);
                var after = await Figures.Take(player);
                // A request that went out before the services came back may still fail.
                faults.Clear();
                await player.UntilWritesOfThePark(player.WritesOfThePark() + 1, 120);
                // Once each error has stayed away for an hour, the next entry is preceded by the line that ends it.
                await player.LeaveOpen(TimeSpan.FromMinutes(70), Frame);
                var back = await Figures.Take(player);
                var ends = EndsOf(player.Logged());
                var report =
                    $"before the outage: {before}\nafter {minutes} minutes of it: {after}\n"
                    + $"an hour after it: {back}\n{string.Join("\n", ends)}\n";
                Console.Write(report);
                player.Keep("figures", "txt", path => File.WriteAllText(path, report));
                player.Keep("log", "txt", path => File.WriteAllText(path, player.Logged()));
                Expect.That(ends.Count > 0, "the log to say when the errors of the outage ended");
            }
        );
        player.Shoot("back-online");
    }

    /// <summary>The lines that end the runs of repeated errors.</summary>
    private static List<string> EndsOf(string logged) =>
        [
            .. logged
                .Split('\n')
                .Where(line => line.EndsWith("; none since)", StringComparison.Ordinal))
                .Select(line => line.Trim()),
        ];

    /// <summary>What the log files and the process hold.</summary>
    private sealed record Figures(long LogBytes, int LogLines, int LogFiles, long ManagedBytes, long WorkingSet)
    {
        /// <summary>Once the log files hold all that was logged before.</summary>
        public static async Task<Figures> Take(Player player)
        {
            var mark = $"The log holds all that came before {Guid.NewGuid()}.";
            Logging.GetLogger("Journey").LogInfo(mark);
            await player.UntilLogged(mark);
            var folder = Path.Combine(Application.PersistentDataPath, "Logs");
            var files = Directory.GetFiles(folder);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            using var process = Process.GetCurrentProcess();
            return new(
                files.Sum(file => new FileInfo(file).Length),
                files.Sum(file => File.ReadLines(file).Count()),
                files.Length,
                GC.GetTotalMemory(forceFullCollection: true),
                process.WorkingSet64
            );
        }

        public override string ToString() =>
            string.Create(
                CultureInfo.InvariantCulture,
                $"logs {LogBytes:N0} bytes, {LogLines:N0} lines, {LogFiles} files; managed memory {ManagedBytes:N0} bytes, working set {WorkingSet:N0} bytes"
            );
    }
}
