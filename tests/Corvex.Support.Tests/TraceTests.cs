/*
 * Tests how traces, logger errors and direct writes to the engine log reach log listeners and the
 * host's error list. Each test instance subscribes Hear to the static log event, which collects
 * messages and non-empty stack traces for the assertions. Dispose removes the handler and turns
 * the trace on again, since both outlive the instance and would otherwise affect later tests.
 */
using Corvex.Lirrow;
using Tamsik;
using Tamsik.Hosting;

namespace Corvex.Support.Tests;

public sealed class TraceTests : IDisposable
{
    private readonly List<string> _heard = [];
    private readonly List<string> _stacks = [];

    public TraceTests()
    {
        LoggingInitializer.Initialize();
        Log.MessageReceived += Hear;
    }

    public void Dispose()
    {
        Log.MessageReceived -= Hear;
        Trace.Enabled = true;
    }

    [Fact]
    public void Traces_reach_the_framework_under_their_tags_unless_switched_off_and_errors_always_do()
    {
        var net = Trace.CreateTag("Net");
        // The combined tag prints both names in order, and switching off Net alone is enough to
        // silence its ordinary messages.
        var both = Trace.CreateTag(net, Trace.CreateTag("Save"));
        Trace.LogWarning(both, "{0} left", 1.5);
        Trace.SetTagEnabled(net, false);
        Trace.Log(both, "silenced by a part");
        Trace.LogError(both, "a failure under a silenced tag");
        // With no arguments the text is not treated as a format, so its braces survive.
        Trace.Log("braces {stay}");
        Trace.Enabled = false;
        Trace.LogWarning("silenced by the switch");
        // The format asks for a second argument but gets one, so the error goes out with its raw
        // text instead of throwing.
        Trace.LogError("not even formatted {1}", 0);
        Trace.LogException(new InvalidOperationException("thrown while switched off"));

        Assert.Equal(
            [
                "WARNING [Tamsik] [Net] [Save] 1.5 left",
                "ERROR [Tamsik] [Net] [Save] a failure under a silenced tag",
                "INFO [Tamsik] braces {stay}",
                "ERROR [Tamsik] not even formatted {1}",
                "InvalidOperationException: thrown while switched off",
            ],
            _heard
        );
    }

    [Fact]
    public void Errors_of_either_kind_are_reported_to_the_host_once()
    {
        using var host = new HeadlessHost();
        Trace.LogError("traced");
        Logging.GetLogger("Store").LogError("logged");
        // One error comes through Trace and one through a logger; comparing the whole list also
        // catches a duplicate from either route.
        Assert.Equal(["traced", "logged"], host.Errors);
    }

    [Fact]
    public void A_switched_off_trace_still_reports_errors_with_their_values_and_keeps_a_bad_format_as_it_is()
    {
        using var host = new HeadlessHost();
        Trace.Enabled = false;
        Trace.LogError("{0}: {1}", 404, "missing");
        Trace.LogError("not even formatted {1}", 0);
        Assert.Equal(["404: missing", "not even formatted {1}"], host.Errors);
    }

    [Fact]
    public void An_error_written_straight_to_the_engine_log_has_a_stack_that_starts_at_its_writer()
    {
        Log.Error("direct");
        Log.Write(LogType.Assert, "asserted");

        Assert.All(
            _stacks,
            stack => Assert.StartsWith("  at TraceTests.An_error_written_straight_to_the_engine_log", stack)
        );
        // Assert.All passes on an empty list, so the count proves that both writes brought a
        // stack.
        Assert.Equal(2, _stacks.Count);
    }

    private void Hear(string message, string stackTrace, LogType type)
    {
        _heard.Add(message);
        if (stackTrace != "")
            _stacks.Add(stackTrace);
    }
}
