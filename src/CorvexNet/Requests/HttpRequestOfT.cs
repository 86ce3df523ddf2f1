namespace CorvexNet.Framework;

/// <summary>A first-generation request that is answered with data of type <typeparamref name="T"/> in an envelope.</summary>
public abstract class HttpRequest<T>(Dictionary<string, string>? headers = null, string? cookie = null)
    : HttpRequest(headers, cookie),
        IRequest<HttpPayload<T>>;
