using System.Collections;
using System.Globalization;

namespace Tovarin.CommonSdk.Data;

public static partial class Data
{
    public static readonly object NotFound = new();

    private const string AppendMark = "<<";

    /// <summary>The changes that, applied to the old dictionary, give the new one.</summary>
    public static List<object?> GetDelta(IDictionary<string, object?> old, IDictionary<string, object?> @new)
    {
        var delta = new List<object?>();
        BuildDelta(old, @new, null, delta);
        return delta;
    }

    /// <summary>Applies the delta to a deep copy and returns it.</summary>
    public static IDictionary<string, object?> ApplyDelta(IDictionary<string, object?> dictionary, IList? delta) =>
        ApplyDeltaInPlace(Clone(dictionary)!, delta);

    /// <exception cref="InvalidCastException">An entry is no list, or its first item no text.</exception>
    public static IDictionary<string, object?> ApplyDeltaInPlace(IDictionary<string, object?> dictionary, IList? delta)
    {
        foreach (var entry in delta ?? Array.Empty<object?>())
        {
            // A plain cast would let a null through, to fail later as a null reference rather than as the entry it is.
            var items = entry as IList ?? throw new InvalidCastException("A delta entry is not a list.");
            var path = items[0] as string ?? throw new InvalidCastException("A delta entry's path is not a text.");
            if (path.EndsWith(AppendMark, StringComparison.Ordinal))
            {
                var locator = Locator(dictionary, path[..^AppendMark.Length]);
                var list = Kind.AsList(locator.Get()) ?? new List<object?>();
                list.Add(items[1]);
                locator.Set(list);
            }
            else if (items.Count == 1)
                Locator(dictionary, path).Del();
            else
                Locator(dictionary, path).Set(items[1]);
        }
        return dictionary;
    }

    public static List<object?> GetKeysFromDeltas(IList list) =>
        isDelta(list) ? [.. list.Cast<IList>().Where(entry => entry.Count > 0).Select(entry => entry[0])] : [];

    /// <exception cref="DataError">The value is neither a delta nor a dictionary.</exception>
    public static List<object?> GetKeys(object? value) =>
        value switch
        {
            IDictionary<string, object?> dictionary => [.. dictionary.Keys],
            IList list => GetKeysFromDeltas(list),
            _ => throw new DataError(
                $"Can not get keys from a data structure which is not a list of deltas or dictionary. Data={JSON.Stringify(value)} Type={value?.GetType().Name}"
            ),
        };

    public static bool isDelta(IList list) =>
        list.Cast<object?>()
            .All(entry => entry is IList items && (items.Count == 0 || (items.Count <= 2 && items[0] is string)));

    /// <summary>Only a NaN or infinite float is invalid.</summary>
    public static bool isValidNumber(object? value) => value is not double number || double.IsFinite(number);

