using Corvex.Lirrow;
using Corvex.Lirrow.Implementation;
using Microsoft.Extensions.Time.Testing;
using Tamsik;
using Tamsik.Hosting;

namespace Corvex.Support.Tests;

public sealed class LogConfigurationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogManager _manager = new(new LogContext());

    public void Dispose()
    {
        _manager.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData("{'other': 1}", "Received unexpected configuration key 'other'. Path 'other', line 1")]
    [InlineData("{'handlers': [3]}", "Expected token type 'StartObject', but received 'Integer'.")]
    [InlineData("{'handlers': [{'type': 'Nope'}]}", "The type 'Nope' could not be found.")]
    [InlineData(
        "{'handlers': [{'isExpected': true}]}",
        "Configuration key 'isExpected' is invalid for 'FallbackEntry'."
    )]
    [InlineData("{'handlers': [{'configuration': {'root': 'info'}}]}", "Received invalid log level 'info'.")]
    [InlineData(
        "{'handlers': [{'configuration': {'root': 'Warning, Error'}}]}",
        "Received invalid log level 'Warning, Error'."
    )]
    [InlineData("{'handlers': [{'configuration': {'root': ' Info'}}]}", "Received invalid log level ' Info'.")]
    [InlineData("{'handlers': [{'configuration': {'root': '+3'}}]}", "Received invalid log level '+3'.")]
    [InlineData("{'handlers': [", "Expected token, but received none.")]
    [InlineData(
        "{'handlers': [{'parameters': {'level': {'type': 'Corvex.Lirrow.LogLevel', 'parameters': {'value': 'warning, error'}}}}]}",
        "Received invalid enum value 'warning, error'."
    )]
    [InlineData(
        "{'handlers': [{'type': 'Corvex.Lirrow.Implementation.FileLogHandler', 'parameters': {'path': 2}, 'configuration': {'root': '3'}}]}",
        "No constructor could be found"
    )]
    public void A_mistake_says_what_and_where(string json, string message) =>
        Assert.StartsWith(message, Assert.Throws<InvalidDataException>(() => Apply(json)).Message);

    [Fact]
    public void A_handler_that_cannot_be_built_gives_way_to_its_fallback()
    {
        Apply(
            $"{{'handlers': [{{ {FileHandler("{Nowhere}/a.log")}, 'configuration': {{'a': 'Debug'}}, 'fallback': {{ {FileHandler("{persistentDataPath}/{DateTime:yyyy}/{ProductName}.log")} }} }}]}}"
        );
        _manager.LoggerRegistry.Get("a.b").LogDebug("kept");
        _manager.LoggerRegistry.Root.LogError("elsewhere");
        _manager.Dispose();

        Assert.Contains("unknown variables: \"Nowhere\".", Assert.Single(_host.Errors));
        var log = Assert.Single(
            Directory.GetFiles(Application.PersistentDataPath, "Tamsik.log", SearchOption.AllDirectories)
        );
        Assert.EndsWith("DEBUG    [a.b] kept", Assert.Single(File.ReadAllLines(log)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void Pruning_spares_recent_logs_and_other_files(int retention, bool logIsKept)
    {
        var (log, save) = (InData("earlier.log"), InData("save.json"));
        File.WriteAllText(log, "");
        File.WriteAllText(save, "");
        new FileLogHandler(new LogContext(), InData("new.log"), retention).Dispose();
        Assert.Equal((logIsKept, true), (File.Exists(log), File.Exists(save)));
    }

    /// <summary>
    /// A program that makes the game log fast, beside the logs of earlier days: the folder's logs keep within their
    /// bound, the latest lines and the file's earlier ones are kept, the oldest day gives way first, and other files stay.
    /// </summary>
    [Fact]
    public void The_logs_of_a_folder_keep_within_their_bytes_the_latest_lines_kept()
    {
        const int Bound = 64 << 10;
        var folder = Path.Combine(Application.PersistentDataPath, "bounded");
        Directory.CreateDirectory(folder);
        var (oldest, older, save) = (
            Path.Combine(folder, "1.log"),
            Path.Combine(folder, "2.log"),
            Path.Combine(folder, "save.json")
        );
        File.WriteAllText(oldest, new string('o', 30 << 10));
        File.SetLastWriteTimeUtc(oldest, DateTime.UtcNow.AddDays(-2));
        File.WriteAllText(older, new string('p', 30 << 10));
        File.SetLastWriteTimeUtc(older, DateTime.UtcNow.AddDays(-1));
        File.WriteAllText(save, new string('s', 100 << 10));
        var path = Path.Combine(folder, "3.log");

        var handler = new FileLogHandler(new LogContext(), path, retention: -1, maxBytes: Bound) { BatchSize = 8 };
        var logger = new Logger("flood") { [handler] = LogLevel.Info };
        for (var line = 0; line < 5_000; line++)
            logger.LogWarning($"The body of a command was given up, number {line}.");
        handler.Dispose();

        var logs = Directory.GetFiles(folder, "*.log");
        Assert.InRange(logs.Sum(log => new FileInfo(log).Length), Bound / 2, Bound);
        Assert.Equal((false, true), (File.Exists(oldest), File.Exists(older)));
        Assert.EndsWith("number 4999.", File.ReadLines(path).Last(), StringComparison.Ordinal);
        Assert.Contains("The log passed", File.ReadLines(path).First(), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(folder, "3.earlier.log")));
        Assert.Equal(100 << 10, new FileInfo(save).Length);
    }

    /// <summary>
    /// A game left open for a fortnight: each day's lines go to that day's file, and the files of more than a week ago
    /// are deleted at a day's turn as at a start. The files are all made in the first moments of the run, so the first
    /// week keeps them all, and the second keeps only its own. Their age is told by the dates that the computer gave them
    /// as they were made: where its midnight falls within the run, the files made after it are a day younger, and the
    /// eighth day keeps them too.
    /// </summary>
    [Fact]
    public void A_game_left_open_logs_each_day_to_its_file_and_keeps_a_week()
    {
        var folder = Directory.CreateDirectory(Path.Combine(Application.PersistentDataPath, "days")).FullName;
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        clock.SetLocalTimeZone(TimeZoneInfo.Local);
        using var handler = new FileLogHandler(
            new LogContext(),
            Path.Combine(folder, "{DateTime:yyyy-MM-dd}.log"),
            retention: 7,
            maxBytes: 64 << 10,
            clock
        )
        {
            BatchSize = 1,
        };
        var logger = new Logger("open") { [handler] = LogLevel.Info };
        List<(string File, DateTime Made)> made = [];
        for (var day = 0; day < 14; day++, clock.Advance(TimeSpan.FromDays(1)))
        {
            var file = Path.Combine(folder, $"{clock.GetLocalNow():yyyy-MM-dd}.log");
            logger.LogInfo($"day {day}");
            Assert.True(
                SpinWait.SpinUntil(
                    () => File.Exists(file) && Read(file).Contains($"day {day}"),
                    TimeSpan.FromMinutes(1)
                ),
                $"day {day} is not in {file}"
            );
            made.Add((file, File.GetCreationTimeUtc(file)));

            Assert.Equal(file, handler.Path);
            Assert.EndsWith($"day {day}", Read(file).Trim());
            var weekBegan = clock.GetUtcNow().UtcDateTime.Date.AddDays(-6);
            var kept = made.Where(log => log.File == file || log.Made > weekBegan).Select(log => log.File);
            Assert.Equal(kept.Order(), Directory.GetFiles(folder, "*.log").Order());
            if (day < 7)
                Assert.Equal(day + 1, kept.Count());
        }
        Assert.Single(Directory.GetFiles(folder, "*.log"));

        static string Read(string path)
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(file).ReadToEnd();
        }
    }

    [Fact]
    public void A_full_batch_is_written_without_waiting_by_a_thread_that_lets_the_process_exit()
    {
        using var handler = new BatchRecorder { BatchSize = 2, BatchWait = Timeout.InfiniteTimeSpan };
        handler.Start();
        var logger = new Logger("batch") { [handler] = LogLevel.Info };
        logger.LogInfo("one");
        logger.LogInfo("two");

        Assert.Equal((2, true), _host.Await(handler.Written.Task, seconds: 600));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_costs_its_lines_and_no_more()
    {
        var path = InData("unwritable.log");
        Directory.CreateDirectory(path);
        var failures = 0;
        Log.ErrorReported += Count;
        try
        {
            var handler = new FileLogHandler(new LogContext(), path, retention: -1)
            {
                BatchSize = 4,
                BatchWait = TimeSpan.Zero,
            };
            var logger = new Logger("unwritable") { [handler] = LogLevel.Info };
            for (var line = 0; line < 400; line++)
                logger.LogInfo($"lost {line}");
            handler.Dispose();
            var failed = failures;

            Directory.Delete(path);
            handler = new FileLogHandler(new LogContext(), path, retention: -1);
            logger = new Logger("writable") { [handler] = LogLevel.Info };
            logger.LogInfo("kept");
            handler.Dispose();

            // Each failed batch is told of, and none is kept to be tried again: nothing piles up while the disk is full.
            Assert.InRange(failed, 1, 400);
            Assert.Equal(failed, failures);
            Assert.EndsWith("kept", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);
        }
        finally
        {
            Log.ErrorReported -= Count;
        }

        void Count(string message)
        {
            if (message.Contains("Failed to emit logs", StringComparison.Ordinal))
                Interlocked.Increment(ref failures);
        }
    }

    private static string InData(string name) => Path.Combine(Application.PersistentDataPath, name);

    private static string FileHandler(string path) =>
        $"'type': '{typeof(FileLogHandler)}', 'parameters': {{'context': {{'type': '{typeof(LogContext)}'}}, 'path': '{path}', 'retention': 7}}";

    private void Apply(string json) =>
        _manager.ApplyConfiguration(new JsonLogConfigurationReader(new StringReader(json)).Read());

    private sealed class BatchRecorder() : AsynchronousLogHandler(StandardLogFormatter.Default)
    {
        public TaskCompletionSource<(int Lines, bool InBackground)> Written { get; } = new();

        protected override void EmitBatch(IEnumerable<string> lines) =>
            Written.TrySetResult((lines.Count(), Thread.CurrentThread.IsBackground));
    }
}
