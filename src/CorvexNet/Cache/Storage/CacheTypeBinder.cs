using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace CorvexNet.Cache.Storage;

/// <summary>
/// Keeps a cache file from choosing what is constructed. Its "$type" may name only the record that the file is
/// being loaded for, or a type that this process has itself put into the cache.
/// </summary>
internal sealed class CacheTypeBinder(Type? expected) : DefaultSerializationBinder
{
    private static readonly ConcurrentDictionary<string, Type> Written = new();
    private static readonly UnnamedCollections Contracts = new();

    public static JsonSerializer MakeSerializer(Type? expected) =>
        new()
        {
            TypeNameHandling = TypeNameHandling.Auto,
            TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Full,
            SerializationBinder = new CacheTypeBinder(expected),
            ContractResolver = Contracts,
        };

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        (assemblyName, typeName) = (serializedType.Assembly.GetName().Name, serializedType.ToString());
        Written[typeName] = serializedType;
    }

    public override Type BindToType(string? assemblyName, string typeName) =>
        typeName == expected?.ToString()
            ? expected
            : Written.GetValueOrDefault(typeName)
                ?? throw new JsonSerializationException($"\"{typeName}\" is not a cacheable record.");

    /// <summary>A collection is read back as its declared type, so its own need not be named.</summary>
    private sealed class UnnamedCollections : DefaultContractResolver
    {
        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            if (typeof(System.Collections.IEnumerable).IsAssignableFrom(property.PropertyType))
                property.TypeNameHandling = TypeNameHandling.None;
            return property;
        }
    }
}
