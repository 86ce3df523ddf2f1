namespace Tovarin.CommonSdk.Http;

public static class CachedHttpServiceExtensions
{
    public static bool FromCache(this HttpResponse response) => IsHit(response.Headers);

    public static bool FromCache<T>(this HttpResponse<T> response) => IsHit(response.Headers);

    private static bool IsHit(IReadOnlyDictionary<string, string> headers) =>
        headers.TryGetValue(CachedHttpService.CacheHeader, out var value) && value == CachedHttpService.CacheHeaderHit;
}
