using System.Diagnostics;
using System.Reflection;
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
