namespace CorvexNet.Framework;

/// <summary>A request as the transport takes it.</summary>
public readonly record struct RawHttpRequest(
    HttpMethod Method,
    string Url,
    Dictionary<string, string> Headers,
    byte[] Body
);
