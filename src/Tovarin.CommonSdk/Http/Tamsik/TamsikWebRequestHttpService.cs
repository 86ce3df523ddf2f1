using Tamsik;
using Tamsik.Web;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Http.Tamsik;

/// <summary>
/// The transport inside the engine: one engine web request per call. Every answer completes the future, whatever its
/// status; only the lack of one or the time-out fails it. Runs on the main thread.
/// </summary>
public sealed class TamsikWebRequestHttpService(IExecutor executor, IHttpGlobals globals) : ObsoleteHttpService
{
    private static readonly Logger Log = LoggerManager.GetLogger<TamsikWebRequestHttpService>();

    public override IFuture<HttpResponse> Request(HttpRequest request)
    {
        var sent = request.WithGlobals(globals);
        LogSending(sent);
        var webRequest = new WebRequest(
            sent.Uri.AbsoluteUri,
            sent.Method.ToString(),
            sent.Body is { Length: > 0 } body ? body : null
        );
        foreach (var (name, value) in sent.Headers)
            webRequest.SetHeader(name, value);
        var future = executor.CreateSettableFuture<HttpResponse>();
        future.Data = webRequest;
        new Exchange(sent, webRequest, future, executor).Start(sent.Timeout ?? globals.Timeout);
        return future;
    }

    private static void LogSending(HttpRequest request)
    {
        if (request.Body is { } body)
            Log.Debug("Sending {0} of {1} bytes to {2}", request.Method, body.Length, request.Uri);
        else
            Log.Debug("Sending {0} {1}", request.Method, request.Uri);
        Log.Trace(() => "Request: " + request);
    }

    /// <summary>One request in flight: whichever of the answer and the time-out comes first settles the future.</summary>
    private sealed class Exchange(
        HttpRequest request,
        WebRequest webRequest,
        ISettableFuture<HttpResponse> future,
        IExecutor executor
    )
    {
        private RequestState _state;
        private IFuture? _timer;

        public void Start(int timeout)
        {
            _state = RequestState.Running;
            _timer = executor.Execute(timeout, TimeOut);
            webRequest.Completed += _ => Complete();
            webRequest.Send();
        }

        private void TimeOut()
        {
            if (_state != RequestState.Running)
                return;
            _state = RequestState.Aborted;
            webRequest.Dispose();
            Log.Debug("Request timed-out");
            future.Exception = new HttpServiceTimeoutException();
        }

        private void Complete()
        {
            if (_state != RequestState.Running)
                return;
            _timer?.Cancel();
            _state = RequestState.Completed;
            try
            {
                Settle();
            }
            finally
            {
                webRequest.Dispose();
            }
        }

        private void Settle()
        {
            var code = webRequest.StatusCode;
            if (code == 0)
            {
                Log.Debug("Request failed");
                future.Exception = new HttpServiceException(webRequest.Error ?? "Request failed");
                return;
            }
            Log.Debug("Got response {0} from request", code);
            var response = HttpResponseBuilder
                .Create(request)
                .StatusCode(code)
                .Headers(new Dictionary<string, string>(webRequest.ResponseHeaders))
                .Body(webRequest.Body)
                .Build();
            Log.Trace(() => "Response: " + response);
            future.Value = response;
        }
    }

    private enum RequestState
    {
        Running = 0,
        Completed = 1,
        Aborted = 2,
    }
}
