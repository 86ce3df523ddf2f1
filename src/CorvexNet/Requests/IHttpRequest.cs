namespace CorvexNet.Framework;

/// <summary>A request that travels over HTTP.</summary>
public interface IHttpRequest : IRequest
{
    HttpMethod Method { get; }
    string Command { get; }
    IReadOnlyDictionary<string, string> Headers { get; }
    RequestFlags Flags { get; }
}
