using Corvex.Support;
using CorvexNet.Framework;
using HalvaneParks.Network.Errors;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// How a failed request is written to the log: a session lost, which is opened again, is information, an offline moment
/// a warning, a fault an error.
/// </summary>
public sealed class ErrorReportingTests
{
    [Theory]
    [InlineData(RequestErrorReason.Internal, LogType.Warning)]
    [InlineData(RequestErrorReason.Timeout, LogType.Warning)]
    [InlineData(RequestErrorReason.BadSendState, LogType.Log)]
    [InlineData(RequestErrorReason.SessionNotFound, LogType.Log)]
    [InlineData(RequestErrorReason.AccountChanged, LogType.Warning)]
    [InlineData(RequestErrorReason.Parse, LogType.Error)]
    [InlineData(RequestErrorReason.Http, LogType.Error)]
    public void A_failed_request_is_logged_as_what_it_is(RequestErrorReason reason, LogType expected)
    {
        var logged = new List<(string Message, LogType Type)>();
        void OnMessage(string message, string stackTrace, LogType type)
        {
            lock (logged)
                logged.Add((message, type));
        }
        Log.MessageReceived += OnMessage;
        try
        {
            new RequestError(typeof(ErrorReportingTests), null, reason, "it failed").Report(
                Trace.CreateTag("Reporting")
            );
        }
        finally
        {
            Log.MessageReceived -= OnMessage;
        }

        var line = Assert.Single(logged, each => each.Message.Contains("[Reporting]"));
        Assert.Equal(expected, line.Type);
    }
}
