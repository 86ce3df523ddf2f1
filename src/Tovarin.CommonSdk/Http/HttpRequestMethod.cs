namespace Tovarin.CommonSdk.Http;

/// <summary>Transports send the name as the method.</summary>
public enum HttpRequestMethod
{
    GET = 0,
    POST = 1,
    PUT = 2,
    PATCH = 3,
    DELETE = 4,
}
