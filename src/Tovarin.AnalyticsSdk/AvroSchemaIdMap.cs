namespace Tovarin.AnalyticsSdk;

/// <summary>The schema id by which the collector knows each top-level record type.</summary>
public static partial class AvroSchemaIdMap
{
    /// <exception cref="KeyNotFoundException">The type is a sub-record or no record at all.</exception>
    public static int Get(Type type) =>
        Map.TryGetValue(type, out var id) ? id : throw new KeyNotFoundException($"{type.Name} has no schema id");

    public static int Get<T>() => Get(typeof(T));
}
