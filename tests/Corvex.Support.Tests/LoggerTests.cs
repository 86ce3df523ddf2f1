using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Corvex.Lirrow;
using Corvex.Lirrow.Implementation;

namespace Corvex.Support.Tests;

public sealed class LoggerTests
{
    private readonly LoggerRegistry _loggers = new();
    private readonly Recorder _handler = new();

    [Fact]
    public void Dotted_names_form_a_tree_whatever_their_case()
    {
        var deep = _loggers.Get("b.a.c");
        Assert.Same(deep, _loggers.Get(_loggers.Get("B.A"), "C"));
        _loggers.Get(_loggers.Root, "x");
        Assert.Equal(["root", "b", "b.a", "b.a.c", "root.x"], _loggers.Select(logger => logger.Channel));
        Assert.Throws<InvalidOperationException>(() => _loggers.Get(new Logger("b"), "a"));
    }

    [Theory]
    [InlineData("a..b", "a.b")]
    [InlineData("a.b-c", "b-c")]
    [InlineData("a.b\n", "b\n")]
    [InlineData("a\n.b", "a\n")]
    public void A_name_of_anything_but_dotted_letters_and_digits_is_refused(string channel, string name)
    {
        _loggers.Get("a.b");

        Assert.Equal(
            "The specified logger name is invalid.",
            Assert.Throws<ArgumentException>(() => _loggers.Get(channel)).Message
        );
        Assert.Equal(
            "The specified logger name is invalid.",
            Assert.Throws<ArgumentException>(() => _loggers.Get(_loggers.Root, name)).Message
        );
        Assert.Equal(["root", "a", "a.b"], _loggers.Select(logger => logger.Channel));
    }

