namespace CorvexNet.Framework;

/// <summary>Stands in for the expected response when the body of an error answer cannot be read.</summary>
public sealed class ErrorResponse(IReadOnlyDictionary<string, string> headers) : IHttpResponse
{
    public IReadOnlyDictionary<string, string> Headers { get; set; } = headers;
}
