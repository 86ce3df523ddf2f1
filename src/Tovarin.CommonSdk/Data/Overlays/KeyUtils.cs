namespace Tovarin.CommonSdk.Data;

public static class KeyUtils
{
    /// <summary>The keys of a missing from b, each mapped to 1.</summary>
    public static OrderedDictionary<string, object?> DiffKeys(
        IDictionary<string, object?> a,
        IDictionary<string, object?> b
    ) => Keys(a.Keys.Where(key => !b.ContainsKey(key)));

    /// <summary>The keys of a present in b, in a's order, each mapped to 1.</summary>
    public static OrderedDictionary<string, object?> CommonKeys(
        IDictionary<string, object?> a,
        IDictionary<string, object?> b
    ) => Keys(a.Keys.Where(b.ContainsKey));

    public static int NumKeys(IDictionary<string, object?> keys) => keys.Count;

    private static OrderedDictionary<string, object?> Keys(IEnumerable<string> keys)
    {
        var map = new OrderedDictionary<string, object?>();
        foreach (var key in keys)
            map[key] = 1;
        return map;
    }
}
