namespace CorvexNet.Framework;

/// <summary>Encodes and decodes the bodies of the REST backend.</summary>
public interface ISpringSerializer
{
    /// <summary>Whether the value is written as a JSON object rather than as an array or a scalar.</summary>
    bool IsJsonObject(object? value);
    byte[] Serialize(object request);
    IHttpResponse Deserialize(RawHttpResponse rawHttpResponse, Type responseType);
}
