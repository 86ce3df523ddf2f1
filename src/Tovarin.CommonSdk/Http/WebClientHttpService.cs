using System.Globalization;
using System.Net.Http.Headers;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Logging;
using SystemHttp = System.Net.Http;

namespace Tovarin.CommonSdk.Http;

/// <summary>
/// The transport outside the engine, over the system's HTTP client. The body of a non-2xx answer is dropped, and every
/// failure without an answer counts as a time-out. The future completes on a worker thread.
/// </summary>
public sealed class WebClientHttpService(IExecutor executor, IHttpGlobals globals) : ObsoleteHttpService
{
    private static readonly Logger Log = LoggerManager.GetLogger<WebClientHttpService>();
    private static readonly SystemHttp.HttpClient Client = new()
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private static readonly Dictionary<string, Action<SystemHttp.HttpRequestMessage, string>> SpecialHeaders = new(
        StringComparer.OrdinalIgnoreCase
    )
    {
        ["If-Modified-Since"] = (message, value) =>
            message.Headers.IfModifiedSince = DateTimeOffset.Parse(value, CultureInfo.InvariantCulture),
        ["Accept"] = (message, value) => message.Headers.Accept.ParseAdd(value),
        ["Content-Type"] = (message, value) =>
            ContentOf(message).Headers.ContentType = MediaTypeHeaderValue.Parse(value),
    };

    public override IFuture<HttpResponse> Request(HttpRequest request)
    {
        var future = executor.CreateSettableFuture<HttpResponse>();
        try
        {
            var sent = request.WithGlobals(globals);
            var message = new SystemHttp.HttpRequestMessage(
                new SystemHttp.HttpMethod(sent.Method.ToString()),
                sent.Uri
            );
            if (sent.Body is { } body)
                message.Content = new SystemHttp.ByteArrayContent(body);
            AddHeadersToRequest(message, sent);
            future.Data = message;
            Log.Debug("Sending {0} {1}", sent.Method, sent.Uri);
            Log.Trace(() => "Request: " + sent);
            _ = FetchAsync(message, sent, sent.Timeout ?? globals.Timeout, future);
        }
        catch (Exception failure)
        {
            future.Exception = new HttpServiceException(failure.Message);
        }
        return future;
    }

    /// <summary>The special headers through their own setters, then the rest as plain headers.</summary>
    public static void AddHeadersToRequest(SystemHttp.HttpRequestMessage message, HttpRequest request)
    {
        foreach (var (name, value) in request.Headers)
        {
            if (SpecialHeaders.TryGetValue(name, out var setter))
                setter(message, value);
            else if (!message.Headers.TryAddWithoutValidation(name, value))
                ContentOf(message).Headers.TryAddWithoutValidation(name, value);
        }
    }

    /// <summary>
    /// The system client keeps content headers on the body, so a request without one is given an empty body to carry
    /// them; otherwise a "Content-Type" that the caller set would go unsent.
    /// </summary>
    private static SystemHttp.HttpContent ContentOf(SystemHttp.HttpRequestMessage message) =>
        message.Content ??= new SystemHttp.ByteArrayContent([]);

    /// <summary>A header that the response repeats keeps its last value.</summary>
    public static Dictionary<string, string> GetResponseHeaders(SystemHttp.HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
        foreach (var value in values)
            headers[name] = value;
        return headers;
    }

    private static async Task FetchAsync(
        SystemHttp.HttpRequestMessage message,
        HttpRequest sent,
        int timeout,
        ISettableFuture<HttpResponse> future
    )
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var answer = await Client.SendAsync(message, cancel.Token);
            var body = await answer.Content.ReadAsByteArrayAsync(cancel.Token);
            var status = (int)answer.StatusCode;
            var response = HttpResponseBuilder
                .Create(sent)
                .StatusCode(status)
                .Headers(GetResponseHeaders(answer))
                .Body(status is >= 200 and <= 299 ? body : [])
                .Build();
            Log.Trace(() => "Response: " + response);
            future.Value = response;
        }
        catch (Exception failure) when (failure is SystemHttp.HttpRequestException or OperationCanceledException)
        {
            future.Exception = new HttpServiceTimeoutException();
        }
        catch (Exception failure)
        {
            // An unexpected failure must still settle the request, or its caller would wait for ever.
            future.Exception = new HttpServiceException(failure.Message, failure);
        }
        finally
        {
            message.Dispose();
        }
    }
}
