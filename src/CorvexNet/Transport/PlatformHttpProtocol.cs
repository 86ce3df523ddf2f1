using System.Net.Http;
using CorvexNet.Transport;

namespace CorvexNet.Framework.Implementation;

/// <summary>The transport of a host without the engine: the runtime's own HTTP client, usable from any thread.</summary>
[Service(typeof(IHttpProtocol)), Filter(typeof(Condition.NotTamsikPlayer))]
[method: Inject]
public sealed class PlatformHttpProtocol(IUserAgentProvider userAgentProvider) : IHttpProtocol, IDisposable
{
    private const int ChunkSize = 16 * 1024;

    private readonly HttpClient _client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly string _userAgent = userAgentProvider.UserAgent;

    public async Task<RawHttpResponse> SendAsync(
        RawHttpRequest request,
        CancellationToken cancellationToken,
        TimeSpan? timeout
    )
    {
        using var message = MakeMessage(request);
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var patience = timeout ?? Timeout.InfiniteTimeSpan;
        try
        {
            silence.CancelAfter(patience);
            using var response = await _client.SendAsync(
                message,
                HttpCompletionOption.ResponseHeadersRead,
                silence.Token
            );
            var headersTime = NetworkClock.Now;
            var headers = response
                .Headers.Concat(response.Content.Headers)
                .ToDictionary(header => header.Key, header => header.Value.First(), StringComparer.OrdinalIgnoreCase);
            var body = await ReadBody(response.Content, silence, patience);
            return new RawHttpResponse((long)response.StatusCode, headers, headersTime, body, NetworkClock.Now);
        }
        catch (OperationCanceledException)
            when (silence.IsCancellationRequested && !cancellationToken.IsCancellationRequested)
        {
            throw request.TimedOut(patience);
        }
    }

    public void Dispose() => _client.Dispose();

    private HttpRequestMessage MakeMessage(RawHttpRequest request)
    {
        var message = new HttpRequestMessage(new System.Net.Http.HttpMethod(request.MethodName()), request.Url);
        if (request.Body.Length > 0)
            message.Content = new ByteArrayContent(request.Body);
        foreach (var (name, value) in request.HeadersWith(_userAgent))
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private static async Task<byte[]> ReadBody(HttpContent content, CancellationTokenSource silence, TimeSpan patience)
    {
        var stream = await content.ReadAsStreamAsync(silence.Token);
        var body = new MemoryStream();
        var chunk = new byte[ChunkSize];
        while (true)
        {
            silence.CancelAfter(patience);
            var count = await stream.ReadAsync(chunk, silence.Token);
            if (count == 0)
                return body.ToArray();
            body.Write(chunk, 0, count);
        }
    }
}
