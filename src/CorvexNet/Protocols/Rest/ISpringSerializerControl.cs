using Newtonsoft.Json;

namespace CorvexNet.Framework;

/// <summary>Teaches the REST serializer further types.</summary>
public interface ISpringSerializerControl
{
    /// <summary>The first converter that can convert a type is used; register it before that type first travels.</summary>
    void RegisterConverter(JsonConverter converter);
}
