using System.Collections.Concurrent;
using System.Collections.ObjectModel;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Tamsik.Hosting;
using Tamsik.Platform;
using Tamsik.Routines;

namespace Tamsik.Web;

/// <summary>One HTTP exchange: started, then polled. Any status is a result; only the lack of an answer is a network error.</summary>
/// <remarks>It never times out by itself. It ends on the main thread, and never inside <see cref="Send"/>.</remarks>
public sealed class WebRequest(string url, string method = "GET", byte[]? body = null) : IPending, IDisposable
{
    /// <summary>Requests sent while the engine runs, whose end has not yet been heard on the main thread.</summary>
    private static readonly ConcurrentDictionary<WebRequest, byte> Unanswered = new();

    private readonly OrderedDictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource _abort = new();
    private readonly TaskCompletionSource _ended = new();
    private bool _sent;
    private long _expectedBytes;
    private long _downloadedBytes;

    public event Action<WebRequest>? Completed;

    /// <summary>A certificate that loopback servers may show besides those that the system trusts.</summary>
    public static X509Certificate2? PinnedLoopbackCertificate { get; set; }

    /// <summary>
    /// What a server on a loopback port, by its port, is sent before anything else on each new connection to it: a server in
    /// this process knows by it the connections that this process opened from those of other programs.
    /// </summary>
    public static ConcurrentDictionary<int, byte[]> LoopbackGreetings { get; } = new();

    /// <summary>Whether a request sent under the running engine still waits for its end.</summary>
    internal static bool AnyUnanswered => !Unanswered.IsEmpty;

    public string Url => url;
    public string Method => method;

    /// <summary>Where a successful answer's body is saved. Any other outcome leaves the file as it was.</summary>
    public string? TargetFile { get; init; }

    public bool IsDone { get; private set; }

    /// <summary>Completes, never with a fault, when the request is done.</summary>
    public Task Task => _ended.Task;

    /// <summary>0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Names match in any case.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } =
        ReadOnlyDictionary<string, string>.Empty;

    public byte[] Body { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>Set for network errors and HTTP errors alike.</summary>
    public string? Error { get; private set; }

    public bool IsNetworkError => IsDone && StatusCode == 0;
    public bool IsHttpError => StatusCode >= 400;
    public long DownloadedBytes => Interlocked.Read(ref _downloadedBytes);
    public float Progress =>
        IsDone ? 1
        : _expectedBytes > 0 ? (float)DownloadedBytes / _expectedBytes
        : 0;

    public void SetHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if ($"{name}{value}".AsSpan().ContainsAny('\r', '\n', '\0'))
            throw new ArgumentException("A header cannot hold a line break.", nameof(value));
        _headers[name] = value;
    }

    public WebRequest Send()
    {
        if (_sent)
            throw new InvalidOperationException("The request has already been sent.");
        _sent = true;
        var sender = Engine.IsRunning ? MainThread.Context : SynchronizationContext.Current ?? new();
        if (Engine.IsRunning)
            Unanswered.TryAdd(this, 0);
        var exchange = Task.Run(ExchangeAsync);
        RealWork.Track(
            exchange.ContinueWith(
                // Seen here, so that a failure is not reported as unobserved when the engine stops before it hears of it.
                finished => sender.Post(_ => End(finished), finished.Exception),
                TaskScheduler.Default
            )
        );
        return this;
    }

    /// <summary>Makes a request that is not done yet end as a network error.</summary>
    public void Abort() => _abort.Cancel();

    public void Dispose() => Abort();

    /// <summary>The ends that the stopped engine had posted are never run.</summary>
    internal static void ForgetUnanswered() => Unanswered.Clear();

    private async Task<Answer> ExchangeAsync()
    {
        using var request = BuildMessage();
        using var response = await HttpClients
            .For(request.RequestUri!)
            .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, _abort.Token);
        _expectedBytes = response.Content.Headers.ContentLength ?? 0;
        var bytes = await DownloadAsync(response.Content);
        if (TargetFile is not null && response.IsSuccessStatusCode)
            AtomicFile.Replace(TargetFile, bytes);
        var headers = response
            .Headers.NonValidated.Concat(response.Content.Headers.NonValidated)
            .ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        return new Answer((int)response.StatusCode, response.ReasonPhrase, headers, bytes);
    }

    private HttpRequestMessage BuildMessage()
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            throw new HttpRequestException($"'{url}' is not a web address.");
        var request = new HttpRequestMessage(new HttpMethod(method), uri)
        {
            Content = body is { Length: > 0 } ? new ByteArrayContent(body) : null,
        };
        foreach (var (name, value) in _headers)
        {
            if (!request.Headers.TryAddWithoutValidation(name, value))
                request.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return request;
    }

    private async Task<byte[]> DownloadAsync(HttpContent content)
    {
        await using var source = await content.ReadAsStreamAsync(_abort.Token);
        var received = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (await source.ReadAsync(chunk, _abort.Token) is > 0 and var count)
        {
            received.Write(chunk, 0, count);
            Interlocked.Add(ref _downloadedBytes, count);
        }
        return received.ToArray();
    }

    private void End(Task<Answer> exchange)
    {
        var failure = exchange.Exception?.GetBaseException();
        if (_abort.IsCancellationRequested)
            Error = "Request aborted";
        else if (!exchange.IsCompletedSuccessfully)
            Error = failure?.Message ?? "The connection was given up.";
        else
        {
            (StatusCode, var reason, ResponseHeaders, Body) = exchange.Result;
            Error = IsHttpError ? $"HTTP {StatusCode} {reason}" : null;
        }
        IsDone = true;
        Unanswered.TryRemove(this, out _);
        _ended.SetResult();
        Log.Guard(Completed, this);
    }

    private sealed record Answer(int StatusCode, string? Reason, Dictionary<string, string> Headers, byte[] Body);
}
