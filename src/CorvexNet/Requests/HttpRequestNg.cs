namespace CorvexNet.Framework;

/// <summary>An immutable call of one endpoint. Each endpoint derives a class that fixes everything but the body.</summary>
public class HttpRequestNg<TInput, TOutput>(
    IRoute route,
    HttpMethod method,
    string command,
    IReadOnlyDictionary<string, string>? headers,
    TInput body,
    RequestFlags flags = RequestFlags.None,
    CacheBehavior cacheBehavior = default
) : IHttpRequest, IHttpWithBody, IHttpCacheable, IRequest<HttpResponseNg<TOutput>>
{
    public IRoute Route { get; } = route ?? throw new ArgumentNullException(nameof(route));
    public HttpMethod Method => method;
    public string Command => command;
    public IReadOnlyDictionary<string, string> Headers { get; } = headers ?? ReadOnlyDictionary<string, string>.Empty;
    public TInput Body => body;
    public RequestFlags Flags => flags;
    public CacheBehavior CacheBehavior => cacheBehavior;

    Type IHttpWithBody.Type => typeof(TInput);

    object? IHttpWithBody.Body
    {
        get => body;
        set => throw new NotSupportedException();
    }
}
