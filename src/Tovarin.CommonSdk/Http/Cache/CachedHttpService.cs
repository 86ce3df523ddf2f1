using System.Globalization;
using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Http.Extensions;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Http;

/// <summary>
/// Answers GETs from a cache keyed by URI: a fresh entry without traffic, an expired one revalidated, a 304 replaced by
/// the stored answer. Every GET answer says "hit" or "miss"; other methods pass through.
/// </summary>
public sealed partial class CachedHttpService : ObsoleteHttpService
{
    public const string CacheHeader = "X-TOV-Cache";
    public const string CacheHeaderHit = "hit";
    public const string CacheHeaderMiss = "miss";
    public static readonly IReadOnlySet<int> CacheStatusCodes = new HashSet<int> { 200, 201, 304 };

    private static readonly Logger Log = LoggerManager.GetLogger<CachedHttpService>();

    private readonly ICache<Uri, HttpCacheEntry> _httpCache;
    private readonly IHttpService _service;
    private readonly IExecutor _executor;
    private readonly ITimeFunctions _timeFunctions;

    public CachedHttpService(
        IHttpService service,
        IExecutor executor,
        ICache<Uri, HttpCacheEntry> httpCache,
        ITimeFunctions? timeFunctions
    ) =>
        (_service, _executor, _httpCache, _timeFunctions) = (
            service,
            executor,
            httpCache,
            timeFunctions ?? TimeFunctions.Instance
        );

    /// <summary>An in-memory store; without an age limit the smallest span applies, so entries do not last.</summary>
    /// <remarks>A fresh hit completes at once, on a synchronous executor.</remarks>
    public CachedHttpService(
        IHttpService service,
        TimeSpan? maxAge,
        int maxSize,
        long maxMemoryBytes,
        ITimeFunctions? timeFunctions
    )
        : this(
            service,
            new SynchronousExecutor(),
            new MemoryCache<Uri, HttpCacheEntry>(null, timeFunctions)
            {
                MaxAge = maxAge ?? TimeSpan.MinValue,
                MaxSize = maxSize,
                MaxBytes = maxMemoryBytes,
            },
            timeFunctions
        ) { }

    public override IFuture<HttpResponse> Request(HttpRequest request)
    {
        if (request.Method != HttpRequestMethod.GET)
            return _service.Request(request);
        var entry = _httpCache.Get(request.Uri);
        var now = _timeFunctions.CurrentTimeMillis;
        if (entry is not null && entry.Expiration >= now)
        {
            Log.Debug(
                "Cache hit for {0}, expires in {1} ms.",
                request.Uri,
                TimeSpan.FromMilliseconds(entry.Expiration - now)
            );
            return _executor.CompletedFuture(entry.Response);
        }
        if (entry is not null)
            Log.Debug("Expired cache hit for {0}", request.Uri);
        else
            Log.Debug("Cache miss for {0}", request.Uri);
        return _service
            .Request(entry is null ? request : Conditional(request, entry))
            .OnStatus(new HashSet<int>(CacheStatusCodes), response => CacheETag(response, entry))
            .Then((Func<HttpResponse, HttpResponse>)(response => Answer(request, response, entry)));
    }

    public void Invalidate(HttpRequest request) => _httpCache.Invalidate(request.Uri);

    public void InvalidateAll() => _httpCache.InvalidateAll();

    /// <summary>Directive names match in any case; a bare directive has the empty value.</summary>
    public static Dictionary<string, string> ParseCacheControl(string value)
    {
        var directives = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var piece in value.Split(','))
        {
            var parts = piece.Split('=');
            directives[parts[0].Trim()] = parts.Length > 1 ? parts[1].Trim() : "";
        }
        return directives;
    }

    private static HttpRequest Conditional(HttpRequest request, HttpCacheEntry entry)
    {
        var copy = HttpRequestBuilder.From(request);
        if (entry.ETag is { } etag)
            copy.Header("If-None-Match", etag);
        if (entry.LastModified is { } lastModified)
            copy.Header("If-Modified-Since", lastModified);
        return copy.Build();
    }

    private static HttpResponse Answer(HttpRequest request, HttpResponse response, HttpCacheEntry? entry)
    {
        if (response.StatusCode == 304 && entry is not null)
        {
            Log.Debug("GET returned 304 for {0}, using cached response.", request.Uri);
            return entry.Response;
        }
        return WithCacheHeader(response, CacheHeaderMiss);
    }

    private static HttpResponse WithCacheHeader(HttpResponse response, string value) =>
        HttpResponseBuilder.From(response).AddHeader(CacheHeader, value).Build();

    private void CacheETag(HttpResponse response, HttpCacheEntry? found)
    {
        if (response.Request is not { } request)
            return;
        var headers = response.Headers;
        headers.TryGetValue("ETag", out var etag);
        headers.TryGetValue("Last-Modified", out var lastModified);
        var expiration = Expiration(headers);
        if (response.StatusCode == 304)
        {
            if (found is null || found.Expiration == expiration)
                return;
            found.Expiration = expiration;
            Store(request.Uri, found);
            return;
        }
        if (expiration < 0 && lastModified is null && etag is null)
        {
            _httpCache.Invalidate(request.Uri);
            return;
        }
        Store(
            request.Uri,
            new HttpCacheEntry(etag, WithCacheHeader(response, CacheHeaderHit), expiration, lastModified)
        );
    }

    /// <summary>-1 without a max-age; a max-age that is not a whole number counts as none.</summary>
    private long Expiration(IReadOnlyDictionary<string, string> headers)
    {
        if (
            headers.TryGetValue("Cache-Control", out var control)
            && ParseCacheControl(control).TryGetValue("max-age", out var maxAge)
            && long.TryParse(maxAge, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
        )
            return _timeFunctions.CurrentTimeMillis + seconds * 1000;
        return -1;
    }

    private void Store(Uri uri, HttpCacheEntry entry)
    {
        _httpCache.Put(uri, entry);
        Log.Trace(() => "HTTP Cache Entry: " + entry);
    }
}
