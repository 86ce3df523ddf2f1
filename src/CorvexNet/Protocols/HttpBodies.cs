namespace CorvexNet.Protocols;

/// <summary>What encoding a request and decoding a response have in common.</summary>
internal static class HttpBodies
{
    /// <summary>The body view of a request or response, unless it has none or an empty one.</summary>
    public static IHttpWithBody? Of(object message) =>
        message is IHttpWithBody view && view.Type != typeof(HttpVoid) ? view : null;

    /// <summary>Makes a response object; its body is read only when it declares one.</summary>
    public static IHttpResponse MakeResponse(
        Type responseType,
        IReadOnlyDictionary<string, string> headers,
        Func<Type, object?> readBody
    )
    {
        var response = (IHttpResponse)Activator.CreateInstance(responseType)!;
        response.Headers = headers;
        if (Of(response) is { } view)
            view.Body = readBody(view.Type);
        return response;
    }
}
