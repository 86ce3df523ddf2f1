using System.Security.Cryptography;

namespace CorvexNet.Framework;

/// <summary>The key of a URL's cached response. Its text is a digest, so that any URL makes a file name.</summary>
public sealed record UrlCacheKey : CacheKey
{
    private readonly string _digest;

    public UrlCacheKey(string url)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
        _digest = Convert
            .ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(url)))
            .Replace('+', '-')
            .Replace('/', '_');
    }

    public string Url { get; }

    public override string ToString() => _digest;
}
