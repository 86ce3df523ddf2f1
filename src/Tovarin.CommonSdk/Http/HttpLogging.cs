namespace Tovarin.CommonSdk.Http;

/// <summary>Keeps credentials out of log lines and stored copies of requests.</summary>
internal static class HttpLogging
{
    private static readonly HashSet<string> Secret = new(StringComparer.OrdinalIgnoreCase)
    {
        "Authorization",
        "Cookie",
        "Set-Cookie",
    };

    public static bool IsSecret(string header) => Secret.Contains(header);

    public static string Masked(string header, string value) => IsSecret(header) ? "***" : value;
}
