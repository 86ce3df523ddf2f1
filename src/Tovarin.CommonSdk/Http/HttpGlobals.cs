/*
 * Holds the defaults that WithGlobals applies: case-insensitive headers, and 10000 milliseconds
 * unless changed.
 */
namespace Tovarin.CommonSdk.Http;

public sealed class HttpGlobals : IHttpGlobals
{
    public IDictionary<string, string> Headers { get; } =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public int Timeout { get; set; } = 10000;
}
