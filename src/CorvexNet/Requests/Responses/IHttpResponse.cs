namespace CorvexNet.Framework;

/// <summary>An answer that came over HTTP.</summary>
public interface IHttpResponse : IResponse
{
    IReadOnlyDictionary<string, string> Headers { get; set; }
}
