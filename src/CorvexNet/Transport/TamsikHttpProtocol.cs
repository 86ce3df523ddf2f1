using CorvexNet.Chain;
using CorvexNet.Transport;
using Tamsik;
using Tamsik.Hosting;
using Tamsik.Web;

namespace CorvexNet.Framework.Implementation;

/// <summary>The game's transport: the engine's web request, watched once a frame on the main thread.</summary>
[Service(typeof(IHttpProtocol)), Filter(typeof(Condition.TamsikPlayer))]
[method: Inject]
public sealed class TamsikHttpProtocol(IUserAgentProvider userAgentProvider, IRoutineManager routineManager)
    : IHttpProtocol
{
    private static readonly ILogger Logger = HttpLog.Channel("Protocol");

    private readonly SynchronizationContext _context = SynchronizationContext.Current ?? MainThread.Context;
    private readonly string _userAgent = userAgentProvider.UserAgent;

    public async Task<RawHttpResponse> SendAsync(
        RawHttpRequest request,
        CancellationToken cancellationToken,
        TimeSpan? timeout
    )
    {
        cancellationToken.ThrowIfCancellationRequested();
        await _context;
        cancellationToken.ThrowIfCancellationRequested();
        using var web = Send(request);
        var holder = new TaskResult<MonotonicTime?>();
        var firstBytesTime = await EnumeratorToTask.Start(
            routineManager.StartRoutine,
            Watch(web, request, timeout, holder, cancellationToken),
            holder
        );
        return Receive(web, request, firstBytesTime ?? NetworkClock.Now);
    }

    private WebRequest Send(RawHttpRequest request)
    {
        var web = new WebRequest(request.Url, request.MethodName(), request.Body);
        foreach (var (name, value) in request.HeadersWith(_userAgent))
            web.SetHeader(name, value);
        Logger.LogDebug("Sending {0} request to \"{1}\".", web.Method, web.Url);
        return web.Send();
    }

    /// <summary>Leaves in the holder when the first bytes were seen, or why the wait was given up.</summary>
    private static IEnumerator<Wait> Watch(
        WebRequest web,
        RawHttpRequest request,
        TimeSpan? timeout,
        TaskResult<MonotonicTime?> holder,
        CancellationToken cancellationToken
    )
    {
        var lastProgress = NetworkClock.Now;
        for (long received = 0; !web.IsDone; )
        {
            if (cancellationToken.IsCancellationRequested)
            {
                holder.Error = new OperationCanceledException(cancellationToken);
                yield break;
            }
            if (web.DownloadedBytes > received)
            {
                (received, lastProgress) = (web.DownloadedBytes, NetworkClock.Now);
                holder.Result ??= lastProgress;
            }
            if (NetworkClock.Since(lastProgress) > timeout)
            {
                Logger.LogDebug("Timeout for {0} - \"{1}\".", web.Method, web.Url);
                holder.Error = request.TimedOut(timeout.Value);
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    private static RawHttpResponse Receive(WebRequest web, RawHttpRequest request, MonotonicTime headersTime)
    {
        if (web.IsNetworkError)
        {
            Logger.LogDebug(
                "Network Error - Received code \"{0}\" for {1} - \"{2}\".",
                web.StatusCode,
                web.Method,
                web.Url
            );
            throw new NetworkException($"Failed to send a request to \"{request.Url}\": {web.Error}");
        }
        Logger.LogWithLevel(
            web.StatusCode == 200 ? LogLevel.Trace : LogLevel.Debug,
            "Received code \"{0}\" for {1} - \"{2}\".",
            web.StatusCode,
            web.Method,
            web.Url
        );
        return new RawHttpResponse(web.StatusCode, web.ResponseHeaders, headersTime, web.Body, NetworkClock.Now);
    }
}
