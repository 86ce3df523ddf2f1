using System.Collections;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Data;

/// <summary>Loose JSON values: construction, deep copies, places, deltas and merging.</summary>
public static partial class Data
{
    private static readonly Logger Log = LoggerManager.GetLogger("zq.data.Data");

    public static bool IsNumber(object? value) => Kind.IsNumber(value);

    public static bool IsString(object? value) => value is string;

    public static bool IsSimpleType(object? value) =>
        value is not null && (value.GetType().IsPrimitive || value is string or decimal);

    /// <summary>Alternating keys and values.</summary>
    /// <exception cref="ArgumentException">A key comes twice.</exception>
    public static OrderedDictionary<string, object?> Obj(params object?[] args)
    {
        var dictionary = new OrderedDictionary<string, object?>();
        for (var i = 0; i + 1 < args.Length; i += 2)
            dictionary.Add((string)args[i]!, args[i + 1]);
        return dictionary;
    }

    public static List<object?> Arr(params object?[] args) => [.. args];

    public static IDictionary<string, object?>? As(object? value) => value as IDictionary<string, object?>;

    public static Exception? FindError(IEnumerable<object?>? list) => list?.OfType<Exception>().FirstOrDefault();

    public static OrderedDictionary<string, object?>? Clone(IDictionary<string, object?>? dictionary) =>
        dictionary is null ? null : (OrderedDictionary<string, object?>)Clone((object)dictionary)!;

    public static List<object?>? Clone(IList? list) => list is null ? null : (List<object?>)Clone((object)list)!;

    /// <summary>Containers are copied; texts, numbers and other plain values are shared.</summary>
    /// <exception cref="DataError">A value of a type that is no loose value, with the path to it.</exception>
    public static object? Clone(object? value)
    {
        switch (value)
        {
            case null or IConvertible or Type or Enum:
                return value;
            case IDictionary dictionary:
                var copy = new OrderedDictionary<string, object?>();
                foreach (DictionaryEntry entry in dictionary)
                    copy[(string)entry.Key] = Child(entry.Value, (string)entry.Key);
                return copy;
            case IEnumerable<KeyValuePair<string, object?>> entries:
                var ordered = new OrderedDictionary<string, object?>();
                foreach (var (key, item) in entries)
                    ordered[key] = Child(item, key);
                return ordered;
            case IList list:
                var items = new List<object?>(list.Count);
                for (var i = 0; i < list.Count; i++)
                    items.Add(Child(list[i], $"[{i}]"));
                return items;
            case Action or Func<object?>:
                return value;
            default:
                throw new DataError($"Can't clone object with invalid data type '{value.GetType().FullName}'");
        }
    }

    private static object? Child(object? value, string path)
    {
        try
        {
            return Clone(value);
        }
        catch (Exception failure)
        {
            throw new DataError(failure, path);
        }
    }
}