    [Fact]
    public void Levels_are_inherited_until_a_logger_has_its_own()
    {
        var (branch, leaf) = (_loggers.Get("a"), _loggers.Get("a.b"));
        branch[_handler] = LogLevel.Debug;
        _loggers.Root[_handler] = LogLevel.Info;
        leaf.LogDebug("inherited");
        _loggers.Get("c").LogDebug("too verbose");
        branch[_handler] = null;
        leaf.LogError("off");
        branch.ClearConfiguration();
        leaf.LogInfo("root again, {0}", 1.5);

        Assert.Equal(["inherited", "root again, 1.5"], _handler.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void A_handler_that_logs_is_heard_once_and_a_stack_starts_at_the_caller()
    {
        _loggers.Root[_handler] = LogLevel.Info;
        _handler.Emitted = () => _loggers.Root.LogInfo("echo");
        _loggers.Root.LogError("first");

        Assert.Equal(["first", "echo"], _handler.Entries.Select(entry => entry.Message));
        Assert.StartsWith("  at LoggerTests.A_handler_that_logs", _handler.Entries[0].StackTrace!.ToShortenedString());
        Assert.Null(_handler.Entries[1].StackTrace);
    }

    /// <summary>
    /// Calls that fail at every period while a game stays open for weeks, at random steps of its monotonic clock (a
    /// restart of the engine sets it back): after every step, each run of a kind has been logged whole once, and after
    /// that at most once in each quiet time, no sooner, the quiet time twice as long after each line up to a day; what
    /// was left out is counted by the next line of the kind, or, once the kind has stayed away for the ending, by a
    /// warning at the next entry of any kind that says how long ago the last of them came; so nothing is lost or
    /// doubled; the next of a kind that stayed away that long is the first of a new run, logged whole at once; warnings
    /// and information, which say what each of several things did, are never held back.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Errors_that_come_again_are_logged_once_and_then_counted(int seed)
    {
        var random = new Random(seed);
        var clock = new Monotonic();
        var root = new Logger(null, "root", clock) { [_handler] = LogLevel.Info };
        var (storage, mail) = (new Logger(root, "storage"), new Logger(root, "mail"));
        var kinds = new (Logger Logger, string Text)[]
        {
            (storage, "C1-5-7: server error"),
            (mail, "C1-5-7: server error"),
            (root, "An error occured with the \"GetBuild\" request."),
        };
        var (made, counted) = (new int[kinds.Length], new int[kinds.Length]);
        var runs = new ExpectedRun?[kinds.Length];
        for (var step = 0; step < 20_000; step++)
        {
            clock.Now += random.Next(20) switch
            {
                0 => -TimeSpan.FromMinutes(random.Next(1, 60)),
                1 => TimeSpan.FromHours(random.Next(1, 48)),
                _ => TimeSpan.FromSeconds(random.Next(1, 120)),
            };
            var now = clock.Now;
            var kind = random.Next(kinds.Length + 1);
            _handler.Entries.Clear();
            if (kind == kinds.Length)
            {
                mail.LogWarning("The events could not be fetched.");
                root.LogInfo("Periodic calls");
                AssertEnded(_handler.Entries.SkipLast(2), now);
                Assert.Equal(
                    ["The events could not be fetched.", "Periodic calls"],
                    _handler.Entries.TakeLast(2).Select(entry => entry.Message)
                );
                continue;
            }
            var (logger, text) = kinds[kind];
            logger.LogError(text);
            made[kind]++;
            var entries = _handler.Entries;
            AssertEnded(entries.Take(entries.Count(entry => entry.Message.Contains("none since)"))), now);
            var line = entries.Where(entry => !entry.Message.Contains("none since)")).ToList();
            var run = runs[kind];
            if (run is null || now >= run.Last && now - run.Last > RepeatedEntries.Ending)
            {
                var whole = Assert.Single(line);
                Assert.Equal((LogLevel.Error, text), (whole.Level, whole.Message));
                Assert.NotNull(whole.StackTrace);
                counted[kind]++;
                runs[kind] = new(now, now, RepeatedEntries.Quiet);
                continue;
            }
            run.Last = now;
            if (now - run.Logged < run.Quiet && now >= run.Logged)
            {
                Assert.Empty(line);
                run.LeftOut++;
                continue;
            }
            var note = Assert.Single(line);
            Assert.Equal(
                (LogLevel.Error, $"{text} ({run.LeftOut} more of the kind since it was last logged)", null),
                (note.Level, note.Message, note.StackTrace)
            );
            counted[kind] += run.LeftOut + 1;
            (run.Logged, run.LeftOut) = (now, 0);
            run.Quiet = TimeSpan.FromTicks(Math.Min(run.Quiet.Ticks * 2, RepeatedEntries.Longest.Ticks));
            Assert.Equal(made[kind], counted[kind] + run.LeftOut);
        }
        clock.Now += TimeSpan.FromDays(1);
        _handler.Entries.Clear();
        root.LogInfo("Closing");
        AssertEnded(_handler.Entries.SkipLast(1), clock.Now);
        Assert.Equal(made, counted);

        // The runs that have ended with entries left out, the earliest ended first, each once.
        void AssertEnded(IEnumerable<LogEntry> lines, TimeSpan now)
        {
            var ended = runs.Select((run, kind) => (run, kind))
                .Where(pair =>
                    pair.run is { LeftOut: > 0 } run && now >= run.Last && now - run.Last > RepeatedEntries.Ending
                )
                .OrderBy(pair => pair.run!.Last)
                .ToList();
            Assert.Equal(ended.Count, lines.Count());
            foreach (var ((run, kind), entry) in ended.Zip(lines, (pair, entry) => (pair, entry)))
            {
                var said = Regex.Match(
                    entry.Message,
                    $"^{Regex.Escape(kinds[kind].Text)} \\({run!.LeftOut} more of the kind since it was last logged, the last of them (\\d+) (minutes|hours|days) ago; none since\\)$"
                );
                Assert.True(said.Success, entry.Message);
                var unit = said.Groups[2].Value switch
                {
                    "minutes" => TimeSpan.FromMinutes(1),
                    "hours" => TimeSpan.FromHours(1),
                    _ => TimeSpan.FromDays(1),
                };
                Assert.Equal(
                    (int)((now - run.Last) / unit),
                    int.Parse(said.Groups[1].Value, CultureInfo.InvariantCulture)
                );
                Assert.Equal((LogLevel.Warning, kinds[kind].Logger.Channel), (entry.Level, entry.Channel));
                counted[kind] += run.LeftOut;
                runs[kind] = null;
            }
        }
    }

    /// <summary>
    /// An outage of a week in which the game's reconnection fails every 12 minutes, or its saves every 30 seconds: the
    /// error is written whole when it begins, then counted in lines that come ever further apart, a day apart at most,
    /// and its run is ended by a line that says when the last of them came, at the next entry once it has stayed away
    /// for an hour; the day after, the same error is new again, whole at once.
    /// </summary>
    [Theory]
    [InlineData(12 * 60)]
    [InlineData(30)]
    public void An_error_that_comes_back_for_a_week_takes_a_few_lines_that_say_when_it_began_and_ended(int everySeconds)
    {
        var clock = new Monotonic();
        var root = new Logger(null, "root", clock) { [_handler] = LogLevel.Info };
        var times = (int)(TimeSpan.FromDays(7) / TimeSpan.FromSeconds(everySeconds));
        for (var i = 0; i < times; i++)
        {
            if (i > 0)
                clock.Now += TimeSpan.FromSeconds(everySeconds);
            root.LogError("Reconnection failed");
        }
        clock.Now += TimeSpan.FromMinutes(90);
        root.LogInfo("Reconnected");
        clock.Now += TimeSpan.FromDays(1);
        root.LogError("Reconnection failed");

        var lines = _handler.Entries.Select(entry => entry.Message).ToList();
        var outage = lines[..^2];
        Assert.InRange(outage.Count, 3, 15);
        Assert.Equal("Reconnection failed", outage[0]);
        Assert.All(
            outage[1..^1],
            line => Assert.Matches(@"^Reconnection failed \(\d+ more of the kind since it was last logged\)$", line)
        );
        Assert.Matches(
            @"^Reconnection failed \(\d+ more .*, the last of them 90 minutes ago; none since\)$",
            outage[^1]
        );
        Assert.Equal(times, 1 + outage[1..^1].Sum(line => CountOf(line) + 1) + CountOf(outage[^1]));
        Assert.Equal(LogLevel.Warning, _handler.Entries[^3].Level);
        Assert.Equal(["Reconnected", "Reconnection failed"], lines[^2..]);
        Assert.NotNull(_handler.Entries[^1].StackTrace);

        static int CountOf(string line) =>
            int.Parse(Regex.Match(line, @"\((\d+) more").Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Formatters_lay_out_the_level_and_the_exception()
    {
        var time = new DateTime(2026, 1, 2, 14, 3, 7, DateTimeKind.Local);
        var entry = new LogEntry(time, LogLevel.Info, "Store", "Ready", new IOException("disk"), null);

        Assert.Equal(
            "(14:03:07) INFO     [Store] Ready\n\nIOException: disk\n",
            StandardLogFormatter.Default.Format(entry)
        );
        Assert.Equal("INFO [Store] Ready See related exception below.", TamsikLogFormatter.Default.Format(entry));
        Assert.Equal(
            "#e6e6e6ff Ready",
            new TamsikLogFormatter("<b>{Color}</b> {message}").Format(entry with { Exception = null })
        );
        Assert.Throws<ArgumentException>(() => new TamsikLogFormatter("{levels}"));
        Assert.Equal(
            "at C.Method(Type arg) in Game.source:42",
            StackTraceHelper.Shorten("at A.B.C.Method (A.B.Type arg) [0x1f] in /work/src/Game.source:42")
        );
    }

    [Fact]
    public void A_shortened_stack_keeps_the_line_break_of_a_first_frame_without_a_method()
    {
        var caller = new StackTrace(fNeedFileInfo: false).GetFrame(0)!;
        var stack = new StackTrace([new FrameWithoutMethod(), caller]);

        Assert.Equal(
            "\n  at LoggerTests.A_shortened_stack_keeps_the_line_break_of_a_first_frame_without_a_method()",
            stack.ToShortenedString().ReplaceLineEndings("\n")
        );
    }

    /// <summary>What the loggers are expected to hold of a run of a kind.</summary>
    private sealed class ExpectedRun(TimeSpan logged, TimeSpan last, TimeSpan quiet)
    {
        public TimeSpan Logged { get; set; } = logged;
        public TimeSpan Last { get; set; } = last;
        public TimeSpan Quiet { get; set; } = quiet;
        public int LeftOut { get; set; }
    }

    /// <summary>A monotonic clock that a restart may set back.</summary>
    private sealed class Monotonic : TimeProvider
    {
        public TimeSpan Now = TimeSpan.FromDays(1);

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Now.Ticks;
    }

    private sealed class FrameWithoutMethod : StackFrame
    {
        public override MethodBase? GetMethod() => null;
    }

    private sealed class Recorder : ILogHandler
    {
        public bool IsEnabled { get; set; } = true;
        public List<LogEntry> Entries { get; } = [];
        public Action? Emitted { get; set; }

        public void Emit(in LogEntry entry)
        {
            Entries.Add(entry);
            Emitted?.Invoke();
        }
    }
}
