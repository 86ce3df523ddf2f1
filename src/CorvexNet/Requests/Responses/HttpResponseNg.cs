/*
 * Carries the typed body and headers of an answer, and gives untyped callers the same body through
 * explicit members that cast on writing.
 */
namespace CorvexNet.Framework;

/// <summary>The answer of an endpoint.</summary>
public class HttpResponseNg<T> : IHttpResponse, IHttpWithBody
{
    public IReadOnlyDictionary<string, string> Headers { get; set; } = ReadOnlyDictionary<string, string>.Empty;
    public T Body { get; set; } = default!;

    Type IHttpWithBody.Type => typeof(T);

    object? IHttpWithBody.Body
    {
        get => Body;
        set => Body = (T)value!;
    }
}
