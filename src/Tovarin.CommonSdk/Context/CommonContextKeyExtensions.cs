using System.Reflection;
using Tovarin.CommonSdk.Extensions;

namespace Tovarin.CommonSdk.Context;

public static class CommonContextKeyExtensions
{
    private static readonly Dictionary<CommonContextKey, (string Name, bool Required)> Cache = [];

    public static string Externalize(this CommonContextKey key) => Entry(key).Name;

    public static bool Required(this CommonContextKey key) => Entry(key).Required;

    private static (string Name, bool Required) Entry(CommonContextKey key)
    {
        if (Cache.TryGetValue(key, out var entry))
            return entry;
        var name = key.ToString();
        var required =
            typeof(CommonContextKey).GetField(name)?.GetCustomAttribute<ContextKeyAttribute>()?.Required ?? false;
        return Cache[key] = (name.Uncapitalize()!, required);
    }
}
