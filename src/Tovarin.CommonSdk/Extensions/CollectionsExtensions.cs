using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Extensions;

public static class CollectionsExtensions
{
    public static void Merge<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, IDictionary<TKey, TValue>? other)
    {
        foreach (var (key, value) in other?.ToList() ?? [])
            dictionary[key] = value;
    }

    public static void Merge<TKey, TValue>(
        this IDictionary<TKey, TValue> dictionary,
        IDictionary<TKey, TValue> other,
        Func<TValue, TValue, TValue> resolver
    )
    {
        foreach (var (key, value) in other.ToList())
            dictionary[key] = dictionary.TryGetValue(key, out var stored) ? resolver(stored, value) : value;
    }

    public static List<T> ListMergeResolver<T>(List<T> first, List<T> second) => [.. first, .. second];

    public static HashSet<T> ToHashSet<T>(IEnumerable<T> items) => [.. items];

    public static T? GetObject<T>(this IDictionary<string, string> dictionary, string key) =>
        dictionary.TryGetValue(key, out var text) ? JsonConvert.DeserializeObject<T>(text) : default;

    public static void AddObject<T>(this IDictionary<string, string> dictionary, string key, T value) =>
        dictionary[key] = JsonConvert.SerializeObject(value);
}