    /// <summary>
    /// Two numbers are equal when their values are, so 1 and 1.0 are while 1.4 and 1 are not; a number, a text and a
    /// boolean never equal one another. Other plain values compare after the old one is converted to the new one's type.
    /// </summary>
    public static bool ValuesEqual(object? old, object? @new)
    {
        if (old is string text)
            return @new is string other && text == other;
        if (@new is bool flag)
            return old is bool oldFlag && oldFlag == flag;
        if (IsNumber(old) && IsNumber(@new))
            return NumbersEqual(old!, @new!);
        if (Kind.Of(old).IsPrimitive && Kind.Of(old) != Kind.INVALID && Kind.Of(old) != Kind.Of(@new))
            return false;
        if (old is IConvertible && @new is IConvertible && old is not null && @new is not null)
        {
            try
            {
                return Convert.ChangeType(old, @new.GetType(), CultureInfo.InvariantCulture).Equals(@new);
            }
            catch (Exception failure) when (failure is InvalidCastException or FormatException or OverflowException)
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>Merges value into a deep copy of into: into wins on leaves, lists are joined, dictionaries merged.</summary>
    public static IDictionary<string, object?> MergeData(
        IDictionary<string, object?> value,
        IDictionary<string, object?> into
    )
    {
        var result = Clone(into)!;
        foreach (var (key, incoming) in value)
        {
            if (!result.TryGetValue(key, out var existing))
                result[key] = incoming;
            else if (Kind.AsList(existing) is { } list)
                result[key] = Joined(list, incoming);
            else if (existing is IDictionary<string, object?>)
                result[key] = incoming is IDictionary<string, object?> nested
                    ? MergeData(nested, (IDictionary<string, object?>)into[key]!)
                    : incoming;
        }
        return result;
    }

    private static List<object?> Joined(IList list, object? incoming) =>
        Kind.AsList(incoming) is { } more
            ? [.. list.Cast<object?>(), .. more.Cast<object?>()]
            : [.. list.Cast<object?>(), incoming];

    private static bool NumbersEqual(object old, object @new)
    {
        if (old is double or float || @new is double or float)
            return Convert.ToDouble(old, CultureInfo.InvariantCulture)
                == Convert.ToDouble(@new, CultureInfo.InvariantCulture);
        try
        {
            return Convert.ToDecimal(old, CultureInfo.InvariantCulture)
                == Convert.ToDecimal(@new, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    /// <param name="prefix">Null at the root; a level under the empty key has the empty prefix.</param>
    private static void BuildDelta(
        IDictionary<string, object?> old,
        IDictionary<string, object?> @new,
        string? prefix,
        List<object?> delta
    )
    {
        var levelPrefix = prefix is null ? "" : prefix + ".";
        var before = delta.Count;
        var walkedInto = false;
        foreach (var key in old.Keys)
            walkedInto |= ProcessDelta(key, old, @new, levelPrefix, delta);
        foreach (var key in @new.Keys.Where(key => !old.ContainsKey(key)))
            walkedInto |= ProcessDelta(key, old, @new, levelPrefix, delta);
        if (old.Count > 1 && !walkedInto && delta.Count - before >= old.Count && prefix is not null)
        {
            delta.RemoveRange(before, delta.Count - before);
            delta.Add(new List<object?> { prefix, @new });
        }
    }

    /// <returns>Whether it walked into a nested dictionary or list.</returns>
    private static bool ProcessDelta(
        string key,
        IDictionary<string, object?> old,
        IDictionary<string, object?> @new,
        string prefix,
        List<object?> delta
    )
    {
        old.TryGetValue(key, out var oldValue);
        @new.TryGetValue(key, out var newValue);
        if (!isValidNumber(oldValue))
        {
            Log.Error("Detected invalid number in delta: {0}", key);
            oldValue = null;
        }
        if ((ReferenceEquals(newValue, oldValue) && newValue is not null) || !isValidNumber(newValue))
            return false;
        var path = prefix + key.Replace(".", "\\.");
        if (old.ContainsKey(key))
        {
            if (!@new.ContainsKey(key))
            {
                delta.Add(new List<object?> { path });
                return false;
            }
            if (
                oldValue is IDictionary<string, object?> oldDictionary
                && newValue is IDictionary<string, object?> newDictionary
            )
            {
                BuildDelta(oldDictionary, newDictionary, path, delta);
                return true;
            }
            if (Kind.AsList(oldValue) is { } oldList && Kind.AsList(newValue) is { } newList)
            {
                BuildArrayDelta(oldList, newList, path, delta, key);
                return true;
            }
            if (ValuesEqual(oldValue, newValue) || (oldValue is null && newValue is null))
                return false;
        }
        delta.Add(new List<object?> { path, newValue });
        return false;
    }

    private static void BuildArrayDelta(IList old, IList @new, string path, List<object?> delta, string key)
    {
        for (var i = 0; i < @new.Count; i++)
        {
            var oldItem = i < old.Count ? old[i] : NotFound;
            if (!isValidNumber(oldItem))
            {
                Log.Error("Detected invalid number in delta array: {0}", key);
                oldItem = null;
            }
            var newItem = @new[i];
            if ((ReferenceEquals(newItem, oldItem) && newItem is not null) || !isValidNumber(newItem))
                continue;
            var itemPath = $"{path}[{i}]";
            if (ReferenceEquals(oldItem, NotFound))
                delta.Add(new List<object?> { itemPath, newItem });
            else if (
                oldItem is IDictionary<string, object?> oldDictionary
                && newItem is IDictionary<string, object?> newDictionary
            )
                BuildDelta(oldDictionary, newDictionary, itemPath, delta);
            else if (Kind.AsList(oldItem) is { } oldList && Kind.AsList(newItem) is { } newList)
                BuildArrayDelta(oldList, newList, itemPath, delta, key);
            else if (!ValuesEqual(oldItem, newItem) && !(oldItem is null && newItem is null))
                delta.Add(new List<object?> { itemPath, newItem });
        }
        if (@new.Count < old.Count)
            delta.Add(new List<object?> { $"{path}[{@new.Count}]" });
    }
}
