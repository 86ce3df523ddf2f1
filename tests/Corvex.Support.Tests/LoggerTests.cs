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
    /// restart of the engine sets it back): after every step, each kind has been logged whole once, and after that at
    /// most once in each quiet time, no sooner; what was left out is counted by the next line of the kind, so nothing
    /// is lost or doubled; a kind that was quiet for that long is logged at once; warnings and information, which say
    /// what each of several things did, are never held back.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Errors_that_come_again_are_logged_once_and_then_counted(int seed)
    {
        var random = new Random(seed);
        var clock = new Monotonic();
        ref var now = ref clock.Now;
        var root = new Logger(null, "root", clock) { [_handler] = LogLevel.Info };
        var (storage, mail) = (new Logger(root, "storage"), new Logger(root, "mail"));
        var kinds = new (Logger Logger, string Text)[]
        {
            (storage, "C1-5-7: server error"),
            (mail, "C1-5-7: server error"),
            (root, "An error occured with the \"GetBuild\" request."),
        };
        var (made, counted) = (new int[kinds.Length], new int[kinds.Length]);
        var lastLogged = new TimeSpan?[kinds.Length];
        for (var step = 0; step < 20_000; step++)
        {
            now += random.Next(20) switch
            {
                0 => -TimeSpan.FromMinutes(random.Next(1, 60)),
                1 => TimeSpan.FromHours(random.Next(1, 48)),
                _ => TimeSpan.FromSeconds(random.Next(1, 120)),
            };
            var kind = random.Next(kinds.Length + 1);
            _handler.Entries.Clear();
            if (kind == kinds.Length)
            {
                mail.LogWarning("The events could not be fetched.");
                root.LogInfo("Periodic calls");
                Assert.Equal(
                    ["The events could not be fetched.", "Periodic calls"],
                    _handler.Entries.Select(entry => entry.Message)
                );
                continue;
            }
            var (logger, text) = kinds[kind];
            logger.LogError(text);
            made[kind]++;
            var isDue = lastLogged[kind] is not { } last || now - last >= RepeatedEntries.Quiet || now < last;
            if (!isDue)
            {
                Assert.Empty(_handler.Entries);
                continue;
            }
            var entry = Assert.Single(_handler.Entries);
            Assert.Equal(LogLevel.Error, entry.Level);
            if (lastLogged[kind] is null)
            {
                Assert.Equal(text, entry.Message);
                Assert.NotNull(entry.StackTrace);
                counted[kind] = 1;
            }
            else
            {
                var note = Regex.Match(
                    entry.Message,
                    $"^{Regex.Escape(text)} \\((\\d+) more of the kind since it was last logged"
                );
                Assert.True(note.Success, entry.Message);
                Assert.Null(entry.StackTrace);
                counted[kind] += int.Parse(note.Groups[1].Value, CultureInfo.InvariantCulture) + 1;
            }
            lastLogged[kind] = now;
            Assert.Equal(made[kind], counted[kind]);
        }
        Assert.DoesNotContain(null, lastLogged);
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
