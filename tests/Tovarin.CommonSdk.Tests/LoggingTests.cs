/*
 * Checks category levels, lazily built messages, writer registration and the layout of a formatted
 * log line. LoggerManager is static, so categories, writers and the default level outlive a test;
 * the constructor and Dispose both call SdkState.Reset to keep one test's setup out of the next.
 * The nested writers stand at the receiving end: Recorder and Lines collect what reaches them,
 * Broken throws, and NoDefaultConstructor is there to be refused by its type.
 */
using System.Text.RegularExpressions;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Tests;

public sealed class LoggingTests : IDisposable
{
    public LoggingTests() => SdkState.Reset();

    public void Dispose() => SdkState.Reset();

    [Theory]
    [InlineData("A.B.C", LogLevel.Debug, true)]
    [InlineData("A.B.C", LogLevel.Trace, false)]
    [InlineData("A.Bx", LogLevel.Warn, false)]
    [InlineData("A.Bx", LogLevel.Error, true)]
    [InlineData("A", LogLevel.Warn, false)]
    [InlineData("Other", LogLevel.Info, true)]
    [InlineData("Other", LogLevel.Debug, false)]
    [InlineData("A.B", LogLevel.None, false)]
    public void The_longest_prefix_on_a_segment_boundary_decides_else_the_default_level(
        string category,
        LogLevel level,
        bool written
    )
    {
        // "A.B.C" falls under both entries and the longer one wins, so Debug passes and Trace does
        // not. "A.Bx" shares the letters of "A.B" but not the segment, so it takes Error from "A"
        // and its Warn is dropped. "Other" matches neither and gets the default level.
        LoggerManager.AddCategory("A", LogLevel.Error);
        LoggerManager.AddCategory("A.B", LogLevel.Debug);

        Assert.Equal(written, LoggerManager.ShouldLog(LoggerManager.GetLogger(category), level));
    }

    [Fact]
    public void A_message_that_no_writer_takes_or_no_level_lets_through_is_never_built()
    {
        var logger = LoggerManager.GetLogger("Quiet");
        // The delegates throw when invoked, which is how a message built needlessly would show
        // itself.
        logger.Info(() => throw new InvalidOperationException("built with no writer"));

        var recorder = new Recorder();
        LoggerManager.AddWriter("lines", recorder);
        // A writer is present now, so the level alone has to stop this message.
        logger.Debug(() => throw new InvalidOperationException("built below the level"));
        LoggerManager.DefaultLogLevel = LogLevel.None;
        logger.Error(() => throw new InvalidOperationException("built with every level off"));

        Assert.Empty(recorder.Lines);
    }

    [Fact]
    public void A_failing_writer_costs_only_its_own_line_and_a_writer_under_a_taken_id_replaces_it()
    {
        var (first, second) = (new Recorder(), new Recorder());
        LoggerManager.AddWriter("broken", new Broken());
        LoggerManager.AddWriter("lines", first);
        // Takes over the id "lines", so two writers remain and the first recorder stays empty.
        LoggerManager.AddWriter("lines", second);

        // Broken throws from Write itself, before it can return an action, and the line must still
        // reach the recorder.
        LoggerManager.GetLogger("Tovarin.Test").Warn("{0} of {1}", 1, 2);

        Assert.Empty(first.Lines);
        Assert.Equal(["Warn Tovarin.Test 1 of 2"], second.Lines);
        Assert.Equal(2, LoggerManager.Writers.Count);
    }

    /// <summary>
    /// A string is no writer at all, while NoDefaultConstructor is one but needs an int to be
    /// built. The messages are compared whole, and since .NET appends a parameter name to the
    /// Message of an ArgumentException, a name passed along would break the match.
    /// </summary>
    [Theory]
    [InlineData(typeof(string), "Type must be assignable from ILoggerWriterAsync")]
    [InlineData(typeof(NoDefaultConstructor), "NoDefaultConstructor must have public, no-arg constructor")]
    public void Only_a_writer_type_with_a_public_constructor_without_arguments_can_be_added(
        Type writerType,
        string message
    ) => Assert.Equal(message, Assert.Throws<ArgumentException>(() => LoggerManager.AddWriter(writerType)).Message);

    [Fact]
    public void A_formatted_line_holds_the_utc_time_the_padded_level_the_category_and_then_the_exception()
    {
        var writer = new Lines();
        LoggerManager.AddWriter(writer);
        var failure = Thrown();

        LoggerManager.GetLogger<LoggingTests>().Error(failure, "It broke");

        var line = Assert.Single(writer.Written);
        // Singleline lets the dot cross line breaks, so "Thrown" may stand in any later line of
        // the stack trace.
        Assert.Matches(
            new Regex(
                @"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ  ERROR Tovarin\.CommonSdk\.Tests\.LoggingTests It broke\n"
                    + @"System\.InvalidOperationException: inner\n.*Thrown",
                RegexOptions.Singleline
            ),
            line
        );
        Assert.Same(writer, LoggerManager.GetWriter(typeof(Lines)));
    }

    /// <summary>
    /// Nested types are joined with a dot where Type.FullName has a plus sign, and both the arity
    /// and the type arguments are dropped.
    /// </summary>
    [Theory]
    [InlineData(typeof(List<int>), "System.Collections.Generic.List")]
    [InlineData(typeof(Dictionary<string, int>.KeyCollection), "System.Collections.Generic.Dictionary.KeyCollection")]
    [InlineData(typeof(Lines), "Tovarin.CommonSdk.Tests.LoggingTests.Lines")]
    public void A_type_logs_under_its_full_name_without_its_generic_part(Type type, string category) =>
        Assert.Equal(category, LoggerManager.GetLogger(type).Category);

    /// <summary>
    /// Throws and catches so that the exception carries a stack trace; one that is merely
    /// constructed has none, and the formatted line would lack this method's name.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("inner");
        }
        catch (InvalidOperationException failure)
        {
            return failure;
        }
    }

    private sealed class Recorder : ILoggerWriter
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// The line is added by the returned action and not by Write, so a recorded line also
        /// proves that the action was run.
        /// </summary>
        public Action? Write(LogLevel level, string category, string message, Exception? exception) =>
            () => Lines.Add($"{level} {category} {message}");
    }

    private sealed class Broken : ILoggerWriterAsync
    {
        public Action? Write(LogLevel level, string category, Func<string> message, Exception? exception) =>
            throw new IOException("disk full");
    }

    private sealed class Lines() : FormattingLogWriter(DefaultLogFormat)
    {
        public List<string> Written { get; } = [];

        protected override void WriteFormatted(LogLevel level, string category, string line, Exception? exception) =>
            Written.Add(WithException(line, exception));
    }

    private sealed class NoDefaultConstructor(int size) : ILoggerWriter
    {
        public int Size => size;

        public Action? Write(LogLevel level, string category, string message, Exception? exception) => null;
    }
}
