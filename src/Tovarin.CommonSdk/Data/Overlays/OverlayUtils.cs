using System.Collections;
using System.Globalization;

namespace Tovarin.CommonSdk.Data;

/// <summary>Patches in the shape of the data they change.</summary>
public static class OverlayUtils
{
    public const string REPLACE_KEY = "=";
    public const string APPEND_KEY = "+";
    public const string TRUNCATE_KEY = "-";
    public const string DELETE_KEY = "-";

    /// <summary>The overlay that turns one dictionary into the other; the top level is always an overlay.</summary>
    public static object ConstructOverlay(IDictionary<string, object?> from, IDictionary<string, object?> to) =>
        DictionaryNode.Nested(from, to).AsOverlay();

    public static IDictionary<string, object?> Apply(
        IDictionary<string, object?> dictionary,
        IDictionary<string, object?> overlay,
        bool clone
    )
    {
        var target = clone ? Data.Clone(dictionary)! : dictionary;
        RecurseOverlay(target, overlay);
        return target;
    }

    public static bool IsObject(object? value) => value is IDictionary<string, object?>;

    public static string EscapeKey(string key) => key.Length > 0 && key[0] is '\\' or '=' or '-' ? "\\" + key : key;

    public static string UnescapeKey(string key) => key.StartsWith('\\') ? key[1..] : key;

    /// <exception cref="FormatException">A list overlay names an index that is no number.</exception>
    public static void RecurseOverlay(object? target, IDictionary<string, object?> overlay)
    {
        switch (target)
        {
            case IDictionary<string, object?> dictionary:
                foreach (var (key, value) in overlay)
                    ApplyToDictionary(dictionary, key, value);
                break;
            case IList list:
                foreach (var (key, value) in overlay)
                    ApplyToList(list, key, value);
                break;
        }
    }

    private static void ApplyToDictionary(IDictionary<string, object?> target, string key, object? value)
    {
        if (key == DELETE_KEY)
        {
            foreach (var deleted in ((IList)value!).Cast<string>())
                target.Remove(UnescapeKey(deleted));
            return;
        }
        if (key.StartsWith(REPLACE_KEY, StringComparison.Ordinal))
        {
            target[key[REPLACE_KEY.Length..]] = value;
            return;
        }
        var name = UnescapeKey(key);
        if (value is IDictionary<string, object?> nested && target.TryGetValue(name, out var existing))
            RecurseOverlay(existing, nested);
        else
            target[name] = value;
    }

    private static void ApplyToList(IList target, string key, object? value)
    {
        if (key == TRUNCATE_KEY)
        {
            var length = Convert.ToInt32(value, CultureInfo.InvariantCulture);
            if (length > target.Count)
                throw new ArgumentException($"The list has {target.Count} items, fewer than {length}.");
            while (target.Count > length)
                target.RemoveAt(target.Count - 1);
            return;
        }
        if (key == APPEND_KEY)
        {
            foreach (var item in (IList)value!)
                target.Add(item);
            return;
        }
        var replace = key.StartsWith(REPLACE_KEY, StringComparison.Ordinal);
        var index = int.Parse(
            replace ? key[REPLACE_KEY.Length..] : key,
            NumberStyles.None,
            CultureInfo.InvariantCulture
        );
        if (!replace && value is IDictionary<string, object?> nested)
            RecurseOverlay(target[index], nested);
        else
            target[index] = value;
    }
}
