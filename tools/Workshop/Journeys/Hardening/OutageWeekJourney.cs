using System.Diagnostics;
using System.Globalization;
using Corvex.Lirrow;
using HalvaneParks.Business;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The park left open for a week with the services down: every periodic call fails all the while, and the log files
/// keep to their bound, each failure written in full once and then counted. When the services are back, the park is
/// written to them again. <c>OUTAGE_HOURS</c> sets how long the outage lasts.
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
                var report = $"before the outage: {before}\nafter {minutes} minutes of it: {after}\n";
                Console.Write(report);
                player.Keep("figures", "txt", path => File.WriteAllText(path, report));
                player.Keep("log", "txt", path => File.WriteAllText(path, player.Logged()));
                // A request that went out before the services came back may still fail.
                faults.Clear();
                await player.UntilWritesOfThePark(player.WritesOfThePark() + 1, 120);
            }
        );
        player.Shoot("back-online");
    }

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
