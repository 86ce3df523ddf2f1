using System.Text;
using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Collections;

/// <summary>A value as its compact JSON, written with the default settings.</summary>
public sealed class JsonSerializer<TValue> : ICacheSerializer<TValue>
{
    public static JsonSerializer<TValue> Instance { get; } = new();

    public byte[] Serialize(TValue value) => Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value));

    public TValue Deserialize(byte[] bytes) => JsonConvert.DeserializeObject<TValue>(Encoding.UTF8.GetString(bytes))!;
}
