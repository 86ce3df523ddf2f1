using System.Globalization;
using System.Text;

namespace Tovarin.CommonSdk.Data;

public static partial class Data
{
    public static ILocator Locator(object? root, IReadOnlyList<object?> keys) => LocatorFactory.create(root, keys);

    public static ILocator Locator(object? root, string path) => LocatorFactory.create(root, [path]);

    public static bool Has(object? root, params object?[] keys) => Locator(root, keys).Exists;

    /// <summary>The place exists and holds none, a value of the type, or one that converts to it.</summary>
    public static bool Has(ILocator locator, Type type)
    {
        if (!locator.Exists)
            return false;
        var value = locator.Get();
        return value is null || type.IsInstanceOfType(value) || TryConvert(value, type, out _);
    }

    public static bool Has(object? root, IReadOnlyList<object?> keys, Type type) => Has(Locator(root, keys), type);

    public static void Del(object? root, params object?[] keys) => Locator(root, keys).Del();

    /// <summary>The value converted to the type; for a place that holds none, the type's default.</summary>
    /// <exception cref="DataError">The value does not convert to the type.</exception>
    public static T? GetProperty<T>(object? root, params object?[] keys) =>
        TryGetProperty<T>(root, keys, out var value) ? value : default;

    public static object? GetProperty(object? root, IReadOnlyList<object?> keys, Type type)
    {
        var value = Locator(root, keys).Get();
        if (value is null || type.IsInstanceOfType(value))
            return value;
        if (TryConvert(value, type, out var converted))
            return converted;
        throw new DataError(
            $"Property type mismatch. Expected={NameOf(type)} Found={value.GetType().Name} Data={JSON.Stringify(root)}",
            buildDottedPath(keys)
        );
    }

    /// <exception cref="DataError">The place holds nothing.</exception>
    public static T Get<T>(object? root, params object?[] keys) =>
        TryGetProperty<T>(root, keys, out var value)
            ? value
            : throw new DataError($"Missing property: j={JSON.Stringify(root)}", buildDottedPath(keys));

    public static T Opt<T>(object? root, string path, T fallback) => OptPath(root, fallback, path);

    public static T OptPath<T>(object? root, T fallback, params object?[] keys) =>
        TryGetProperty<T>(root, keys, out var value) ? value : fallback;

    /// <summary>The value; when there is none, the default is stored there first.</summary>
    public static T GetOSD<T>(object? root, string path, T fallback) => GetPathOSD(root, () => fallback, path);

    public static T GetOSD<T>(object? root, string path, Func<T> fallback) => GetPathOSD(root, fallback, path);

    public static T GetPathOSD<T>(object? root, T fallback, params object?[] keys) =>
        GetPathOSD(root, () => fallback, keys);

    public static T GetPathOSD<T>(object? root, Func<T> fallback, params object?[] keys)
    {
        if (TryGetProperty<T>(root, keys, out var value))
            return value;
        Locator(root, keys).Set(fallback());
        return GetProperty<T>(root, keys)!;
    }

    public static void Set(object? root, string path, object? value) => Locator(root, path).Set(value);

    public static void SetPath(object? root, object? value, params object?[] keys) => Locator(root, keys).Set(value);

    public static void SetIfParamNotNull(object? root, string path, object? value)
    {
        if (value is not null)
            Set(root, path, value);
    }

    public static void SetPathIfParamNotNull(object? root, object? value, params object?[] keys)
    {
        if (value is not null)
            SetPath(root, value, keys);
    }

    /// <summary>A key that the target has already is read as a path.</summary>
    public static void AddAll(IDictionary<string, object?> target, IDictionary<string, object?> source)
    {
        foreach (var (key, value) in source.ToList())
        {
            if (target.ContainsKey(key))
                Set(target, key, value);
            else
                target.Add(key, value);
        }
    }

    /// <summary>Keys and indexes: a.b[2].c gives a, b, 2, c; "\" takes the next character literally.</summary>
    /// <returns>Null for a malformed path.</returns>
    /// <exception cref="OverflowException">An index has too many digits.</exception>
    public static List<object>? SplitObjPath(string path) => new PathSplitter(path).Split();

    public static List<object>? SplitObjKeyPath(IReadOnlyList<object?> keys)
    {
        var subscripts = new List<object>();
        foreach (var key in keys)
        {
            switch (key)
            {
                case string text:
                    if (SplitObjPath(text) is not { } parts)
                        return null;
                    subscripts.AddRange(parts);
                    break;
                case var number when IsNumber(number):
                    subscripts.Add(Convert.ToInt32(number, CultureInfo.InvariantCulture));
                    break;
            }
        }
        return subscripts;
    }

    /// <summary>For messages: numbers as [n], texts after a dot unless they come first.</summary>
    public static string buildDottedPath(IReadOnlyList<object?> keys)
    {
        var path = new StringBuilder();
        var first = true;
        foreach (var key in keys)
        {
            if (IsNumber(key))
            {
                path.Append(CultureInfo.InvariantCulture, $"[{key}]");
                continue;
            }
            if (!first)
                path.Append('.');
            path.Append(key);
            first = false;
        }
        return path.ToString();
    }

    // A place that holds none is told apart here, since for a value type none and the default look alike.
    private static bool TryGetProperty<T>(object? root, IReadOnlyList<object?> keys, out T value)
    {
        var found = GetProperty(root, keys, typeof(T));
        value = found is null ? default! : (T)found;
        return found is not null;
    }

    /// <summary>A nullable type as "Int32?", where its own name would be "Nullable`1".</summary>
    private static string NameOf(Type type) =>
        Nullable.GetUnderlyingType(type) is { } underlying ? underlying.Name + "?" : type.Name;

    private static bool TryConvert(object value, Type type, out object? converted)
    {
        try
        {
            converted = Convert.ChangeType(
                value,
                Nullable.GetUnderlyingType(type) ?? type,
                CultureInfo.InvariantCulture
            );
            return true;
        }
        catch (Exception failure) when (failure is InvalidCastException or FormatException or OverflowException)
        {
            converted = null;
            return false;
        }
    }
}
